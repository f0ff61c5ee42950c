using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The post filter for renderers without multisampling: the 3D view is drawn into a texture of the window's size,
/// then onto the window through a fast approximate edge filter (after FXAA: it looks at the four diagonal
/// neighbours, leaves flat areas alone and blends along an edge's direction). The interface is drawn after it,
/// unfiltered, so text stays sharp.
/// </summary>
public sealed class PostFilter : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 lumaWeights = vec3(0.299, 0.587, 0.114);
        void main()
        {
            // The view's texture has the window's size, so each pixel reads its own texel and its four diagonal
            // neighbours exactly; a pixel on an edge then takes two filtered samples along the edge. (On a software
            // renderer every sample costs, and a branch saves nothing: FXAA's second pair of samples is left out.)
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 nw = texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb;
            float lm = dot(m, lumaWeights), lnw = dot(nw, lumaWeights), lne = dot(ne, lumaWeights);
            float lsw = dot(sw, lumaWeights), lse = dot(se, lumaWeights);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec2 uv = gl_FragCoord.xy * texel;
            vec3 along = 0.5 * (textureLod(texture0, uv + dir * (1.0 / 3.0 - 0.5), 0.0).rgb
                              + textureLod(texture0, uv + dir * (2.0 / 3.0 - 0.5), 0.0).rgb);
            float edge = step(max(0.04, hi * 0.12), hi - lo); // flat areas stay exactly as drawn
            finalColor = vec4(mix(m, along, edge), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLoc;
    private RenderTexture2D target;

    public PostFilter()
    {
        shader = LoadShaderFromMemory(null, Fragment);
        Valid = IsShaderValid(shader);
        texelLoc = Valid ? GetShaderLocation(shader, "texel") : -1;
    }

    /// <summary>Whether the filter's shader compiled; without it the view is drawn straight to the window.</summary>
    public bool Valid { get; }

    /// <summary>Starts drawing the 3D view into the filter's texture (made again when the window's size changed).</summary>
    public bool Begin(int width, int height)
    {
        if (!Valid || width <= 0 || height <= 0) return false;
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(width, height);
            if (!IsRenderTextureValid(target)) { target = default; return false; }
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends drawing the 3D view (back to the window).</summary>
    public void End() => EndTextureMode();

    /// <summary>Draws the view, filtered, over the whole of what is being drawn into.</summary>
    public void DrawView()
    {
        int w = target.Texture.Width, h = target.Texture.Height;
        BeginShaderMode(shader);
        SetShaderValue(shader, texelLoc, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        // The view covers the window: nothing to blend with, and blending would read every pixel back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Textures are stored bottom row first: a negative source height draws the view upright.
        DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
        if (Valid) UnloadShader(shader);
    }
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: instanced, flat-shaded from screen-space derivatives (so every mesh looks
/// faceted whatever normals it carries), lit by the sun and the ambient, fogged linearly with distance. Each instance
/// carries its colour in the unused bottom row of its matrix: r, g, and b + 256·alpha + 65536·unlit as bytes.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec4 fragColor;
        out float fragUnlit;
        void main()
        {
            mat4 m = instanceTransform;
            float r = m[0][3];
            float g = m[1][3];
            float pk = m[2][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            float unlit = floor((pk + 0.5) / 65536.0);
            pk -= unlit * 65536.0;
            float a = floor((pk + 0.5) / 256.0);
            float b = pk - a * 256.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragUv = vertexTexCoord;
            fragColor = vertexColor * vec4(r, g, b / 255.0, a / 255.0);
            fragUnlit = unlit;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentTemplate = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec4 fragColor;
        in float fragUnlit;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 base = TEXEL * fragColor;
            ALPHA_TEST
            vec3 n = normalize(cross(dFdx(fragPos), dFdy(fragPos)));
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 lit = fragUnlit > 0.5 ? base.rgb : base.rgb * (ambient + lightColor * ndl);
            float f = clamp((length(viewPos - fragPos) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, f), base.a);
        }
        """;

    // Opaque surfaces never discard: the rasterizer can then test depth before it shades, so whatever lies behind
    // a nearer surface costs nothing. See-through ones drop their nearly clear texels.
    // Untextured surfaces (the merged scenery, most props) skip the texture fetch: their colour is all in the vertices.
    private static readonly string OpaqueFragment = FragmentTemplate.Replace("ALPHA_TEST", "").Replace("TEXEL", "texture(texture0, fragUv)");
    private static readonly string PlainFragment = FragmentTemplate.Replace("ALPHA_TEST", "").Replace("TEXEL", "vec4(1.0)");
    private static readonly string BlendedFragment = FragmentTemplate.Replace("ALPHA_TEST", "if (base.a < 0.004) discard;").Replace("TEXEL", "texture(texture0, fragUv)");


    private sealed class Program
    {
        public Shader Shader;
        public int LightDir, LightColor, Ambient, FogColor, FogStart, FogEnd, ViewPos;

        public unsafe Program(string fragment)
        {
            Shader = LoadShaderFromMemory(Vertex, fragment);
            if (!IsShaderValid(Shader) || Shader.Locs == null) { Shader = default; return; }
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
            LightDir = GetShaderLocation(Shader, "lightDir");
            LightColor = GetShaderLocation(Shader, "lightColor");
            Ambient = GetShaderLocation(Shader, "ambient");
            FogColor = GetShaderLocation(Shader, "fogColor");
            FogStart = GetShaderLocation(Shader, "fogStart");
            FogEnd = GetShaderLocation(Shader, "fogEnd");
            ViewPos = GetShaderLocation(Shader, "viewPos");
        }

        public bool Valid => Shader.Id != 0;

        public void Set(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientColor, Vector3 fog, float start, float end, Vector3 eye)
        {
            if (!Valid) return;
            SetShaderValue(Shader, LightDir, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, LightColor, sunColor, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, Ambient, ambientColor, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, FogColor, fog, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, FogStart, start, ShaderUniformDataType.Float);
            SetShaderValue(Shader, FogEnd, end, ShaderUniformDataType.Float);
            SetShaderValue(Shader, ViewPos, eye, ShaderUniformDataType.Vec3);
        }

        public void Unload()
        {
            if (Valid) UnloadShader(Shader);
            Shader = default;
        }
    }

    private readonly Program blended = new(BlendedFragment);
    private readonly Program opaque = new(OpaqueFragment);
    private readonly Program plain = new(PlainFragment);

    /// <summary>The program for see-through surfaces (and the one to fall back on).</summary>
    public Shader Shader => blended.Shader;

    /// <summary>The program for opaque surfaces (the see-through one when it failed to build).</summary>
    public Shader OpaqueShader => opaque.Valid ? opaque.Shader : blended.Shader;

    /// <summary>The program for opaque surfaces without a texture.</summary>
    public Shader PlainShader => plain.Valid ? plain.Shader : OpaqueShader;

    public bool Valid => blended.Valid;

    /// <summary>Light and fog in GPU space (the sun's direction already mirrored).</summary>
    public void SetEnvironment(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientColor, Vector3 fog, float start, float end, Vector3 eye)
    {
        blended.Set(sunDirection, sunColor, ambientColor, fog, start, end, eye);
        opaque.Set(sunDirection, sunColor, ambientColor, fog, start, end, eye);
        plain.Set(sunDirection, sunColor, ambientColor, fog, start, end, eye);
    }

    /// <summary>Writes an instance colour into the spare row of a GPU (raylib-layout) matrix.</summary>
    public static void PackColour(ref Matrix4x4 m, Longshot.Engine.Color c, bool unlit)
    {
        m.M41 = Math.Clamp(c.R, 0f, 1f);
        m.M42 = Math.Clamp(c.G, 0f, 1f);
        float b = MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f);
        float a = MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f);
        m.M43 = b + 256f * a + (unlit ? 65536f : 0f);
    }

    public void Dispose()
    {
        blended.Unload();
        opaque.Unload();
        plain.Unload();
    }
}

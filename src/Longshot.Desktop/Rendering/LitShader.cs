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

    private const string Fragment = """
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
            vec4 base = texture(texture0, fragUv) * fragColor;
            if (base.a < 0.004) discard;
            vec3 n = normalize(cross(dFdx(fragPos), dFdy(fragPos)));
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 lit = fragUnlit > 0.5 ? base.rgb : base.rgb * (ambient + lightColor * ndl);
            float f = clamp((length(viewPos - fragPos) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, f), base.a);
        }
        """;

    private readonly int lightDir, lightColor, ambient, fogColor, fogStart, fogEnd, viewPos;

    public unsafe LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(Shader) || Shader.Locs == null) { Shader = default; return; }
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDir = GetShaderLocation(Shader, "lightDir");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambient = GetShaderLocation(Shader, "ambient");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogStart = GetShaderLocation(Shader, "fogStart");
        fogEnd = GetShaderLocation(Shader, "fogEnd");
        viewPos = GetShaderLocation(Shader, "viewPos");
    }

    public Shader Shader;
    public bool Valid => Shader.Id != 0;

    /// <summary>Light and fog in GPU space (the sun's direction already mirrored).</summary>
    public void SetEnvironment(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientColor, Vector3 fog, float start, float end, Vector3 eye)
    {
        if (!Valid) return;
        SetShaderValue(Shader, lightDir, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, sunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogStart, start, ShaderUniformDataType.Float);
        SetShaderValue(Shader, fogEnd, end, ShaderUniformDataType.Float);
        SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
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
        if (Valid) UnloadShader(Shader);
        Shader = default;
    }
}

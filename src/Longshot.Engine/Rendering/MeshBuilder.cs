using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Collects flat-shaded triangles with per-vertex colours (each triangle owns its three vertices and gets its face
/// normal) and merges primitives and whole meshes into one mesh; content builds its low-poly models with it.
/// Triangles wind clockwise seen from the front (see <see cref="Mesh"/>).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private bool hasUvs;

    /// <summary>Number of triangles collected.</summary>
    public int TriangleCount => vertices.Count / 3;

    /// <summary>
    /// Adds a triangle of one colour (skipped when a corner is not finite). Returns the builder, for chaining.
    /// </summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (!Rotation.IsFinite(a) || !Rotation.IsFinite(b) || !Rotation.IsFinite(c)) return this;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        colors.Add(color); colors.Add(color); colors.Add(color);
        uvs.Add(default); uvs.Add(default); uvs.Add(default);
        return this;
    }

    /// <summary>Adds a textured triangle of one colour with a texture coordinate per corner.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        int before = vertices.Count;
        AddTriangle(a, b, c, color);
        if (vertices.Count == before) return this;
        uvs[before] = uvA; uvs[before + 1] = uvB; uvs[before + 2] = uvC;
        hasUvs = true;
        return this;
    }

    /// <summary>A quad a-b-c-d, clockwise seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        AddTriangle(a, b, c, color).AddTriangle(a, c, d, color);

    /// <summary>Appends a mesh transformed by <paramref name="transform"/>; <paramref name="color"/> replaces its colours when given.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        bool mirrored = transform.GetDeterminant() < 0f; // a mirrored part must keep its faces outward
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int i0 = idx[i], i1 = mirrored ? idx[i + 2] : idx[i + 1], i2 = mirrored ? idx[i + 1] : idx[i + 2];
            var c = color ?? ColorOf(mesh, i0);
            var a = Vector3.Transform(mesh.Vertices[i0], transform);
            var b = Vector3.Transform(mesh.Vertices[i1], transform);
            var d = Vector3.Transform(mesh.Vertices[i2], transform);
            if (mesh.Uvs is { } mu) AddTriangle(a, b, d, c, mu[i0], mu[i1], mu[i2]);
            else AddTriangle(a, b, d, c);
        }
        return this;
    }

    /// <summary>
    /// Appends a mesh scaled, rotated, then moved; <paramref name="color"/> replaces its colours when given.
    /// </summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? color = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>
    /// Appends a mesh moved to <paramref name="position"/>; <paramref name="color"/> replaces its colours when given.
    /// </summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Color? color = null) => Add(mesh, Matrix4x4.CreateTranslation(position), color);

    /// <summary>
    /// Adds a box of full edge lengths <paramref name="size"/> around <paramref name="center"/>, optionally rotated.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        var f = Frame(center, rotation);
        // Corners: bit 0 = +x, bit 1 = +y, bit 2 = +z.
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            p[i] = f.Point(new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z));
        Face(p[0], p[2], p[3], p[1], center, color); // -z
        Face(p[5], p[7], p[6], p[4], center, color); // +z
        Face(p[4], p[6], p[2], p[0], center, color); // -x
        Face(p[1], p[3], p[7], p[5], center, color); // +x
        Face(p[2], p[6], p[7], p[3], center, color); // +y
        Face(p[4], p[0], p[1], p[5], center, color); // -y
        return this;
    }

    /// <summary>A latitude/longitude sphere of <paramref name="rings"/> bands and <paramref name="segments"/> around.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 12, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var f = Frame(center, null);
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            Band(f, center, color, segments, radius * MathF.Sin(t0), radius * MathF.Cos(t0), radius * MathF.Sin(t1), radius * MathF.Cos(t1));
        }
        return this;
    }

    /// <summary>An upright cylinder (along +Y) centred on <paramref name="center"/>, with both caps.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 12, Quaternion? rotation = null)
    {
        segments = Math.Max(3, segments);
        var f = Frame(center, rotation);
        float h = height * 0.5f;
        Band(f, center, color, segments, radius, h, radius, -h);
        Band(f, center, color, segments, 0f, h, radius, h);
        Band(f, center, color, segments, radius, -h, 0f, -h);
        return this;
    }

    /// <summary>An upright capsule of total <paramref name="height"/> (caps included) centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color color, int segments = 12, int capRings = 4, Quaternion? rotation = null)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var f = Frame(center, rotation);
        float half = MathF.Max(0f, height * 0.5f - radius);
        for (int r = 0; r < capRings; r++)
        {
            float t0 = MathF.PI * 0.5f * r / capRings, t1 = MathF.PI * 0.5f * (r + 1) / capRings;
            Band(f, center, color, segments, radius * MathF.Sin(t0), half + radius * MathF.Cos(t0), radius * MathF.Sin(t1), half + radius * MathF.Cos(t1));
            Band(f, center, color, segments, radius * MathF.Sin(t1), -half - radius * MathF.Cos(t1), radius * MathF.Sin(t0), -half - radius * MathF.Cos(t0));
        }
        if (half > 0f) Band(f, center, color, segments, radius, half, radius, -half);
        return this;
    }

    /// <summary>An upright cone: base of <paramref name="radius"/> at the bottom, apex at the top, centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddCone(Vector3 center, float radius, float height, Color color, int segments = 12, Quaternion? rotation = null)
    {
        segments = Math.Max(3, segments);
        var f = Frame(center, rotation);
        float h = height * 0.5f;
        Band(f, center, color, segments, 0f, h, radius, -h);
        Band(f, center, color, segments, radius, -h, 0f, -h);
        return this;
    }

    /// <summary>A horizontal rectangle facing up, split into <paramref name="divisions"/>² quads, with UVs 0..1.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color color, int divisions = 1, Quaternion? rotation = null)
    {
        divisions = Math.Clamp(divisions, 1, 256);
        var f = Frame(center, rotation);
        for (int i = 0; i < divisions; i++)
            for (int j = 0; j < divisions; j++)
            {
                float u0 = i / (float)divisions, u1 = (i + 1) / (float)divisions, v0 = j / (float)divisions, v1 = (j + 1) / (float)divisions;
                Vector3 P(float u, float v) => f.Point(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth));
                // Seen from above (+Y, looking down with +Z up the screen), -x,-z → -x,+z → +x,+z runs clockwise.
                AddTriangle(P(u0, v0), P(u0, v1), P(u1, v1), color, new(u0, 1 - v0), new(u0, 1 - v1), new(u1, 1 - v1));
                AddTriangle(P(u0, v0), P(u1, v1), P(u1, v0), color, new(u0, 1 - v0), new(u1, 1 - v1), new(u1, 1 - v0));
            }
        return this;
    }

    /// <summary>
    /// The collected triangles as a mesh, each with its face normal; the builder can go on collecting.
    /// </summary>
    public Mesh Build(string name)
    {
        int n = vertices.Count;
        var verts = vertices.ToArray();
        var indices = new int[n];
        var normals = new Vector3[n];
        for (int i = 0; i < n; i += 3)
        {
            var normal = FaceNormal(verts[i], verts[i + 1], verts[i + 2]);
            normals[i] = normals[i + 1] = normals[i + 2] = normal;
            indices[i] = i; indices[i + 1] = i + 1; indices[i + 2] = i + 2;
        }
        return new Mesh(name, verts, indices, normals, hasUvs ? uvs.ToArray() : null, colors.ToArray());
    }

    /// <summary>Unit normal of the front face of triangle a-b-c (+Y for a degenerate one).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.UnitY;
    }

    private static Color ColorOf(Mesh mesh, int i) => mesh.Colors is { } c && i < c.Length ? c[i] : Color.White;

    private readonly record struct LocalFrame(Vector3 Center, Quaternion Rotation)
    {
        public Vector3 Point(Vector3 local) => Center + Vector3.Transform(local, Rotation);
    }

    private static LocalFrame Frame(Vector3 center, Quaternion? rotation) => new(center, rotation ?? Quaternion.Identity);

    // The primitives are convex around their centre, so each face is turned to face away from it.
    private void Oriented(Vector3 a, Vector3 b, Vector3 c, Vector3 center, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return; // a pole's collapsed corner
        if (Vector3.Dot(n, (a + b + c) / 3f - center) < 0f) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 center, Color color)
    {
        Oriented(a, b, c, center, color);
        Oriented(a, c, d, center, color);
    }

    // The ring strip between radius r0 at height y0 and radius r1 at height y1 (local frame, around +Y).
    private void Band(LocalFrame f, Vector3 center, Color color, int segments, float r0, float y0, float r1, float y1)
    {
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            var p00 = f.Point(new Vector3(r0 * MathF.Cos(a0), y0, r0 * MathF.Sin(a0)));
            var p01 = f.Point(new Vector3(r0 * MathF.Cos(a1), y0, r0 * MathF.Sin(a1)));
            var p10 = f.Point(new Vector3(r1 * MathF.Cos(a0), y1, r1 * MathF.Sin(a0)));
            var p11 = f.Point(new Vector3(r1 * MathF.Cos(a1), y1, r1 * MathF.Sin(a1)));
            Oriented(p00, p01, p11, center, color);
            Oriented(p00, p11, p10, center, color);
        }
    }
}

using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Meshes;

/// <summary>
/// The content kit's modelling front end over the engine's <see cref="MeshBuilder"/>: primitives placed in a
/// movable local frame, tapered boxes, faces turned outwards, and one atlas coordinate per primitive (the
/// characters' clothing atlas).
/// </summary>
public sealed class MeshKit
{
    private readonly MeshBuilder builder = new();

    /// <summary>Transform applied to every primitive added (a local frame for a part).</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public int TriangleCount => builder.TriangleCount;

    /// <summary>Adds one triangle (clockwise seen from the front in this left-handed frame).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uv)
    {
        a = Vector3.Transform(a, Frame); b = Vector3.Transform(b, Frame); c = Vector3.Transform(c, Frame);
        builder.AddTriangle(a, b, c, color, uv, uv, uv);
    }

    /// <summary>A triangle turned so that its face normal points away from <paramref name="inside"/>.</summary>
    public void TriangleOut(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color, Vector2 uv)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0) (b, c) = (c, b);
        Triangle(a, b, c, color, uv);
    }

    public void QuadOut(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color, Vector2 uv)
    {
        TriangleOut(a, b, c, inside, color, uv);
        TriangleOut(a, c, d, inside, color, uv);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2 uv)
    {
        Triangle(a, b, c, color, uv);
        Triangle(a, c, d, color, uv);
    }

    /// <summary>An axis-aligned box (in the current frame) given by its centre and full size.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Vector2 uv = default)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        // Faces wound so that Cross(b - a, c - a) points outwards.
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color, uv);   // top
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color, uv); // bottom
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color, uv);   // front (+Z)
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color, uv); // back
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color, uv);   // right (+X)
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color, uv); // left
    }

    /// <summary>A box whose top face is scaled by <paramref name="topScale"/> (tapered limbs, roofs).</summary>
    public void TaperedBox(Vector3 center, Vector3 size, Vector2 topScale, Color color, Vector2 uv = default)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z)
        {
            float sx = y > 0 ? topScale.X : 1f, sz = y > 0 ? topScale.Y : 1f;
            return center + new Vector3(x * h.X * sx, y * h.Y, z * h.Z * sz);
        }
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color, uv);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color, uv);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color, uv);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color, uv);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color, uv);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color, uv);
    }

    /// <summary>A prism of <paramref name="sides"/> faces from <paramref name="a"/> to <paramref name="b"/> with end radii.</summary>
    public void Cylinder(Vector3 a, Vector3 b, float radiusA, float radiusB, int sides, Color color, Vector2 uv = default, bool caps = true)
    {
        sides = Math.Max(3, sides);
        var axis = b - a;
        float len = axis.Length();
        if (len < 1e-6f) return;
        var dir = axis / len;
        var side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, dir);
        Vector3 Ring(Vector3 c, float r, int i)
        {
            float t = i * MathF.Tau / sides;
            return c + (side * MathF.Cos(t) + up * MathF.Sin(t)) * r;
        }
        for (int i = 0; i < sides; i++)
        {
            var a0 = Ring(a, radiusA, i); var a1 = Ring(a, radiusA, i + 1);
            var b0 = Ring(b, radiusB, i); var b1 = Ring(b, radiusB, i + 1);
            var mid = (a + b) * 0.5f;
            QuadOut(a0, b0, b1, a1, mid, color, uv);
            if (caps)
            {
                if (radiusA > 0) TriangleOut(a, a0, a1, b, color, uv);
                if (radiusB > 0) TriangleOut(b, b1, b0, a, color, uv);
            }
        }
    }

    /// <summary>A low-poly ball (latitude/longitude with few segments).</summary>
    public void Ball(Vector3 center, Vector3 radii, Color color, Vector2 uv = default, int segments = 6, int rings = 4)
    {
        Vector3 P(int ring, int seg)
        {
            float phi = MathF.PI * ring / rings;
            float th = MathF.Tau * seg / segments;
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(th) * radii.X, MathF.Cos(phi) * radii.Y, MathF.Sin(phi) * MathF.Sin(th) * radii.Z);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var p00 = P(r, s); var p01 = P(r, s + 1); var p10 = P(r + 1, s); var p11 = P(r + 1, s + 1);
                if (r > 0) TriangleOut(p00, p01, p11, center, color, uv);
                if (r < rings - 1) TriangleOut(p00, p11, p10, center, color, uv);
            }
    }

    /// <summary>A flat disc in the XZ plane facing up.</summary>
    public void Disc(Vector3 center, float radius, int sides, Color color, Vector2 uv = default)
    {
        for (int i = 0; i < sides; i++)
        {
            float t0 = i * MathF.Tau / sides, t1 = (i + 1) * MathF.Tau / sides;
            var p0 = center + new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0)) * radius;
            var p1 = center + new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1)) * radius;
            TriangleOut(center, p1, p0, center - Vector3.UnitY, color, uv);
        }
    }

    /// <summary>A flat rectangle in the XZ plane (road paint, decals), facing up.</summary>
    public void FlatRect(Vector3 center, Vector2 size, Color color, Vector2 uv = default)
    {
        var h = size * 0.5f;
        QuadOut(center + new Vector3(-h.X, 0, -h.Y), center + new Vector3(-h.X, 0, h.Y), center + new Vector3(h.X, 0, h.Y),
            center + new Vector3(h.X, 0, -h.Y), center - Vector3.UnitY, color, uv);
    }

    /// <summary>Runs <paramref name="add"/> with the frame moved by a translation and rotation, then restores it.</summary>
    public void With(Vector3 offset, Quaternion rotation, Action<MeshKit> add)
    {
        var old = Frame;
        Frame = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset) * old;
        try { add(this); }
        finally { Frame = old; }
    }

    public Mesh Build(string name) => builder.Build(name);
}

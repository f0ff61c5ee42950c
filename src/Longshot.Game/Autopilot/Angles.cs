using System.Numerics;

namespace Longshot.Game.Autopilot;

/// <summary>Yaw and pitch of directions, in degrees (yaw 0 = +z, positive toward +x; pitch positive up).</summary>
internal static class Angles
{
    public static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);

    public static float Pitch(Vector3 d) => MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * (180f / MathF.PI);

    /// <summary>Shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    public static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Angle between two directions, degrees. Taken from the sine and cosine together: the arc cosine of a dot
    /// product cannot tell apart angles below a few hundredths of a degree in single precision, and at 300 m a
    /// hundredth of a degree is 5 cm, a quarter of a head.
    /// </summary>
    public static float Between(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 180f;
        return MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * (180f / MathF.PI);
    }
}

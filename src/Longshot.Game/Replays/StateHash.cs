using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Replays;

/// <summary>
/// One number for the state of a runtime and its scene: the clock, the random numbers, every object's name, active
/// flag, pose and label text in hierarchy order, and the saved keys. The same seed, input and steps give
/// the same number; a replay that ends on another number has not played the game it recorded.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    /// <summary>Keys only the host writes (window mode, mouse-look): a replay is not run by a host that writes them.</summary>
    private static readonly HashSet<string> HostKeys =
        DesktopKeys.All.Where(k => k.Readers.Contains(Reader.Host)).Select(k => k.Name).ToHashSet(StringComparer.Ordinal);

    public static ulong Of(Runtime rt)
    {
        ulong h = Offset;
        var c = rt.Clock;
        Mix(ref h, BitConverter.DoubleToUInt64Bits(c.GameTime));
        Mix(ref h, BitConverter.DoubleToUInt64Bits(c.RealTime));
        Mix(ref h, BitConverter.DoubleToUInt64Bits(c.PhysicsTime));
        Mix(ref h, (ulong)c.FrameCount);
        Mix(ref h, BitConverter.SingleToUInt32Bits(c.TimeScale));
        Mix(ref h, BitConverter.SingleToUInt32Bits(c.PhysicsStep));
        var r = rt.Random.State;
        Mix(ref h, ((ulong)r.S0 << 32) | r.S1);
        Mix(ref h, ((ulong)r.S2 << 32) | r.S3);

        if (rt.Scene is { } scene)
        {
            Mix(ref h, (ulong)(long)scene.BuildIndex);
            foreach (var root in scene.Roots) Object(ref h, root.Transform);
        }

        foreach (var (key, value) in rt.Preferences.Ints.Where(e => !HostKeys.Contains(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            Text(ref h, key);
            Mix(ref h, (uint)value);
        }
        foreach (var (key, value) in rt.Preferences.Floats.Where(e => !HostKeys.Contains(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            Text(ref h, key);
            Mix(ref h, BitConverter.SingleToUInt32Bits(value));
        }
        return h;
    }

    private static void Object(ref ulong h, Transform t)
    {
        var o = t.SceneObject;
        Text(ref h, o.Name);
        Mix(ref h, o.ActiveSelf ? 1UL : 0UL);
        Vector(ref h, t.LocalPosition);
        var q = t.LocalRotation;
        Vector(ref h, new Vector3(q.X, q.Y, q.Z));
        Mix(ref h, BitConverter.SingleToUInt32Bits(q.W));
        Vector(ref h, t.LocalScale);
        if (o.GetComponent<Label>() is { } label) Text(ref h, label.Text);
        var children = t.Children;
        Mix(ref h, (ulong)children.Count);
        for (int i = 0; i < children.Count; i++) Object(ref h, children[i]);
    }

    private static void Vector(ref ulong h, Vector3 v)
    {
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.X));
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.Y));
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.Z));
    }

    private static void Text(ref ulong h, string s)
    {
        Mix(ref h, (ulong)s.Length);
        foreach (char ch in s) Mix(ref h, ch);
    }

    private static void Mix(ref ulong h, ulong v)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(v >> (i * 8));
            h *= Prime;
        }
    }

    /// <summary>FNV-1a over bytes: the checksum a replay file keeps of its body.</summary>
    public static ulong OfBytes(ReadOnlySpan<byte> bytes)
    {
        ulong h = Offset;
        foreach (byte b in bytes)
        {
            h ^= b;
            h *= Prime;
        }
        return h;
    }
}

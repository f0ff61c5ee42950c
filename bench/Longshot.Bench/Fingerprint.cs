using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// A hash of everything a headless play left behind: every object's name, activity and local pose, bit for bit, after
/// a fixed number of frames. Two builds that print the same hash for a mission played the same game, to the last bit
/// of every bone; speed work compares them before and after.
/// </summary>
public static class Fingerprint
{
    public static void Run(TextWriter output, IReadOnlyList<int> missions, float seconds)
    {
        foreach (int mission in missions)
        {
            var rt = MissionPlay.Start(mission, out _);
            int frames = (int)(seconds / MissionPlay.Dt);
            for (int i = 0; i < frames; i++) rt.Frame(MissionPlay.Dt);
            output.WriteLine($"mission {mission}: {frames} frames, {Of(rt.Scene!):x16} (scene {rt.Scene!.BuildIndex}, game time {rt.Clock.GameTime:R}, {rt.Log.Lines.Count} log lines)");
        }
    }

    public static ulong Of(Scene scene)
    {
        ulong h = 14695981039346656037UL;
        void Mix(ulong v) { h ^= v; h *= 1099511628211UL; }
        void MixF(float f) => Mix(BitConverter.SingleToUInt32Bits(f));
        scene.VisitAll(o =>
        {
            foreach (char c in o.Name) Mix(c);
            Mix(o.ActiveSelf ? 1UL : 2UL);
            var t = o.Transform;
            var p = t.LocalPosition;
            var q = t.LocalRotation;
            MixF(p.X); MixF(p.Y); MixF(p.Z);
            MixF(q.X); MixF(q.Y); MixF(q.Z); MixF(q.W);
        });
        return h;
    }
}

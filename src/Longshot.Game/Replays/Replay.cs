namespace Longshot.Game.Replays;

/// <summary>The settings that change how a mission plays, as they stood when it started (also in the recorded store).</summary>
/// <param name="BulletCamera">The bullet-camera setting: 0 off, 1 always, 2 for the final kill only.</param>
public sealed record ReplaySettings(int Rifle, int Stability, int Breath, float BreathSeconds, int Energy, int BulletCamera, int Width, int Height);

/// <summary>A trigger pull of the recording, by the index of the frame it happened in.</summary>
public readonly record struct ShotMark(int Frame, bool Hit, bool Kill, bool Head);

/// <summary>A death the player's bullets caused: the frame, the game time and whether it was a civilian.</summary>
public readonly record struct KillMark(int Frame, double GameTime, bool Civilian);

/// <summary>
/// One recorded mission: who recorded it (build and version), the mission, the seed and settings, the state it
/// started from, every frame's step and input (encoded), and what came of it: the shots and kills, the end panel
/// shown, and the state hash after the last frame.
/// </summary>
public sealed class Replay
{
    public ulong Build { get; init; }
    public required string Version { get; init; }
    public int Mission { get; init; }
    public int Seed { get; init; }
    public required ReplaySettings Settings { get; init; }
    public required RunStart Start { get; init; }

    /// <summary>The bullet-camera style the run gave every bullet (--shot-style), or -1 for one at random.</summary>
    public int ShotStyle { get; init; } = -1;

    /// <summary>The frames, as <see cref="FrameCodec"/> wrote them one after the other.</summary>
    public required byte[] Frames { get; init; }

    public int FrameCount { get; init; }

    /// <summary>Real seconds the frames add up to.</summary>
    public double Seconds { get; init; }

    public required IReadOnlyList<ShotMark> Shots { get; init; }
    public required IReadOnlyList<KillMark> Kills { get; init; }

    /// <summary>"TITLE / DETAIL" of the end panel the recording showed, or null.</summary>
    public string? Outcome { get; init; }

    /// <summary>Index of the frame that showed the end panel, or -1.</summary>
    public int OutcomeFrame { get; init; } = -1;

    public ulong FinalHash { get; init; }

    /// <summary>The last shot that killed, or null.</summary>
    public ShotMark? LastKillShot
    {
        get
        {
            for (int i = Shots.Count - 1; i >= 0; i--)
                if (Shots[i].Kill) return Shots[i];
            return null;
        }
    }
}

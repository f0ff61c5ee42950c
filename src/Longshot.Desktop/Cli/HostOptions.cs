using Longshot.Desktop.Hosting;

namespace Longshot.Desktop.Cli;

/// <summary>Where a run starts: a scene of the build by index, or a named scene outside the build.</summary>
public readonly record struct StartScene(int BuildIndex, string? ExtraName = null)
{
    public bool IsExtra => ExtraName is not null;
    public override string ToString() => IsExtra ? $"scene \"{ExtraName}\"" : $"scene {BuildIndex}";
}

/// <summary>Everything the command line decides for one run.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public StartScene Start { get; init; } = new(0);
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>With a screenshot: every this many frames a numbered picture is saved as well.</summary>
    public int? ScreenshotEvery { get; init; }

    /// <summary>Index into <c>GameBootstrap.ShotStyleNames</c>: every bullet gets that bullet-camera style.</summary>
    public int? ShotStyle { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Random input by the seed plays instead of a player (robustness runs).</summary>
    public bool Monkey { get; init; }
    public string? InputScriptPath { get; init; }
    public string? PrefsPath { get; init; }
    public string? LogPath { get; init; }

    /// <summary>The log file also gets the debug lines (kept in memory only otherwise).</summary>
    public bool Verbose { get; init; }

    /// <summary>The command line as given, for the log's header line.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];
    public bool NoAds { get; init; }
    public int Seed { get; init; } = 1;
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>How the 3D view's edges are smoothed.</summary>
    public Rendering.AntiAliasing AntiAliasing { get; init; } = Rendering.AntiAliasing.Auto;
    /// <summary>Ends the run once the first end panel is shown, so the summary names that mission's outcome.</summary>
    public bool UntilEnd { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Writes the icon to this file and exits.</summary>
    public string? IconPath { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>Plays this replay file instead of a game.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Also writes the replay of the run's first mission to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Where the run's replays are kept; null for the user's state folder (tests give their own).</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>Draws this many meshes in a built-in scene and reports the frame rate.</summary>
    public int? BenchRenderMeshes { get; init; }

    /// <summary>Frames to run, from --frames or --seconds at 60 frames per second; null runs until closed.</summary>
    public int? FrameBudget => Frames ?? (Seconds is double s ? (int)Math.Ceiling(s * HostClock.FramesPerSecond - 1e-9) : null);
}

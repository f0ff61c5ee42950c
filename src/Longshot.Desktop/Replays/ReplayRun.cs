using System.Globalization;
using Longshot.Desktop.Cli;
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Platform;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Replays;

namespace Longshot.Desktop.Replays;

/// <summary>
/// <c>longshot --replay FILE</c>: reads and checks the file, then plays it headless (as fast as it goes, printing
/// the summary lines the recorded run printed) or in the window. A file that cannot be played is one line on the
/// console and exit 2; nothing is played and the player's store is never opened.
/// </summary>
public static class ReplayRun
{
    public static int Run(HostOptions options, Action<Runtime>? install, TextWriter output, TextWriter errors, StopSignal stop)
    {
        var path = options.ReplayPath!;
        var load = Load(path, out var replay);
        if (load is not null)
        {
            errors.WriteLine($"longshot: {load}");
            return HostApp.ExitUsage;
        }

        var log = new Log(echoToConsole: false);
        if ((options.LogPath ?? Log.DefaultFilePath(new XdgUserFolders())) is { } logPath) log.OpenFile(logPath);
        ReplayPlayback? playback = null;
        try
        {
            playback = ReplayPlayback.Create(replay!, log, install);
            if (!playback.MissionInBuild)
            {
                errors.WriteLine($"longshot: {NotInBuild(InputText.Escape(path), replay!, playback.Runtime)}");
                return HostApp.ExitUsage;
            }
            log.Info(string.Create(CultureInfo.InvariantCulture,
                $"replay: {path}: mission {replay!.Mission}, {replay.FrameCount} frames ({replay.Seconds:0.0} s), recorded by {replay.Version}"));
            if (!options.Headless) return ReplayWindow.Run(playback, options, output, errors, stop);
            playback.Begin();

            int budget = options.FrameBudget ?? int.MaxValue;
            while (!playback.Finished && playback.Position < budget && !stop.Raised) playback.Step();
            PrintSummary(playback, output);
            return Verdict(playback, path, errors);
        }
        catch (Exception ex)
        {
            log.Error($"replay: {ex}");
            errors.WriteLine($"longshot: stopped by an internal error: {InputText.Escape(ex.Message)}");
            return HostApp.ExitFailure;
        }
        finally
        {
            playback?.Runtime.Shutdown();
            log.Flush();
        }
    }

    /// <summary>Reads and checks the file; the message for the user, or null when <paramref name="replay"/> is good.</summary>
    public static string? Load(string path, out Replay? replay)
    {
        replay = null;
        var shown = InputText.Escape(path);
        byte[] bytes;
        if (Directory.Exists(path)) return $"the replay {shown} is a folder, not a file";
        try
        {
            if (!BoundedFile.TryReadBytes(path, ReplayFile.MaxFileBytes, out bytes))
                return $"the replay {shown} is larger than {ReplayFile.MaxFileText}, the most a replay may hold";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot read the replay {shown}: {InputText.Escape(ex.Message)}";
        }
        var read = ReplayFile.Parse(bytes, shown);
        replay = read.Replay;
        return read.Error;
    }

    public static string NotInBuild(string shown, Replay replay, Runtime runtime)
    {
        var missions = runtime.Catalog.Indices.Where(SceneNumbers.IsMission).Select(i => SceneNumbers.MissionOf(i).ToString(CultureInfo.InvariantCulture)).ToArray();
        var have = missions.Length == 0 ? "no missions" : (missions.Length == 1 ? "mission " : "missions ") + string.Join(", ", missions);
        return string.Create(CultureInfo.InvariantCulture, $"the replay {shown} is of mission {replay.Mission}, which is not in this build (it has {have})");
    }

    /// <summary>The two lines every run ends with, for the recorded mission.</summary>
    public static void PrintSummary(ReplayPlayback playback, TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene: {playback.Replay.Start.BuildIndex}"));
        output.WriteLine($"outcome: {playback.Outcome ?? "none"}");
        output.Flush();
    }

    /// <summary>A replay played to its end must end in the state it recorded; one that does not is a fault of the game.</summary>
    public static int Verdict(ReplayPlayback playback, string path, TextWriter errors)
    {
        if (!playback.Finished || playback.MatchesRecording) return HostApp.ExitOk;
        var message = $"the replay {InputText.Escape(path)} did not end in the state it recorded: this build does not play it as it was played";
        playback.Runtime.Log.Error("replay: " + message);
        errors.WriteLine($"longshot: {message}");
        return HostApp.ExitFailure;
    }
}

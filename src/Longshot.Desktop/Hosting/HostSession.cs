using System.Collections.Concurrent;
using System.Globalization;
using Longshot.Desktop.Cli;
using Longshot.Desktop.Input;
using Longshot.Desktop.Platform;
using Longshot.Desktop.Replays;
using Longshot.Desktop.Scripting;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Controls;
using Longshot.Game.Menus;
using Longshot.Game.Progress;
using Longshot.Game.Replays;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// One run of the game, shared by the window and headless loops: the runtime with its store, log and services,
/// the start scene, the input script and the bindings, stepped one frame at a time.
/// </summary>
public sealed class HostSession
{
    private readonly TextWriter errors;
    private readonly ControlWatch controls = new();
    private readonly ReplayWriter replayWriter;

    // What the replay writer has to tell the user, said on the game thread (the console is not the writer's).
    private readonly ConcurrentQueue<string> writerReports = new();
    private bool shutDown;

    /// <param name="replayWriter">Writes the finished replays; one on the thread pool when null (tests give their own).</param>
    public HostSession(HostOptions options, IReadOnlyList<ScriptCommand>? script, Action<Runtime>? install, TextWriter errors, StopSignal? stop = null,
        ReplayWriter? replayWriter = null)
    {
        Options = options;
        Stop = stop ?? new StopSignal();
        this.errors = errors;
        var folders = new XdgUserFolders();
        var log = new Log(echoToConsole: false) { FileLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info };
        if ((options.LogPath ?? Log.DefaultFilePath(folders)) is { } logPath)
        {
            LogRotation.Rotate(logPath, UnixFileKinds.Probe);
            log.OpenFile(logPath);
        }
        log.Info(RunHeader.For(options, HostApp.Version));
        var prefsPath = Preferences.ResolvePath(options.PrefsPath, Environment.GetEnvironmentVariable(Preferences.EnvironmentVariable), folders);
        var prefs = prefsPath is null ? Preferences.InMemory(log)
            : Preferences.Open(prefsPath, log, new StoreOptions { Kinds = UnixFileKinds.Probe, Tell = m => errors.WriteLine($"longshot: {InputText.Escape(m)}") });
        var services = new AppServices
        {
            // Without a window, or with a monkey at the controls, a link is noted and no browser is started.
            StoreLinks = options.Headless || options.Monkey ? new RecordingStoreLinkOpener() : new DesktopStoreLinkOpener(log),
            Folders = folders,
            AdsDisabled = options.NoAds,
        };
        Runtime = new Runtime(new RuntimeOptions { Seed = options.Seed, Log = log, Preferences = prefs, Services = services });
        Runtime.ScreenWidth = options.Width;
        Runtime.ScreenHeight = options.Height;
        Touch = new EngineTouchSink(Runtime.Touch);
        EndPanels = new EndPanelWatch(Runtime);
        if (script is not null) Script = new InputScriptRunner(script, Report);
        if (options.Monkey) Monkey = new Monkey(options.Seed);
        (install ?? GameBootstrap.Install)(Runtime);
        if (options.ShotStyle is int style) GameBootstrap.FixShotStyle(Runtime, style);
        Replays = new ReplayStore(options.ReplayFolder ?? ReplayStore.DefaultFolder(folders), log);
        this.replayWriter = replayWriter ?? new ReplayWriter(log);
        if (Replays.Working || options.RecordPath is not null)
            Recorder = ReplayRecorder.Attach(Runtime, options.Seed, HostApp.Version, KeepReplay);
    }

    public HostOptions Options { get; }

    /// <summary>Raised by SIGINT, SIGTERM or SIGHUP from the start of the process on.</summary>
    public StopSignal Stop { get; }
    public Runtime Runtime { get; }
    public DeviceState Devices { get; } = new();
    public InputMapper Mapper { get; } = new();
    public ITouchSink Touch { get; }
    public InputScriptRunner? Script { get; }

    /// <summary>The random player of --monkey, or null.</summary>
    public Monkey? Monkey { get; }
    public EndPanelWatch EndPanels { get; }

    /// <summary>Where this run's missions are recorded to.</summary>
    public ReplayStore Replays { get; }

    /// <summary>Records the missions of the run; null once nothing can take the recordings.</summary>
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>The path of the newest replay the store kept, or null; waits for the writes under way.</summary>
    public string? LastReplayPath
    {
        get
        {
            FinishReplayWrites();
            return lastReplayPath;
        }
    }

    /// <summary>--record FILE could not be written; waits for the writes under way.</summary>
    public bool RecordFailed
    {
        get
        {
            FinishReplayWrites();
            return recordFailed;
        }
    }

    private volatile string? lastReplayPath;
    private volatile bool recordFailed;
    private bool recordHandedOver;

    /// <summary>The script said quit, the game's Quit button was pressed, or --until-end saw its end panel: the loop stops after this frame.</summary>
    public bool QuitRequested => (Script?.QuitRequested ?? false) || Runtime.QuitRequested || (Options.UntilEnd && EndPanels.Shown > 0);

    /// <summary>Loads the start scene; a scene missing from the build gives a message instead.</summary>
    public bool LoadStartScene(out string? problem)
    {
        problem = null;
        var start = Options.Start;
        if (start.IsExtra)
        {
            if (GameBootstrap.TryLoadExtraScene(Runtime, start.ExtraName!)) return true;
            problem = $"the scene \"{start.ExtraName}\" is not in this build";
            return false;
        }
        if (!Runtime.Catalog.Contains(start.BuildIndex))
        {
            var what = start.BuildIndex >= SceneNumbers.FirstMission
                ? $"mission {SceneNumbers.MissionOf(start.BuildIndex)} (scene {start.BuildIndex})"
                : $"scene {start.BuildIndex}";
            var have = Runtime.Catalog.Count == 0 ? "no scenes yet" : "scenes " + string.Join(", ", Runtime.Catalog.Indices);
            problem = $"{what} is not in this build (it has {have})";
            return false;
        }
        Runtime.LoadSceneNow(start.BuildIndex);
        if (Options.Autoplay && !GameBootstrap.AttachAutopilot(Runtime))
            Report("--autoplay: this build has no autopilot; playing without one");
        return true;
    }

    /// <summary>One frame: script, bindings, then the runtime. The devices hold this frame's raw input.</summary>
    public void Step(float realDelta)
    {
        SayWriterReports();
        // The settings panel may change these at any time; they apply from the next frame.
        var prefs = Runtime.Preferences;
        Mapper.MouseSensitivity = DesktopSettings.GetSensitivity(prefs, Reader.Host);
        Mapper.ZoomedMouseSensitivity = DesktopSettings.GetZoomedSensitivity(prefs, Reader.Host);
        Mapper.InvertY = DesktopSettings.Switch(prefs, DesktopKeys.InvertY, Reader.Host);
        Mapper.PadDeadZone = DesktopSettings.GetDeadZone(prefs, Reader.Host);
        Mapper.StickCurve = StickCurves.Exponent(DesktopSettings.GetPadCurve(prefs, Reader.Host));
        Runtime.InterfaceScale = DesktopSettings.GetInterfaceScale(prefs, Reader.Host);
        if (controls.Refresh(prefs, Runtime.Log)) Mapper.UseBindings(Bindings.Build(controls.Current));
        Script?.Update(Runtime, Devices);
        Monkey?.Update(Runtime, Devices);
        Mapper.Apply(Runtime, Devices, Touch);
        // Nobody at the devices to teach them to: the game leaves out its prompts on how to take the mouse.
        Runtime.Input.Automated = Options.Autoplay || Script is not null || Monkey is not null;
        Script?.ApplyTouch(Touch);
        Monkey?.ApplyTouch(Touch);
        Runtime.Frame(realDelta);
        EndPanels.AfterFrame();
        FramesPlayed++;
    }

    /// <summary>Frames stepped so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>
    /// The two summary lines every run ends with. The outcome is the last end panel this run showed; with
    /// --until-end the run stops at the first, so that is the one named.
    /// </summary>
    public void PrintSummary(TextWriter output)
    {
        output.WriteLine($"scene: {Runtime.Scene?.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}");
        output.WriteLine($"outcome: {EndPanels.Last ?? "none"}");
        output.Flush();
    }

    /// <summary>Flushes the preference store and the log and lets go of the store's lock; safe to call more than once.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Recorder?.Finish();
        FinishReplayWrites();
        if (Monkey is not null) Runtime.Log.Info($"monkey: {Monkey.Gestures} gestures ({Monkey.Describe()})");
        var faults = Runtime.Diagnostics.ComponentFaults;
        var how = Runtime.QuitRequested ? " by the game's Quit" : "";
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"run ended after {FramesPlayed} frames{how}: {faults} component faults"));
        Runtime.Shutdown();
        Runtime.Preferences.Close();
    }

    /// <summary>
    /// A finished mission's recording: into the store, and the first one to --record FILE. The state hash is already
    /// taken; packing and writing the file run on the replay writer, so the frame that ends the mission does not wait.
    /// </summary>
    private void KeepReplay(Replay replay)
    {
        var recordTo = Options.RecordPath is { } target && !recordHandedOver ? target : null;
        if (recordTo is not null) recordHandedOver = true;
        replayWriter.Enqueue(() => WriteReplay(replay, recordTo));
        DropRecorderWhenNothingTakes();
    }

    // On the replay writer's thread: it touches only the replay, the store and what it reports.
    private void WriteReplay(Replay replay, string? recordTo)
    {
        if (!Replays.Working && recordTo is null) return;
        var bytes = ReplayFile.Serialize(replay);
        if (Replays.Save(bytes, replay.Mission) is { } path) lastReplayPath = path;
        if (recordTo is not null && !ReplayStore.WriteAtomically(recordTo, bytes, out var problem))
        {
            recordFailed = true;
            writerReports.Enqueue($"could not write the replay {recordTo}: {problem}");
        }
    }

    /// <summary>Waits for every replay handed to the writer, then says what it found.</summary>
    public void FinishReplayWrites()
    {
        replayWriter.Join();
        SayWriterReports();
        DropRecorderWhenNothingTakes();
    }

    private void SayWriterReports()
    {
        while (writerReports.TryDequeue(out var message)) Report(message);
    }

    // Nothing takes recordings any more: stop making them.
    private void DropRecorderWhenNothingTakes()
    {
        if (Recorder is null || Replays.Working || (Options.RecordPath is not null && !recordHandedOver)) return;
        Recorder.Detach();
        Recorder = null;
    }

    public void Report(string message)
    {
        errors.WriteLine($"longshot: {InputText.Escape(message)}");
        Runtime.Log.Warn(message);
    }
}

using Longshot.Engine;

namespace Longshot.Desktop.Scripting;

/// <summary>One timed line of an input script; <see cref="Time"/> is in real seconds since start.</summary>
public abstract record ScriptCommand(int Line, double Time);

/// <summary>Press the canvas button whose object name, caption or bound method is <see cref="Name"/>.</summary>
public sealed record ClickCommand(int Line, double Time, string Name) : ScriptCommand(Line, Time);

/// <summary>Press a key for one frame.</summary>
public sealed record KeyCommand(int Line, double Time, Key Key) : ScriptCommand(Line, Time);

/// <summary>Hold a key down for a number of real seconds.</summary>
public sealed record HoldCommand(int Line, double Time, Key Key, double Seconds) : ScriptCommand(Line, Time);

/// <summary>Press the on-screen fire button.</summary>
public sealed record FireCommand(int Line, double Time) : ScriptCommand(Line, Time);

/// <summary>Press the on-screen breath button (a press starts a hold that runs by itself).</summary>
public sealed record BreathCommand(int Line, double Time) : ScriptCommand(Line, Time);

/// <summary>Set the scene's first slider (the zoom) to a value in 0..1.</summary>
public sealed record ZoomCommand(int Line, double Time, float Value) : ScriptCommand(Line, Time);

/// <summary>
/// Turn the view through the aim pad until its centre is on the named object; with <see cref="Lead"/>, on the point
/// a shot needs: ahead of the object's motion and into the shown cross-wind.
/// </summary>
public sealed record AimCommand(int Line, double Time, string Path, bool Lead = false) : ScriptCommand(Line, Time);

/// <summary>End the run.</summary>
public sealed record QuitCommand(int Line, double Time) : ScriptCommand(Line, Time);

namespace Longshot.Engine;

/// <summary>An event at a clip time that calls a method by name on the animated object's scripts.</summary>
public readonly record struct ClipEvent(float Time, string Method, object? Argument = null);

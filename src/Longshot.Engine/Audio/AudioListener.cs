namespace Longshot.Engine;

/// <summary>Where the player hears from; the last enabled one on an active object is the active one.</summary>
public sealed class AudioListener : Component
{
}

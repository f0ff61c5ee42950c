namespace Longshot.Engine;

/// <summary>The immediate-mode interface pass handed to scripts after the scene is drawn (placeholder).</summary>
public sealed class InterfacePass
{
}

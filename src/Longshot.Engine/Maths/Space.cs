namespace Longshot.Engine;

/// <summary>Frame of reference for translating and rotating a transform.</summary>
public enum Space
{
    /// <summary>The world's axes.</summary>
    World,
    /// <summary>The transform's own axes.</summary>
    Self,
}

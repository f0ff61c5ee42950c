namespace Longshot.Engine;

/// <summary>Frame of reference for translating and rotating a transform.</summary>
public enum Space
{
    World,
    Self,
}

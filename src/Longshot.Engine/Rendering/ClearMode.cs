namespace Longshot.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum ClearMode
{
    /// <summary>The sky gradient of the scene's render environment.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Only the depth buffer: the camera draws over the cameras before it.</summary>
    DepthOnly,
}

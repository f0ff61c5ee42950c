namespace Longshot.Game.Controls;

/// <summary>What a player can do with a key, a mouse button or a gamepad. The order is the controls panel's.</summary>
public enum PlayerAction
{
    Fire,
    ZoomIn,
    ZoomOut,
    ZoomToggle,
    HoldBreath,
    Reload,
    NextRifle,
    Pause,
    SkipBulletCamera,
    ZeroUp,
    ZeroDown,
    ZeroLeft,
    ZeroRight,
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
}

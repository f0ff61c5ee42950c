namespace Longshot.Game.Controls;

/// <summary>
/// When an action is read. One input may serve two actions of different contexts (Space jumps while aiming and
/// skips the bullet camera while it has the view), never two of the same.
/// </summary>
public enum ActionContext
{
    /// <summary>In the scope: shooting, the scope, zeroing, moving, pausing.</summary>
    Aiming,

    /// <summary>While the bullet camera has the view.</summary>
    BulletCamera,
}

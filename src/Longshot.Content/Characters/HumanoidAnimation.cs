using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>Which animation component a character gets.</summary>
public enum HumanoidAnimation
{
    None,

    /// <summary>A clip player holding every character clip by name.</summary>
    ClipPlayer,

    /// <summary>An animator running <see cref="HumanoidOptions.Controller"/>.</summary>
    Animator,
}

using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Sniper;

/// <summary>
/// Gives the scope's reticle and the unzoomed crosshair the player's reticle colour, every frame (the setting is one
/// read of the store). Black, the default, leaves the crosshair white as it was drawn; any other colour tints both.
/// </summary>
public sealed class ReticleColours : ScriptComponent
{
    public const string ScopeReticleName = "ScopeReticle";

    private Image? reticle;
    private readonly List<WeaponZoom> sights = new();

    public override void OnStart()
    {
        reticle = Scene.FindByName(ScopeReticleName, activeOnly: false)?.GetComponent<Image>();
        SceneObject.GetComponentsInChildren(sights, includeInactive: true);
    }

    public override void OnFrame()
    {
        int choice = DesktopSettings.GetReticleColour(Preferences, Reader.PlayerRig);
        var colour = SafeColours.Reticles[choice].Colour;
        if (reticle is not null && !Component.IsGone(reticle)) reticle.Color = colour;
        var tint = choice == 0 ? new Color(1f, 1f, 1f, 0.8f) : colour.WithAlpha(0.9f);
        for (int i = 0; i < sights.Count; i++)
            if (!Component.IsGone(sights[i])) sights[i].CrosshairTint = tint;
    }
}

/*
 * Checks that a change to the reticle colour preference reaches both the scope image and the hip
 * crosshair in a running player rig, with no reload of the scene.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

[Collection(SniperCollection.Name)]
public sealed class ReticleColoursTests
{
    [Fact]
    public void The_reticle_and_the_crosshair_take_the_chosen_colour_at_once()
    {
        var w = new SniperWorld(s => PlayerRig.Build(s, Vector3.Zero, 0f));
        w.Frames(2);
        // Inactive objects are searched too, since the player starts unzoomed and the scope parts
        // may be off.
        var reticle = w.Scene.FindByName(ReticleColours.ScopeReticleName, activeOnly: false)!.GetComponent<Image>()!;
        var sight = w.Scene.FindComponent<WeaponZoom>(includeInactive: true)!;
        Assert.Equal(SafeColours.Reticles[0].Colour, reticle.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.8f), sight.CrosshairTint); // black leaves the crosshair white

        DesktopKeys.ReticleColour.Write(w.Prefs, 2);
        // One frame is enough to pick up the preference. The crosshair keeps its own alpha, 0.9
        // for a chosen colour against 0.8 for the white default.
        w.Frames(1);
        Assert.Equal(SafeColours.Reticles[2].Colour, reticle.Color);
        Assert.Equal(SafeColours.Reticles[2].Colour.WithAlpha(0.9f), sight.CrosshairTint);
    }
}

/*
 * Checks the text captions shown for sounds: which sounds get one, how the direction is worded and
 * how long the line stays. World builds a listener, a caption board, a gunman and the player's
 * rifle; the tests then play the sources, let time run and read Shown and the board's labels.
 */
using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Engine;
using Longshot.Game.Captions;
using Longshot.Game.Progress;
using Longshot.Testing;

namespace Longshot.Game.Tests.Captions;

public sealed class SoundCaptionsTests
{
    /// <summary>
    /// With the listener facing +Z, (-30, 0, 30) lies 45 degrees to the left and reads front left.
    /// Height plays no part in (0, 5, -9), which is simply behind.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, "ahead")]
    [InlineData(-30f, 0f, 30f, "front left")]
    [InlineData(40f, 0f, 0f, "right")]
    [InlineData(20f, 0f, -20f, "behind right")]
    [InlineData(0f, 5f, -9f, "behind")]
    public void A_sound_is_placed_in_eighths_of_the_circle_around_the_way_the_listener_faces(float x, float y, float z, string expected) =>
        Assert.Equal(expected, CaptionTexts.Direction(Vector3.Zero, Quaternion.Identity, new Vector3(x, y, z)));

    private static (TestWorld W, SoundCaptions Captions, AudioSource Gun, AudioSource Rifle) World(bool on)
    {
        var w = new TestWorld();
        if (on) DesktopKeys.Captions.Write(w.Prefs, 1);
        SoundCaptions captions = null!;
        AudioSource gun = null!, rifle = null!;
        w.LoadTestScene(s =>
        {
            var eye = s.CreateObject("eye", Vector3.Zero, Rotation.Euler(0f, 90f, 0f)); // facing +X
            eye.AddComponent<AudioListener>();
            captions = CaptionBoard.Build(s);
            // The listener faces +X, so this point on +Z is to its left; the rifle sits at the
            // listener's own position.
            gun = s.CreateObject("gunman", new Vector3(0f, 0f, 80f), Quaternion.Identity).AddComponent(new AudioSource { Clip = SoundBank.Get(SoundNames.GunmanShot) });
            rifle = s.CreateObject("rifle", Vector3.Zero, Quaternion.Identity).AddComponent(new AudioSource { Clip = SoundBank.Get(SoundNames.RifleShot) });
        });
        w.Frames(1);
        return (w, captions, gun, rifle);
    }

    [Fact]
    public void Gunfire_is_captioned_with_its_side_while_the_players_own_rifle_is_not_and_the_line_fades()
    {
        var (w, captions, gun, rifle) = World(on: true);
        rifle.Play();
        gun.Play();
        gun.Play(); // the same sound from the same side again renews its line
        w.Frames(1);
        Assert.Equal(["[Gunshot, left]"], captions.Shown);
        Assert.Equal("[Gunshot, left]", captions.lines[^1].Text);
        Assert.True(captions.plate!.SceneObject.ActiveSelf);
        w.Seconds(SoundCaptions.ShowSeconds + 0.1f);
        Assert.Empty(captions.Shown);
        Assert.False(captions.plate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Captions_are_off_unless_the_player_switches_them_on()
    {
        var (w, captions, gun, _) = World(on: false);
        gun.Play();
        w.Frames(1);
        Assert.Empty(captions.Shown);
        DesktopKeys.Captions.Write(w.Prefs, 1);
        gun.Play();
        // No frame runs between Play and this check: the changed setting already counts, and the
        // line is there, as the sound starts.
        Assert.Single(captions.Shown);
    }

    [Fact]
    public void The_enemy_snipers_tone_keeps_its_caption_for_as_long_as_it_sounds()
    {
        var (w, captions, gun, _) = World(on: true);
        var tone = gun.SceneObject.AddComponent(new AudioSource { Clip = SoundBank.Get(SoundNames.SniperWarning), Loop = true });
        tone.Play();
        // Twice the normal display time passes and the line stays; once the tone stops, it goes
        // within a frame instead of lasting ShowSeconds more.
        w.Seconds(SoundCaptions.ShowSeconds * 2f);
        Assert.Equal(["[Enemy sniper taking aim, left]"], captions.Shown);
        tone.Stop();
        w.Frames(1);
        Assert.Empty(captions.Shown);
    }
}

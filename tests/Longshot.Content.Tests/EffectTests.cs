/*
 * Spawns short-lived effect templates into a running headless world and measures them after
 * stepped time. Impact bursts are judged by where their live particles lie and by their dying out;
 * the muzzle flash by its light, and the ejected case by where it comes to rest.
 */
using System.Numerics;
using Longshot.Content.Effects;
using Longshot.Content.Rifles;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class EffectTests
{
    public static TheoryData<string> Bursts => new() { "DustPuff", "BloodPuff", "Sparks" };

    private static ObjectTemplate Template(string name) => name switch
    {
        "DustPuff" => EffectTemplates.DustPuff,
        "BloodPuff" => EffectTemplates.BloodPuff,
        _ => EffectTemplates.Sparks,
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Impact_effects_burst_along_their_forward_axis_when_created_and_die_out(string name)
    {
        var w = new ContentWorld();
        var forward = Vector3.Normalize(new Vector3(1, 0, 1));
        var fx = w.Scene.Create(Template(name), new Vector3(0, 5, 0), Rotation.LookRotation(forward))!;
        w.Frames(3);
        var burst = fx.GetComponent<ParticleBurst>()!;
        Assert.True(burst.AliveCount > 5);
        // Averages the particles' offsets from the spawn point. A dot product above 0.5 puts that
        // average within 60 degrees of the forward axis, so single strays are allowed.
        var mean = Vector3.Zero;
        foreach (var p in burst.Particles) mean += p.Position - new Vector3(0, 5, 0);
        Assert.True(Vector3.Dot(Vector3.Normalize(mean), forward) > 0.5f);
        w.Seconds(2f);
        Assert.Equal(0, burst.AliveCount);
    }

    [Fact]
    public void Muzzle_flash_light_fades_and_the_case_falls_with_its_audio_source()
    {
        var w = new ContentWorld(s => Longshot.Content.Scenery.Ground.Build(s, Longshot.Content.Palettes.ScenePalettes.Downtown));
        var flash = w.Scene.Create(RifleTemplates.MuzzleFlash(), new Vector3(0, 2, 0), Quaternion.Identity)!;
        var light = flash.GetComponent<Light>()!;
        // Read before any frame runs, so it is the starting brightness the fade is measured
        // against.
        float bright = light.Intensity;
        Assert.True(bright > 1f);
        w.Seconds(0.3f);
        Assert.True(light.Intensity < 0.05f * bright);
        var caseObj = w.Scene.Create(RifleTemplates.Case(), new Vector3(0, 2, 0), Quaternion.Identity)!;
        Assert.NotNull(caseObj.GetComponent<AudioSource>()?.Clip);
        w.Seconds(1.5f);
        // The lower bound shows that the ground stopped the case, the upper one that it really
        // fell from 2 m.
        Assert.InRange(caseObj.Transform.Position.Y, -0.05f, 0.3f);
    }
}

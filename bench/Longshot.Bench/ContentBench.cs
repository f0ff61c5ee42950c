/*
 * Times the building of scenes, sounds and pictures, printing one line per workload. RunQuick
 * passes each workload as an action to Report, which times it once for the first figure and then
 * several more times for the median. Order matters: the reports share one process, so a workload
 * placed later runs with whatever the earlier ones already compiled or built. The animation report
 * is the exception to repeated fresh work, since it keeps stepping one mission that was built
 * outside the timing.
 */
using System.Diagnostics;
using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Palettes;
using Longshot.Content.Pictures;
using Longshot.Content.Scenery;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// Start-up costs of the content kit: building a full mission's content (40 characters, 60 buildings and props),
/// synthesizing every sound and painting every picture. Each figure is given for the first run in the process
/// (cold: code and shared meshes not yet made) and as the median of the runs after it.
/// </summary>
public static class ContentBench
{
    private const int Runs = 5;

    public static void RunQuick(TextWriter o)
    {
        // Must stay ahead of the BuildMission call below, which would otherwise warm this report's
        // first run.
        Report(o, "mission content (40 characters, 60 buildings and props)", () => { BuildMission(); });
        var rt = BuildMission(out _);
        // Sixty untimed frames come first. Each timed run then carries the same runtime on by 60
        // more, so the six runs cover 360 consecutive frames, not one stretch repeated.
        for (int i = 0; i < 60; i++) rt.Frame(1f / 60f);
        Report(o, "that mission, 60 frames of animation and physics", () => { for (int i = 0; i < 60; i++) rt.Frame(1f / 60f); });
        Report(o, "sounds, short clips (<= 1.5 s) synthesized", () => Synthesize(short_: true));
        Report(o, "sounds, all clips synthesized", () => Synthesize(short_: false));
        Report(o, "pictures, all painted", Paint);
        Report(o, "sounds and pictures together", () => { Synthesize(short_: false); Paint(); });
    }

    private static void Report(TextWriter o, string what, Action run)
    {
        var cold = Time(run);
        var warm = new double[Runs];
        for (int i = 0; i < Runs; i++) warm[i] = Time(run);
        // Sorting puts the median at index Runs / 2, which is 2 of 0 to 4; an even Runs would give
        // the upper of the two middle values.
        Array.Sort(warm);
        o.WriteLine($"{what}: first {cold:F1} ms, then {warm[Runs / 2]:F1} ms (median of {Runs})");
    }

    private static double Time(Action run)
    {
        long start = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A mission-sized scene: returns the number of objects built.</summary>
    public static int BuildMission()
    {
        BuildMission(out int count);
        return count;
    }

    /// <summary>
    /// Builds the scene and runs one frame, so a timed build includes that first frame. The caller
    /// gets the live runtime and can keep stepping it.
    /// </summary>
    public static Runtime BuildMission(out int objects)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        var palette = ScenePalettes.Downtown;
        // A local, because a lambda cannot capture the out parameter; it is copied to objects
        // after the frame.
        int count = 0;
        rt.LoadScene(99, "bench", s =>
        {
            PaletteLighting.Apply(s, palette);
            Ground.Build(s, palette);
            Ground.Crossroads(s, palette, Vector3.Zero);
            var kinds = Enum.GetValues<OutfitKind>();
            // Ten columns 8 apart and four rows 10 apart: man 13 is in column 3, row 1, at x -16,
            // z -10. Every fourth man gets the Animator and a controller, which makes 10 of the
            // 40.
            for (int i = 0; i < 40; i++)
            {
                var man = s.CreateObject("Man" + i);
                man.Transform.Position = new Vector3(-40 + (i % 10) * 8f, 0, -20 + (i / 10) * 10f);
                var kind = kinds[i % kinds.Length];
                bool animator = i % 4 == 3;
                HumanoidBuilder.Build(man, new HumanoidOptions
                {
                    Outfit = kind == OutfitKind.Civilian ? Outfits.Civilian(i) : Outfits.For(kind),
                    Animation = animator ? HumanoidAnimation.Animator : HumanoidAnimation.ClipPlayer,
                    Controller = animator ? CharacterControllers.Gunman() : null,
                    DefaultClip = CharacterClips.Walk,
                });
                _ = RagdollTemplates.For(Outfits.For(kind));
            }
            // Even blocks line x -60 and odd ones x 60, turned to 90 and 270. Block 5 stands at x
            // 60, z -70, with a plan of 24, 12, 11 and seed argument 5.
            for (int i = 0; i < 24; i++)
                Buildings.Block(s, palette, new Vector3(i % 2 == 0 ? -60 : 60, 0, -120 + i * 10f), i % 2 == 0 ? 90 : 270,
                    new BuildingPlan(16f + i % 3 * 4, 12f, 6 + i % 7, i));
            // The column, i % 6, also picks the kind of prop, so each column holds six of one
            // kind.
            for (int i = 0; i < 36; i++)
            {
                var at = new Vector3(-20 + (i % 6) * 8f, 0.15f, 30 + (i / 6) * 6f);
                _ = (i % 6) switch
                {
                    0 => Props.Bench(s, palette, at, i * 10),
                    1 => Props.Lamp(s, palette, at, i * 10),
                    2 => Props.Crate(s, palette, at, i * 10),
                    3 => Props.Barrier(s, palette, at, i * 10),
                    4 => Props.Tree(s, palette, at),
                    _ => Props.CafeTable(s, palette, at, i * 10),
                };
            }
            s.VisitAll(_ => count++);
        });
        rt.Frame(1f / 60f);
        objects = count;
        return rt;
    }

    /// <summary>
    /// Reads the length from the recipe, so a long clip is skipped before any synthesis; one of
    /// exactly 1.5 s counts as short.
    /// </summary>
    private static void Synthesize(bool short_)
    {
        foreach (var name in SoundBank.Names)
        {
            var r = SoundBank.Recipe(name)!;
            if (!short_ || r.Length <= 1.5f) SoundBank.Make(r);
        }
    }

    private static void Paint()
    {
        foreach (var name in PictureBank.Names) PictureBank.Paint(name);
    }
}

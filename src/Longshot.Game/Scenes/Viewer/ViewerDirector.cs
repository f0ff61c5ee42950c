/*
 * Runs a self-playing showcase: separate timers, advanced by each frame's time, decide when
 * characters change clip, rifles change pose, effects reappear and the camera moves on. OnStart
 * shows the first clip, pose and viewpoint at once, and OnFrame then steps each cycle as its timer
 * runs out, wrapping at the end of its list. Moving to a viewpoint also relights the scene from
 * that viewpoint's palette. The public lists and the camera must be filled before OnStart for the
 * opening view to be placed.
 */
using System.Collections.Immutable;
using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Palettes;
using Longshot.Content.Rifles;
using Longshot.Engine;

namespace Longshot.Game.Scenes.Viewer;

/// <summary>Cycles the character and rifle clips, turns the rotors and moves the viewer camera between viewpoints.</summary>
public sealed class ViewerDirector : ScriptComponent
{
    private static readonly string[] riflePoses = { RifleClips.Idle, RifleClips.Shoot, RifleClips.Bolt, RifleClips.Reload };

    private float clipTimer;
    private float viewTimer;
    /// <summary>
    /// Starts at -1 because NextClip advances before it plays, so the first call lands on index 0.
    /// </summary>
    private int clipIndex = -1;
    private int rifleIndex = -1;
    private float rifleTimer;

    public Transform? Camera { get; set; }
    public List<ClipPlayer> Characters { get; } = new();
    public List<ClipPlayer> Rifles { get; } = new();
    public List<Transform> Rotors { get; } = new();
    public List<(Vector3 Eye, Vector3 Target)> Viewpoints { get; } = new();

    /// <summary>The palette each viewpoint is lit with (the day palette when not listed).</summary>
    public Dictionary<int, Palette> ViewPalettes { get; } = new();

    public Palette DayPalette { get; set; } = ScenePalettes.Downtown;

    public Light? Sun { get; set; }

    /// <summary>Impact effects shown again and again at fixed points.</summary>
    public List<(ObjectTemplate Effect, Vector3 At)> Effects { get; } = new();

    private float effectTimer;

    public float ClipSeconds { get; set; } = 3f;
    public float ViewSeconds { get; set; } = 12f;
    public int Viewpoint { get; private set; }

    /// <summary>The character clips in the order they are shown.</summary>
    public static readonly ImmutableArray<string> ClipOrder = [.. CharacterClips.Names.OrderBy(n => n, StringComparer.Ordinal)];

    /// <summary>
    /// Null until OnStart has played the first clip.
    /// </summary>
    public string? CurrentClip => clipIndex >= 0 ? ClipOrder[clipIndex] : null;

    public override void OnStart()
    {
        NextClip();
        NextRiflePose();
        PlaceCamera();
    }

    public override void OnFrame()
    {
        float dt = Runtime.Clock.FrameTime;
        clipTimer += dt;
        if (clipTimer >= ClipSeconds) NextClip();
        rifleTimer += dt;
        if (rifleTimer >= 1.6f) NextRiflePose();
        viewTimer += dt;
        if (viewTimer >= ViewSeconds && Viewpoints.Count > 0)
        {
            // Restarts from zero, so time past the limit is dropped: at 12.01 s the next view
            // still gets a full ViewSeconds.
            viewTimer = 0f;
            // Wraps to the first viewpoint: with three, 0, 1, 2, then 0 again. The count check
            // above keeps the modulo from dividing by zero.
            Viewpoint = (Viewpoint + 1) % Viewpoints.Count;
            PlaceCamera();
        }
        foreach (var r in Rotors) r.Rotate(Vector3.UnitZ, 900f * dt);
        effectTimer += dt;
        if (effectTimer >= 1.5f)
        {
            effectTimer = 0f;
            // Each copy is given 1.4 s, shorter than the 1.5 s between spawns, so copies from
            // successive rounds don't pile up.
            foreach (var (effect, at) in Effects)
                Scene.Destroy(Scene.Create(effect, at, Rotation.Euler(-60, 180, 0)), 1.4f);
        }
    }

    private void NextClip()
    {
        clipTimer = 0f;
        clipIndex = (clipIndex + 1) % ClipOrder.Length;
        // Players that are gone stay in the list and are skipped.
        foreach (var c in Characters)
            if (!Component.IsGone(c)) c.CrossFade(ClipOrder[clipIndex], 0.25f);
    }

    private void NextRiflePose()
    {
        rifleTimer = 0f;
        rifleIndex = (rifleIndex + 1) % riflePoses.Length;
        foreach (var r in Rifles)
            if (!Component.IsGone(r)) r.CrossFade(riflePoses[rifleIndex], 0.1f);
    }

    private void PlaceCamera()
    {
        // Without a camera or viewpoints the lighting is left untouched too, not only the view.
        if (Camera is null || Viewpoints.Count == 0) return;
        var (eye, target) = Viewpoints[Viewpoint];
        Camera.Position = eye;
        Camera.LookAt(target);
        var palette = ViewPalettes.TryGetValue(Viewpoint, out var pp) ? pp : DayPalette;
        var env = Scene.Rendering.Environment;
        env.SkyTop = palette.SkyTop;
        env.SkyHorizon = palette.SkyHorizon;
        env.Ambient = palette.Ambient;
        env.FogColor = palette.Fog;
        env.FogStart = palette.FogStart;
        env.FogEnd = palette.FogEnd;
        if (Sun is not null)
        {
            Sun.Transform.Rotation = Rotation.Euler(palette.SunPitch, palette.SunYaw, 0);
            Sun.Color = palette.SunColor;
            Sun.Intensity = palette.SunIntensity;
            // Read after the rotation is set above, since Forward follows from it; earlier it
            // would give the previous palette's direction.
            env.SunDirection = Sun.Transform.Forward;
        }
    }
}

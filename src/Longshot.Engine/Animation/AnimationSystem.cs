namespace Longshot.Engine;

/// <summary>
/// Samples the scene's clip players and animators once per frame, after the delayed calls: each advances its clips
/// by the game's frame time, blends them onto its bones and then fires the clip events crossed. Components on
/// inactive objects and disabled components are skipped. Nothing is allocated per frame once bones are bound.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<IAnimated?> animated = new();
    private int removed;

    internal AnimationSystem(Scene scene) => Scene = scene;

    /// <summary>The scene whose players it samples.</summary>
    public Scene Scene { get; }

    /// <summary>Clip players and animators attached in this scene.</summary>
    public int Count => animated.Count - removed;

    internal void Register(IAnimated a) => animated.Add(a);

    internal void Unregister(IAnimated a)
    {
        int i = animated.LastIndexOf(a); // listed once; the ones going are mostly the newest
        if (i < 0) return;
        animated[i] = null; // compacted after sampling, so a removal during sampling keeps the walk intact
        removed++;
    }

    internal void Sample(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        for (int i = 0; i < animated.Count; i++)
        {
            // The two kinds are told apart by type so each call is direct rather than through the interface.
            var a = animated[i];
            if (a is ClipPlayer player) { if (player.IsActiveAndEnabled) player.SampleFrame(dt); }
            else if (a is Animator animator) { if (animator.IsActiveAndEnabled) animator.SampleFrame(dt); }
            else if (a is not null && a.IsActiveAndEnabled) a.Sample(dt);
        }
        if (removed > 0)
        {
            animated.RemoveAll(static a => a is null);
            removed = 0;
        }
    }
}

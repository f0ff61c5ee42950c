using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Emits bursts of small world-space particles from its object (dust puffs, blood puffs, sparks). Particles fly
/// from the object's position within <see cref="Spread"/> degrees of its +Z, fall by <see cref="Gravity"/> times the
/// scene's gravity, slow by <see cref="Drag"/>, and die after their lifetime; the engine moves them every frame in
/// game time. The pool holds <see cref="Capacity"/> particles and is allocated once; a burst beyond it is cut.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] pool = Array.Empty<Particle>();
    private int alive;
    private int capacity = 64;
    private bool created;

    /// <summary>Colour of the particles <see cref="Emit(int)"/> sends.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Particle diameter in metres.</summary>
    public float Size { get; set; } = 0.1f;

    /// <summary>Start speed in metres per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Seconds of game time a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Multiplier of the scene's gravity (0 floats, negative rises).</summary>
    public float Gravity { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the emission cone around +Z; 180 emits in every direction.</summary>
    public float Spread { get; set; } = 180f;

    /// <summary>Fraction by which speed, size and lifetime vary at random (0 = all alike).</summary>
    public float Randomness { get; set; } = 0.3f;

    /// <summary>Fraction of its speed a particle loses per second.</summary>
    public float Drag { get; set; }

    /// <summary>Alpha falls to 0 over a particle's life (the painter multiplies it in).</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Particles emitted once when the object first becomes active (effect templates).</summary>
    public int EmitOnCreate { get; set; }

    /// <summary>Most particles alive at once (1–4096); a burst beyond it is cut.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            value = Math.Clamp(value, 1, 4096);
            if (value == capacity) return;
            capacity = value;
            if (pool.Length > 0) { Array.Resize(ref pool, value); alive = Math.Min(alive, value); }
        }
    }

    /// <summary>Number of particles alive.</summary>
    public int AliveCount => alive;

    /// <summary>The live particles (valid until the next emission or frame).</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    /// <summary>Emits <paramref name="count"/> particles with the burst's own look and motion.</summary>
    public void Emit(int count) => Emit(count, Color, Size, Speed, Lifetime, Gravity);

    /// <summary>Emits <paramref name="count"/> particles now with the given look and motion; a no-op while inactive.</summary>
    public void Emit(int count, Color color, float size, float speed, float lifetime, float gravity)
    {
        if (count <= 0 || !IsActiveAndEnabled || !(lifetime > 0f)) return;
        if (pool.Length != capacity) pool = new Particle[capacity];
        if (!float.IsFinite(gravity)) gravity = 0f;
        var random = Runtime.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float jitter = Math.Clamp(Randomness, 0f, 1f);
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Rotation.Deg2Rad);
        for (int i = 0; i < count && alive < pool.Length; i++)
        {
            float cosT = 1f - random.Value * (1f - cosMax);
            float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
            float phi = random.Value * MathF.Tau;
            var dir = Vector3.Transform(new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT), rotation);
            pool[alive++] = new Particle
            {
                Position = origin,
                Velocity = dir * speed * Vary(random, jitter),
                Color = color,
                Size = size * Vary(random, jitter),
                Age = 0f,
                Lifetime = lifetime * Vary(random, jitter),
                Gravity = gravity,
            };
        }
    }

    /// <summary>Kills every particle at once.</summary>
    public void Clear() => alive = 0;

    private static float Vary(GameRandom random, float jitter) => 1f + (random.Value * 2f - 1f) * jitter;

    internal void Simulate(float dt, Vector3 gravity)
    {
        if (alive == 0 || dt <= 0f) return;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i--] = pool[--alive]; // order does not matter, so the last one fills the gap
                continue;
            }
            p.Velocity = (p.Velocity + gravity * (p.Gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    internal void EmitCreationBurst()
    {
        if (EmitOnCreate > 0) Emit(EmitOnCreate);
    }

    internal override void Attached() => Scene.Rendering.Register(this);

    internal override void ActivationChanged()
    {
        if (created || !SceneObject.ActiveInHierarchy) return;
        created = true;
        Scene.Rendering.QueueCreationBurst(this);
    }

    internal override void Detached() => Scene.Rendering.Unregister(this);
}

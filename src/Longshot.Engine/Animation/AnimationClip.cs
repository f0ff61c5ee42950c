namespace Longshot.Engine;

/// <summary>A named, keyframed animation of bone transforms, with events at clip times.</summary>
public sealed class AnimationClip
{
    /// <summary>
    /// A clip of <paramref name="length"/> seconds (at least 0.1 ms) that plays with <paramref name="wrap"/>.
    /// </summary>
    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Loop)
    {
        Name = name;
        Length = float.IsFinite(length) ? MathF.Max(length, 1e-4f) : 1e-4f;
        Wrap = wrap;
    }

    /// <summary>The clip's name, by which players and animators refer to it.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>What happens at the end: stop, loop, ping-pong or hold.</summary>
    public WrapMode Wrap { get; set; }

    /// <summary>One curve per animated bone.</summary>
    public List<BoneCurve> Curves { get; } = new();

    /// <summary>Events sorted by time (<see cref="AddEvent"/> and <see cref="SetEvents"/> keep the order).</summary>
    public List<ClipEvent> Events { get; } = new();

    /// <summary>The curve of the bone at <paramref name="path"/>, created when missing.</summary>
    public BoneCurve Curve(string path)
    {
        foreach (var c in Curves) if (c.Path == path) return c;
        var n = new BoneCurve(path);
        Curves.Add(n);
        return n;
    }

    /// <summary>
    /// Adds an event that calls <paramref name="method"/> (by send-message, with <paramref name="argument"/>) on the
    /// animated object when playback crosses <paramref name="time"/>.
    /// </summary>
    public void AddEvent(float time, string method, object? argument = null) => Insert(new ClipEvent(time, method, argument));

    /// <summary>Replaces every event of the clip (events installed at run time).</summary>
    public void SetEvents(IEnumerable<ClipEvent> events)
    {
        Events.Clear();
        foreach (var e in events) Insert(e);
    }

    private void Insert(ClipEvent e)
    {
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > e.Time) i--;
        Events.Insert(i, e);
    }
}

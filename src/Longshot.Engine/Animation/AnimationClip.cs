namespace Longshot.Engine;

/// <summary>A named, keyframed animation of bone transforms, with events at clip times.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Loop)
    {
        Name = name;
        Length = float.IsFinite(length) ? MathF.Max(length, 1e-4f) : 1e-4f;
        Wrap = wrap;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode Wrap { get; set; }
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

using Longshot.Engine;

namespace Longshot.Game.Progress;

public readonly record struct FloatReader(Reader Who, float Default);

/// <summary>A float key. Every read names its reader, which supplies that reader's own default.</summary>
public sealed class FloatKey : PreferenceKey
{
    private readonly FloatReader[] readers;
    private readonly Reader[] who;

    public FloatKey(string name, string meaning, string range, params FloatReader[] readers) : base(name, PreferenceType.Float, meaning, range)
    {
        this.readers = readers;
        who = Array.ConvertAll(readers, r => r.Who);
    }

    public override IReadOnlyList<Reader> Readers => who;

    public float Read(Preferences prefs, Reader reader) => prefs.GetFloat(Name, DefaultFor(reader));

    public void Write(Preferences prefs, float value) => prefs.SetFloat(Name, value);

    public float DefaultFor(Reader reader)
    {
        foreach (var r in readers)
            if (r.Who == reader) return r.Default;
        throw NotAReader(reader);
    }

    public override float FreshDefault(Reader reader) => DefaultFor(reader);
}

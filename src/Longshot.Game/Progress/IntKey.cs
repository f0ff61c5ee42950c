using Longshot.Engine;

namespace Longshot.Game.Progress;

/// <summary>The default one reader supplies for an integer key: a constant, or worked out from other keys.</summary>
public readonly record struct IntReader(Reader Who, int Default, Func<Preferences, int>? Derived = null)
{
    public int DefaultIn(Preferences prefs) => Derived is null ? Default : Derived(prefs);
}

/// <summary>An integer key. Every read names its reader, which supplies that reader's own default.</summary>
public sealed class IntKey : PreferenceKey
{
    private readonly IntReader[] readers;
    private readonly Reader[] who;

    public IntKey(string name, string meaning, string range, params IntReader[] readers) : base(name, PreferenceType.Int, meaning, range)
    {
        this.readers = readers;
        who = Array.ConvertAll(readers, r => r.Who);
    }

    public override IReadOnlyList<Reader> Readers => who;

    public int Read(Preferences prefs, Reader reader) => prefs.GetInt(Name, DefaultFor(reader, prefs));

    public void Write(Preferences prefs, int value) => prefs.SetInt(Name, value);

    public int DefaultFor(Reader reader, Preferences prefs)
    {
        foreach (var r in readers)
            if (r.Who == reader) return r.DefaultIn(prefs);
        throw NotAReader(reader);
    }

    public override float FreshDefault(Reader reader) => DefaultFor(reader, Preferences.InMemory());
}

using Longshot.Engine;

namespace Longshot.Game.Progress;

/// <summary>A key of one value type with its readers' defaults.</summary>
public abstract class TypedKey<T> : PreferenceKey where T : struct
{
    private readonly KeyReader<T>[] readers;
    private readonly Reader[] who;

    private protected TypedKey(string name, PreferenceType type, string meaning, string range, KeyReader<T>[] readers)
        : base(name, type, meaning, range)
    {
        this.readers = readers;
        who = Array.ConvertAll(readers, r => r.Who);
    }

    public override IReadOnlyList<Reader> Readers => who;

    /// <summary>What <paramref name="reader"/> reads while the key is absent from <paramref name="prefs"/>.</summary>
    public T DefaultFor(Reader reader, Preferences prefs)
    {
        foreach (var r in readers)
            if (r.Who == reader) return r.DefaultIn(prefs);
        throw new InvalidOperationException($"\"{Name}\" lists no default for {reader}; add the reader to its row of the key table");
    }

    /// <summary>What <paramref name="reader"/> reads on a fresh installation, with no key stored at all.</summary>
    public T DefaultFor(Reader reader) => DefaultFor(reader, NothingStored);

    public override float FreshDefault(Reader reader) => Convert.ToSingle(DefaultFor(reader), System.Globalization.CultureInfo.InvariantCulture);

    // Never written: derived defaults see a fresh installation in it.
    private static readonly Preferences NothingStored = Preferences.InMemory();

    public abstract T Read(Preferences prefs, Reader reader);

    public abstract void Write(Preferences prefs, T value);
}

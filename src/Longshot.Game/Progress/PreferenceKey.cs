namespace Longshot.Game.Progress;

/// <summary>One saved key of the preference store: its exact name, type, meaning, range and its readers.</summary>
public abstract class PreferenceKey(string name, PreferenceType type, string meaning, string range)
{
    /// <summary>The key as stored (exact and case-sensitive).</summary>
    public string Name { get; } = name;

    public PreferenceType Type { get; } = type;
    public string Meaning { get; } = meaning;
    public string Range { get; } = range;

    /// <summary>Who reads the key, in the order of the table.</summary>
    public abstract IReadOnlyList<Reader> Readers { get; }

    /// <summary>The value <paramref name="reader"/> sees on a fresh installation (no key stored at all).</summary>
    public abstract float FreshDefault(Reader reader);

    public bool IsStored(Longshot.Engine.Preferences prefs) => prefs.HasKey(Name);

    public override string ToString() => Name;
}

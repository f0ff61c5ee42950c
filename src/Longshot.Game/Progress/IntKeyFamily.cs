using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game.Progress;

/// <summary>A family of integer keys named by a prefix and a decimal index ("gun0", "gun1", …), all with the same readers.</summary>
public sealed class IntKeyFamily : PreferenceKey
{
    private readonly IntKey template;

    public IntKeyFamily(string prefix, string meaning, string range, params KeyReader<int>[] readers)
        : base(prefix + "{index}", PreferenceType.Int, meaning, range)
    {
        Prefix = prefix;
        template = new IntKey(Name, meaning, range, readers);
    }

    public string Prefix { get; }

    public override IReadOnlyList<Reader> Readers => template.Readers;

    public override float FreshDefault(Reader reader) => template.FreshDefault(reader);

    public int Read(Preferences prefs, int index, Reader reader) => prefs.GetInt(NameOf(index), template.DefaultFor(reader, prefs));

    public void Write(Preferences prefs, int index, int value) => prefs.SetInt(NameOf(index), value);

    public bool IsStored(Preferences prefs, int index) => prefs.HasKey(NameOf(index));

    /// <summary>The key of member <paramref name="index"/>: the prefix followed by the decimal index.</summary>
    public string NameOf(int index) => Prefix + index.ToString(CultureInfo.InvariantCulture);
}

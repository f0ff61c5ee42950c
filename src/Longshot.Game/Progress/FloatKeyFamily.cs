using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game.Progress;

/// <summary>A family of float keys named by a prefix and a decimal index ("best.time0", …), all with the same readers.</summary>
public sealed class FloatKeyFamily : PreferenceKey
{
    private readonly FloatKey template;

    public FloatKeyFamily(string prefix, string meaning, string range, params KeyReader<float>[] readers)
        : base(prefix + "{index}", PreferenceType.Float, meaning, range)
    {
        Prefix = prefix;
        template = new FloatKey(Name, meaning, range, readers);
    }

    public string Prefix { get; }

    public override IReadOnlyList<Reader> Readers => template.Readers;

    public override float FreshDefault(Reader reader) => template.FreshDefault(reader);

    public float Read(Preferences prefs, int index, Reader reader) => prefs.GetFloat(NameOf(index), template.DefaultFor(reader, prefs));

    public void Write(Preferences prefs, int index, float value) => prefs.SetFloat(NameOf(index), value);

    /// <summary>The key of member <paramref name="index"/>: the prefix followed by the decimal index.</summary>
    public string NameOf(int index) => Prefix + index.ToString(CultureInfo.InvariantCulture);
}

using Longshot.Engine;

namespace Longshot.Game.Progress;

/// <summary>A float key. Every read names its reader, which supplies that reader's own default.</summary>
public sealed class FloatKey(string name, string meaning, string range, params KeyReader<float>[] readers)
    : TypedKey<float>(name, PreferenceType.Float, meaning, range, readers)
{
    public override float Read(Preferences prefs, Reader reader) => prefs.GetFloat(Name, DefaultFor(reader, prefs));

    public override void Write(Preferences prefs, float value) => prefs.SetFloat(Name, value);
}

using Longshot.Engine;

namespace Longshot.Game.Progress;

/// <summary>An integer key. Every read names its reader, which supplies that reader's own default.</summary>
public sealed class IntKey(string name, string meaning, string range, params KeyReader<int>[] readers)
    : TypedKey<int>(name, PreferenceType.Int, meaning, range, readers)
{
    public override int Read(Preferences prefs, Reader reader) => prefs.GetInt(Name, DefaultFor(reader, prefs));

    public override void Write(Preferences prefs, int value) => prefs.SetInt(Name, value);
}

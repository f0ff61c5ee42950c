using Longshot.Engine;

namespace Longshot.Game.Progress;

/// <summary>The default one reader supplies for a key: a constant, or worked out from other keys.</summary>
public readonly record struct KeyReader<T>(Reader Who, T Default, Func<Preferences, T>? Derived = null)
{
    public T DefaultIn(Preferences prefs) => Derived is null ? Default : Derived(prefs);
}

namespace Longshot.Game.Progress;

public enum PreferenceType
{
    Int,
    Float,
}

/// <summary>One reader of a key and the default it supplies when the key is absent.</summary>
public readonly record struct KeyReader(string Who, float Default);

/// <summary>One saved key: its exact name, type, meaning, the values it can take, and who reads it with which default.</summary>
public sealed record PreferenceKey(string Key, PreferenceType Type, string Meaning, string Range, IReadOnlyList<KeyReader> Readers);

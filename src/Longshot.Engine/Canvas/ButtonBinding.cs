namespace Longshot.Engine;

/// <summary>A method of a component called by name when the button is clicked, with an optional argument.</summary>
public readonly record struct ButtonBinding(Component Target, string Method, object? Argument = null);

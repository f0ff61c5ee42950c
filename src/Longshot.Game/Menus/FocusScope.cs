using System.Numerics;
using Longshot.Engine;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Menus;

/// <summary>A panel that takes the keyboard focus while it is open, the button Esc presses to leave it, and the one focused first.</summary>
public sealed record FocusScope(SceneObject Panel, Button? Back = null, Button? First = null);

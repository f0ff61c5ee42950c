/*
 * Helpers shared by the canvas tests: a component that records the calls made to it, and shortcuts
 * for pointer input and for creating widgets. Each pointer step writes the input and then runs
 * exactly one frame, so a test can assert the result as soon as the step returns.
 */
using System.Drawing;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>Counts the calls of its methods; several can sit on one object to check that a binding reaches only its own.</summary>
internal sealed class ClickReceiver : ScriptComponent
{
    public int Plays;
    public readonly List<string> Shown = new();
    public void Play() => Plays++;
    public void showPanel(string name) => Shown.Add(name);
}

internal static class PointerSteps
{
    public static void Press(World w, float x, float y)
    {
        w.Runtime.Input.PointerPosition = new Vector2(x, y);
        w.Runtime.Input.SetPointer(true);
        w.Frames(1);
    }

    /// <summary>
    /// Leaves the held state alone, so it is a drag after Press and a plain hover otherwise.
    /// </summary>
    public static void MoveTo(World w, float x, float y)
    {
        w.Runtime.Input.PointerPosition = new Vector2(x, y);
        w.Frames(1);
    }

    public static void Release(World w, float x, float y)
    {
        w.Runtime.Input.PointerPosition = new Vector2(x, y);
        w.Runtime.Input.SetPointer(false);
        w.Frames(1);
    }

    public static T Add<T>(Scene s, string name, RectangleF rect, Transform? parent = null) where T : Widget, new()
    {
        var w = s.CreateObject(name, parent).AddComponent<T>();
        w.Rect = rect;
        return w;
    }
}

using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Autopilot;

/// <summary>
/// Presses and releases the pointer on a spot of the screen over two frames, as a finger tapping a button or a slider
/// would, so the canvas routes the press and the click exactly as it does for a player.
/// </summary>
internal sealed class PointerClicker
{
    // 0 idle, 1 down (release due), 2 just released (the canvas sees the release in the coming frame)
    private int phase;
    private Vector2 spot;

    /// <summary>True while a tap is under way; a new one waits.</summary>
    public bool Busy => phase != 0;

    /// <summary>Puts the pointer down at <paramref name="screen"/> for the coming frame.</summary>
    public void Press(InputSnapshot input, Vector2 screen)
    {
        input.PointerPosition = screen;
        input.SetPointer(true);
        spot = screen;
        phase = 1;
    }

    /// <summary>Moves a tap on by one frame; call once per frame before deciding anything else.</summary>
    public void Update(InputSnapshot input)
    {
        if (phase == 1)
        {
            // Lift the finger where it went down: the host may have moved the pointer to the mouse meanwhile,
            // which would drag a held slider along.
            input.PointerPosition = spot;
            input.SetPointer(false);
            phase = 2;
        }
        else phase = 0;
    }

    public void Reset(InputSnapshot input)
    {
        if (phase == 1) input.SetPointer(false);
        phase = 0;
    }

    /// <summary>Centre of a widget on the screen.</summary>
    public static Vector2 CentreOf(Widget w)
    {
        var r = w.ScreenRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>The screen spot of <paramref name="slider"/> that stands for <paramref name="value"/>.</summary>
    public static Vector2 SpotFor(Slider slider, float value)
    {
        var r = slider.ScreenRect;
        value = Math.Clamp(value, 0f, 1f);
        return slider.Vertical
            ? new Vector2(r.X + r.Width * 0.5f, r.Bottom - value * r.Height)
            : new Vector2(r.X + value * r.Width, r.Y + r.Height * 0.5f);
    }
}

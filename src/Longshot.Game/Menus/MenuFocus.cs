using System.Drawing;
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Menus;

/// <summary>
/// Keyboard and gamepad navigation of the menu buttons: arrows, Tab, Enter/Space and Esc, and the movement axes
/// (a gamepad's left stick) stepping like the arrows.
/// The focus stays inside the topmost open panel; arrows move to the nearest button that way (within 45° if one is), Tab / Shift+Tab step
/// through the buttons in reading order, Enter or Space presses the focused button, Esc presses the panel's back
/// button. A frame marks the focused button while the keyboard is in use (brighter while held); moving the pointer
/// hides it and takes the focus to the button under the pointer.
/// </summary>
public sealed class MenuFocus : ScriptComponent
{
    public const float FrameMargin = 6f;

    /// <summary>Checked first to last: the first open one holds the focus.</summary>
    public List<FocusScope> scopes = new();

    /// <summary>Dialogs raised by others (the rating prompt), found by object name; they take the focus over any scope.</summary>
    public List<string> modalNames = new();

    public Image? focusFrame;

    private readonly List<Button> buttons = new();
    private readonly Dictionary<SceneObject, Button> remembered = new();
    private SceneObject? scopePanel;
    private Button? back;
    private Button? first;

    public Button? Focused { get; private set; }

    /// <summary>The topmost open panel or dialog, the one that holds the focus (null before the first frame or when none is open).</summary>
    public SceneObject? OpenPanel => scopePanel;

    /// <summary>The frame shows: after a navigation key, until the pointer moves.</summary>
    public bool Highlighted { get; private set; }

    /// <summary>Tint of the frame while the focused button is held down.</summary>
    public Color pressedTint = Color.White;

    private Vector2 lastPointer;
    private Vector2 lastStick;
    private bool pointerSeen;
    private Color? restTint;

    public override void OnFrame()
    {
        Refresh();

        var input = Input;
        FollowPointer(input);

        var stick = StickDirection(input);
        bool stickPushed = stick != Vector2.Zero && stick != lastStick;
        lastStick = stick;

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Step(shift ? -1 : 1);
        else if (input.GetKeyDown(Key.Up)) Move(new Vector2(0, -1));
        else if (input.GetKeyDown(Key.Down)) Move(new Vector2(0, 1));
        else if (input.GetKeyDown(Key.Left)) Move(new Vector2(-1, 0));
        else if (input.GetKeyDown(Key.Right)) Move(new Vector2(1, 0));
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Press(Focused);
        else if (input.GetKeyDown(Key.Escape)) Press(back);
        else if (stickPushed) Move(stick); // a key that also drives the axes has moved already

        PlaceFrame();
    }

    /// <summary>The movement axes (a gamepad's stick, also the arrows and WASD) as one of the four directions, screen-down positive.</summary>
    private static Vector2 StickDirection(InputSnapshot input)
    {
        const float push = 0.5f;
        float x = input.GetAxis(ControlNames.HorizontalAxis), y = input.GetAxis(ControlNames.VerticalAxis);
        if (MathF.Abs(y) >= push && MathF.Abs(y) >= MathF.Abs(x)) return new Vector2(0, y > 0 ? -1 : 1);
        if (MathF.Abs(x) >= push) return new Vector2(x > 0 ? 1 : -1, 0);
        return Vector2.Zero;
    }

    /// <summary>
    /// A moving pointer hides the frame (the painter shows hover and pressed itself) and takes the focus along to the
    /// button under it, so the keys carry on from where the pointer was.
    /// </summary>
    private void FollowPointer(InputSnapshot input)
    {
        var at = input.PointerPosition;
        bool moved = pointerSeen && at != lastPointer;
        lastPointer = at;
        pointerSeen = true;
        if (!moved && !input.PointerPressed) return;
        Highlighted = false;
        if (Runtime.Touch.Pointer.Hovered is Button hovered && buttons.Contains(hovered)) Focused = hovered;
    }

    /// <summary>Finds the open panel and its buttons; keeps the focus when it is still there, else takes the first.</summary>
    private void Refresh()
    {
        SelectScope();
        CollectButtons();
        if (Focused is not null && !buttons.Contains(Focused)) Focused = null;
        Focused ??= first is not null && buttons.Contains(first) ? first : buttons.Count > 0 ? buttons[0] : null;
    }

    private void SelectScope()
    {
        SceneObject? panel = null;
        Button? backButton = null, firstButton = null;
        for (int i = 0; i < modalNames.Count && panel is null; i++)
            panel = Scene.FindByName(modalNames[i], activeOnly: true);
        for (int i = 0; i < scopes.Count && panel is null; i++)
        {
            var s = scopes[i];
            if (!s.Panel.IsDestroyed && s.Panel.ActiveInHierarchy) { panel = s.Panel; backButton = s.Back; firstButton = s.First; }
        }
        if (panel != scopePanel)
        {
            // Coming back to a panel (from a dialog over it) puts the focus back where it was.
            if (scopePanel is not null && Focused is not null) remembered[scopePanel] = Focused;
            Focused = panel is not null && remembered.TryGetValue(panel, out var again) && !again.IsDestroyed ? again : null;
        }
        scopePanel = panel;
        back = backButton;
        first = firstButton;
    }

    private void CollectButtons()
    {
        buttons.Clear();
        scopePanel?.GetComponentsInChildren(buttons);
        buttons.RemoveAll(static b => !b.Interactable || !b.IsActiveAndEnabled);
        // Reading order: rows top to bottom (within half a button's height), then left to right.
        buttons.Sort(static (a, b) =>
        {
            var ra = MenuRects.Absolute(a);
            var rb = MenuRects.Absolute(b);
            float dy = Center(ra).Y - Center(rb).Y;
            if (MathF.Abs(dy) > MathF.Min(ra.Height, rb.Height) * 0.5f) return dy < 0 ? -1 : 1;
            return Center(ra).X.CompareTo(Center(rb).X);
        });
    }

    private void Step(int direction)
    {
        bool wasShown = Highlighted;
        Highlighted = true;
        if (buttons.Count == 0 || (!wasShown && Focused is not null)) return;
        int i = Focused is null ? -1 : buttons.IndexOf(Focused);
        Focused = buttons[((i + direction) % buttons.Count + buttons.Count) % buttons.Count];
    }

    /// <summary>The nearest button whose centre lies that way, sideways offset counting double.</summary>
    private void Move(Vector2 dir)
    {
        bool wasShown = Highlighted;
        Highlighted = true;
        if (Focused is null || !wasShown) return; // the first key only shows where the focus is
        var from = Center(MenuRects.Absolute(Focused));
        // A button within 45° of the way pressed comes first; failing one, the nearest that lies that way at all.
        var best = Nearest(from, dir, withinCone: true) ?? Nearest(from, dir, withinCone: false);
        if (best is not null) Focused = best;
    }

    private Button? Nearest(Vector2 from, Vector2 dir, bool withinCone)
    {
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == Focused) continue;
            var d = Center(MenuRects.Absolute(b)) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (withinCone && across > along) continue;
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private void Press(Button? b)
    {
        if (b is null || !b.Interactable || !b.IsActiveAndEnabled) return;
        Highlighted = true;
        b.Click();
        Refresh(); // a press may open or close a panel; the focus follows at once
    }

    private void PlaceFrame()
    {
        if (focusFrame is null || focusFrame.IsDestroyed) return;
        bool show = Highlighted && Focused is not null && Focused.IsActiveAndEnabled;
        focusFrame.SceneObject.SetActive(show);
        if (!show) return;
        var r = MenuRects.Absolute(Focused!);
        r.Inflate(FrameMargin, FrameMargin);
        focusFrame.Rect = r;
        restTint ??= focusFrame.Color;
        focusFrame.Color = Focused!.IsPressed ? pressedTint : restTint.Value;
    }

    private static Vector2 Center(RectangleF r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}

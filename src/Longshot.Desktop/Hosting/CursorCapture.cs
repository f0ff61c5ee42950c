using Longshot.Desktop.Input;
using Longshot.Engine;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Mouse-look: in a scene that asks for it (<see cref="Scene.CapturesMouse"/>), the first click that lands on no
/// button hides and captures the cursor. Esc gives it back, and so does anything that puts new buttons on the
/// screen (the pause or end panel), a scene change or losing the window's focus. The click that captures is the
/// capture's only: the input mapping lets a captured button count once it has been up (see <see cref="InputMapper"/>).
/// </summary>
public sealed class CursorCapture
{
    private readonly ICursorDevice device;
    private readonly List<Button> buttons = new();
    private int buttonsWhenCaptured;
    private Scene? capturedIn;
    private bool wasDown;

    public CursorCapture(ICursorDevice? device = null) => this.device = device ?? new RaylibCursor();

    public bool Captured { get; private set; }

    /// <summary>The first movement after a capture is a jump to the window centre, not a look.</summary>
    public bool IgnoreNextDelta { get; set; }

    public void Update(Scene? scene, DeviceState devices, bool releaseRequested)
    {
        bool down = devices.MouseButtons[(int)PointerButton.Left];
        bool pressed = down && !wasDown;
        wasDown = down;
        if (Captured)
        {
            if (releaseRequested || !ReferenceEquals(scene, capturedIn) || !device.WindowFocused || VisibleButtons(scene) > buttonsWhenCaptured)
                Release();
            return;
        }
        if (!pressed || scene is not { CapturesMouse: true } || OverControl(scene, devices)) return;
        device.Capture();
        scene.Runtime.Log.Info("host: cursor captured for mouse-look");
        Captured = true;
        IgnoreNextDelta = true;
        capturedIn = scene;
        buttonsWhenCaptured = VisibleButtons(scene);
    }

    public void Release()
    {
        if (!Captured) return;
        device.Release();
        capturedIn?.Runtime.Log.Info("host: cursor released");
        Captured = false;
        IgnoreNextDelta = true;
        capturedIn = null;
    }

    private int VisibleButtons(Scene? scene)
    {
        if (scene is null) return 0;
        buttons.Clear();
        scene.FindComponents(buttons);
        int n = 0;
        foreach (var b in buttons) if (b.IsActiveAndEnabled) n++;
        return n;
    }

    // A press on a button, slider or on-screen control is theirs; empty screen and the aim pad start mouse-look.
    private static bool OverControl(Scene scene, DeviceState devices)
    {
        var hit = CanvasQuery.PointerTargetOf(CanvasQuery.HitTest(scene, devices.Pointer));
        return hit is not null and not TouchPad;
    }
}

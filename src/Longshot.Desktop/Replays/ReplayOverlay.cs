using System.Globalization;
using System.Numerics;
using Longshot.Game.Replays;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Replays;

/// <summary>
/// The bar over a replay: what is playing, a time line with a tick for every shot (red for a kill) and the play
/// position, the time, the speed, paused or not, the keys, and a passing notice. The kill-cam shows only its tag
/// and how to leave. Laid out for 1280×720 and scaled with the window.
/// </summary>
public static class ReplayOverlay
{
    private static readonly Color Strip = new(8, 10, 14, 200);
    private static readonly Color Ink = new(240, 242, 246, 255);
    private static readonly Color Muted = new(168, 178, 196, 255);
    private static readonly Color Gold = new(255, 199, 64, 255);
    private static readonly Color Kill = new(236, 70, 56, 255);
    private static readonly Color Track = new(70, 78, 92, 255);

    public static void Draw(ReplayViewer viewer, UiFont font, int width, int height)
    {
        float k = height / 720f;
        if (viewer.KillCam)
        {
            Tag(font, "KILL CAM", k, Kill);
            font.Draw("Esc or Space: back to the mission", new Vector2(24 * k, height - 40 * k), 20 * k, Muted);
            return;
        }
        var replay = viewer.Replay;
        Tag(font, "REPLAY", k, Gold);
        float barTop = height - 74 * k;
        DrawRectangleRec(new Rectangle(0, barTop, width, 74 * k), Strip);

        var title = string.Create(CultureInfo.InvariantCulture, $"MISSION {replay.Mission + 1}");
        font.Draw(title, new Vector2(20 * k, barTop + 10 * k), 22 * k, Ink);
        var state = viewer.Paused ? "PAUSED" : viewer.Playback.Finished ? "END" : "PLAYING";
        var right = string.Create(CultureInfo.InvariantCulture,
            $"{Clock(viewer.Position)} / {Clock(viewer.Length)}   \u00d7{Speed(viewer.Speed)}   {state}");
        var size = font.Measure(right, 22 * k);
        font.Draw(right, new Vector2(width - size.X - 20 * k, barTop + 10 * k), 22 * k, viewer.Paused ? Gold : Ink);

        // The time line between the title and the time.
        float left = 200 * k, end = width - size.X - 44 * k, y = barTop + 22 * k;
        if (end > left + 20 * k)
        {
            DrawRectangleRec(new Rectangle(left, y - 2 * k, end - left, 4 * k), Track);
            double length = Math.Max(replay.Seconds, 1e-6);
            foreach (var shot in replay.Shots)
            {
                float x = left + (float)(viewer.SecondsAt(shot.Frame) / length) * (end - left);
                DrawRectangleRec(new Rectangle(x - 1.5f * k, y - 9 * k, 3 * k, 18 * k), shot.Kill ? Kill : Ink);
            }
            float at = left + (float)Math.Clamp(viewer.Position / length, 0, 1) * (end - left);
            DrawCircleV(new Vector2(at, y), 7 * k, Gold);
        }
        font.Draw(ReplayControls.Help, new Vector2(20 * k, barTop + 44 * k), 18 * k, Muted);
        if (viewer.Notice is { } notice)
        {
            var n = font.Measure(notice, 26 * k);
            font.Draw(notice, new Vector2((width - n.X) / 2f, barTop - 44 * k), 26 * k, Gold);
        }
    }

    private static void Tag(UiFont font, string text, float k, Color colour)
    {
        var size = font.Measure(text, 24 * k);
        DrawRectangleRec(new Rectangle(16 * k, 110 * k, size.X + 24 * k, 36 * k), Strip);
        font.Draw(text, new Vector2(28 * k, 116 * k), 24 * k, colour);
    }

    private static string Speed(float s) => s.ToString(s < 1f ? "0.##" : "0", CultureInfo.InvariantCulture);

    private static string Clock(double seconds)
    {
        int m = (int)(seconds / 60);
        return string.Create(CultureInfo.InvariantCulture, $"{m}:{seconds - m * 60:00.0}");
    }
}

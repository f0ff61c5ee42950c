using System.Globalization;
using System.Numerics;
using Longshot.Game.Replays;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Replays;

/// <summary>
/// The bar over a replay, along the top of the screen (the sniper's readouts keep the bottom corner): what is
/// playing, a time line with a tick for every shot (red for a kill) and the play position, the time, the speed,
/// paused or not, the keys, and a passing notice. The kill-cam shows only its tag and how to leave. Laid out for
/// 1280×720 and scaled with the window.
/// </summary>
public static class ReplayOverlay
{
    private const float BarHeight = 66f;

    private static readonly Color Strip = new(8, 10, 14, 210);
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
            var tag = font.Measure("KILL CAM", 26 * k);
            DrawRectangleRec(new Rectangle(16 * k, 16 * k, tag.X + 28 * k, 40 * k), Strip);
            font.Draw("KILL CAM", new Vector2(30 * k, 22 * k), 26 * k, Kill);
            font.Draw("Esc or Space: back to the mission", new Vector2(30 * k, 62 * k), 18 * k, Muted);
            return;
        }
        var replay = viewer.Replay;
        DrawRectangleRec(new Rectangle(0, 0, width, BarHeight * k), Strip);

        var title = string.Create(CultureInfo.InvariantCulture, $"REPLAY  \u00b7  MISSION {replay.Mission + 1}");
        font.Draw(title, new Vector2(20 * k, 9 * k), 22 * k, Gold);
        var state = viewer.Paused ? "PAUSED" : viewer.Playback.Finished ? "END" : "PLAYING";
        var right = string.Create(CultureInfo.InvariantCulture,
            $"{Clock(viewer.Position)} / {Clock(viewer.Length)}   \u00d7{Speed(viewer.Speed)}   {state}");
        var size = font.Measure(right, 22 * k);
        font.Draw(right, new Vector2(width - size.X - 20 * k, 9 * k), 22 * k, viewer.Paused ? Gold : Ink);

        // The time line between the title and the time.
        float left = 20 * k + font.Measure(title, 22 * k).X + 24 * k, end = width - size.X - 44 * k, y = 21 * k;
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
        font.Draw(ReplayControls.Help, new Vector2(20 * k, 38 * k), 18 * k, Muted);
        if (viewer.Notice is { } notice)
        {
            var n = font.Measure(notice, 26 * k);
            DrawRectangleRec(new Rectangle((width - n.X) / 2f - 14 * k, (BarHeight + 14) * k, n.X + 28 * k, 40 * k), Strip);
            font.Draw(notice, new Vector2((width - n.X) / 2f, (BarHeight + 20) * k), 26 * k, Gold);
        }
    }

    private static string Speed(float s) => s.ToString(s < 1f ? "0.##" : "0", CultureInfo.InvariantCulture);

    private static string Clock(double seconds)
    {
        int m = (int)(seconds / 60);
        return string.Create(CultureInfo.InvariantCulture, $"{m}:{seconds - m * 60:00.0}");
    }
}

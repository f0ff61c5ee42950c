using System.Diagnostics;
using Longshot.Content.Audio;
using Longshot.Content.Pictures;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Hooks the content kit into the game: its sounds and pictures are made at start-up.</summary>
public static class ContentModule
{
    public static void Install(Runtime runtime)
    {
        long start = Stopwatch.GetTimestamp();
        int made = SoundBank.Preload();
        if (made > 0) runtime.Log.Info($"content: {made} sounds synthesized in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
        PictureBank.Preload();
    }
}

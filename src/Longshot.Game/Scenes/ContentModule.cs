using System.Diagnostics;
using Longshot.Content.Audio;
using Longshot.Content.Pictures;
using Longshot.Game.Scenes.Viewer;

namespace Longshot.Game.Scenes;

/// <summary>Hooks the content kit into the game: sounds and pictures made at start-up, and the "viewer" scene.</summary>
public static class ContentModule
{
    public static void Register()
    {
        GameBootstrap.AddInstaller(runtime =>
        {
            long start = Stopwatch.GetTimestamp();
            int made = SoundBank.Preload();
            if (made > 0) runtime.Log.Info($"content: {made} sounds synthesized in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
            PictureBank.Preload();
        });
        ContentViewer.Register();
    }
}

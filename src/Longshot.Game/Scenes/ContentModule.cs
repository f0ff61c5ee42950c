using Longshot.Content.Audio;
using Longshot.Content.Pictures;
using Longshot.Game.Scenes.Viewer;

namespace Longshot.Game.Scenes;

/// <summary>Hooks the content kit into the game: sounds and pictures made at start-up, and the "viewer" scene.</summary>
public static class ContentModule
{
    public static void Register()
    {
        GameBootstrap.AddInstaller(_ =>
        {
            SoundBank.Preload();
            PictureBank.Preload();
        });
        ContentViewer.Register();
    }
}

using Longshot.Game.Content.Audio;
using Longshot.Game.Content.Pictures;
using Longshot.Game.Content.Viewer;

namespace Longshot.Game.Content;

/// <summary>Hooks the content kit into the game: sounds and pictures made at start-up, and the "viewer" scene.</summary>
public static class ContentKit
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

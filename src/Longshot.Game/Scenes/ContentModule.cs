using Longshot.Content.Audio;
using Longshot.Content.Pictures;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Hooks the content kit into the game: its sounds and pictures are made at start-up.</summary>
public static class ContentModule
{
    public static void Install(Runtime _)
    {
        SoundBank.Preload();
        PictureBank.Preload();
    }
}

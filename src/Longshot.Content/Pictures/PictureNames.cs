namespace Longshot.Content.Pictures;

/// <summary>The names of the pictures in the <see cref="PictureBank"/>.</summary>
public static class PictureNames
{
    public const string Title = "Title";
    public const string TitleEmblem = "TitleEmblem";
    public const string ScopeMask = "ScopeMask";
    public const string Crosshair = "Crosshair";
    public const string Coins = "IconCoins", Lives = "IconLives", Breath = "IconBreath", Stability = "IconStability", Energy = "IconEnergy";
    public const string SoundOn = "IconSoundOn", SoundOff = "IconSoundOff", MusicOn = "IconMusicOn", MusicOff = "IconMusicOff";

    /// <summary>"Briefing0" … "Briefing10".</summary>
    public static string Briefing(int mission) => "Briefing" + mission;

    /// <summary>"Rifle0" … "Rifle2", the shop's side views.</summary>
    public static string Rifle(int index) => "Rifle" + index;
}

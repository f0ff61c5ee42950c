using Longshot.Engine;

namespace Longshot.Game.Content.ActionCam;

/// <summary>The player's switch for the bullet camera: an int in the preference store, 1 on (the default), 0 off.</summary>
public static class BulletCameraSetting
{
    public const string Key = "desktop.bulletCamera";
    public const int On = 1;
    public const int Off = 0;

    public static bool IsOn(Preferences preferences) => preferences.GetInt(Key, On) != Off;

    public static void Set(Preferences preferences, bool on) => preferences.SetInt(Key, on ? On : Off);
}

/*
 * Keeps the music and effects switches in step between the preferences, two fields and two button
 * pictures. OnCreate loads the fields; each toggle then flips its field, stores 0 or 1 and redraws
 * through updateSprites. The music toggle also pauses or plays the AudioSource on MainMenu, so the
 * change is heard at once.
 */
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>The settings panel's two game toggles, music ("sound") and sound effects ("fx"), each shown by its picture.</summary>
public sealed class SettingsPanel : ScriptComponent
{
    public Button? soundsButton;
    public Button? fxButton;
    public Texture? soundOFFSprite;
    public Texture? soundONSprite;
    public Texture? fxOFFSprite;
    public Texture? fxONSprite;
    public SceneObject? MainMenu;
    public int isfxON;
    public int isSoundON;

    public override void OnCreate()
    {
        isfxON = ProgressKeys.Fx.Read(Preferences, Reader.SettingsPanel);
        isSoundON = ProgressKeys.Sound.Read(Preferences, Reader.SettingsPanel);
        updateSprites();
    }

    public void updateSprites()
    {
        if (fxButton is not null) fxButton.Sprite = isfxON == 1 ? fxONSprite : fxOFFSprite;
        if (soundsButton is not null) soundsButton.Sprite = isSoundON == 1 ? soundONSprite : soundOFFSprite;
    }

    public void fxONOFF()
    {
        // Only 1 counts as on, so a stored 5 shows the off picture and the first press turns it
        // into 1.
        isfxON = isfxON == 1 ? 0 : 1;
        ProgressKeys.Fx.Write(Preferences, isfxON);
        updateSprites();
    }

    public void soundONOFF()
    {
        // Without a living MainMenu there is nothing to pause or play, but the choice is still
        // stored.
        var music = MainMenu is null || MainMenu.IsDestroyed ? null : MainMenu.GetComponent<AudioSource>();
        if (isSoundON == 1)
        {
            isSoundON = 0;
            music?.Pause();
        }
        else
        {
            isSoundON = 1;
            music?.Play();
        }
        ProgressKeys.Sound.Write(Preferences, isSoundON);
        updateSprites();
    }

    public void closeSettings() => SceneObject.SetActive(false);
}

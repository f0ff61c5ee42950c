/*
 * Sells and equips rifles against the coin balance in the preferences. gunShowing is the rifle on
 * view and gunEquiped the one in use: showPanel sets both from the stored choice, next and
 * previous move only gunShowing, and equipSniper makes them equal. loadPanel draws the picture,
 * texts and button from the two, so it must follow a page turn. Ownership is read from the
 * preferences at each check.
 */
using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// The rifle tab: pages through the rifles (wrapping at both ends), buys a rifle for index × 2000 coins and equips
/// it ("gun"). Rifle 0 is always owned.
/// </summary>
public sealed class SniperSelectPanel : ScriptComponent
{
    public static readonly Color EquippedColor = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Color EquipColor = new(0f, 0f, 0f, 1f);

    public SceneObject? errorPanel;
    public int numberOfGuns = 2;
    public Texture?[] sniperSprites = Array.Empty<Texture?>();
    public Image? sniperImage;
    public Label? equipeButtonText;
    public Image? coinsImage;
    public Label? coinsNeededText;
    public int gunEquiped;
    public int gunShowing;

    /// <summary>Name and a one-line description of each rifle, shown beside the picture (optional).</summary>
    public string[] sniperNames = Array.Empty<string>();
    public string[] sniperDetails = Array.Empty<string>();
    public Label? sniperNameText;
    public Label? sniperDetailText;

    /// <summary>
    /// At least 1, so rifle 0 stays a valid page even when numberOfGuns is 0 or negative.
    /// </summary>
    private int Guns => Math.Max(1, numberOfGuns);

    public override void OnCreate()
    {
        // Must come before showPanel, whose drawing already asks whether the rifle is owned.
        ProgressKeys.GunOwned.Write(Preferences, 0, 1);
        showPanel();
    }

    public void showPanel()
    {
        // A stored rifle that does not exist falls back to the first one, which is always owned.
        int stored = ProgressKeys.Gun.Read(Preferences, Reader.RifleShop);
        // The unsigned cast turns a negative number into a huge one, so one comparison covers both
        // ends: with 2 rifles, -1 and 2 both become 0.
        gunEquiped = gunShowing = (uint)stored < (uint)Guns ? stored : 0;
        loadPanel();
    }

    public void loadPanel()
    {
        int s = gunShowing;
        if (sniperImage is not null) sniperImage.Sprite = (uint)s < (uint)sniperSprites.Length ? sniperSprites[s] : null;
        SetText(sniperNameText, Pick(sniperNames, s));
        SetText(sniperDetailText, Pick(sniperDetails, s));

        if (!Owns(s))
        {
            coinsImage?.SceneObject.SetActive(true);
            coinsNeededText?.SceneObject.SetActive(true);
            SetText(coinsNeededText, MenuMath.RifleCost(s).ToString(CultureInfo.InvariantCulture));
            SetText(equipeButtonText, "BUY");
            return;
        }
        coinsImage?.SceneObject.SetActive(false);
        coinsNeededText?.SceneObject.SetActive(false);
        if (gunEquiped == s) Caption("EQUIPED", EquippedColor);
        else Caption("EQUIP", EquipColor);
    }

    public void next()
    {
        gunShowing = gunShowing + 1 < Guns ? gunShowing + 1 : 0;
        loadPanel();
    }

    public void previous()
    {
        gunShowing = gunShowing - 1 < 0 ? Guns - 1 : gunShowing - 1;
        loadPanel();
    }

    public void equipSniper()
    {
        int s = gunShowing;
        if (!Owns(s))
        {
            int balance = ProgressKeys.Coins.Read(Preferences, Reader.RifleShop);
            long price = MenuMath.RifleCost(s);
            // Too few coins opens the error panel and leaves balance, ownership and equipped rifle
            // unchanged.
            if (balance < price)
            {
                errorPanel?.SetActive(true);
                return;
            }
            // The price is at least 0 and at most the balance here, so the long difference fits an
            // int: 2500 coins less 2000 for rifle 1 leaves 500.
            ProgressKeys.Coins.Write(Preferences, (int)(balance - price));
            ProgressKeys.GunOwned.Write(Preferences, s, 1);
        }
        // Reached by an owned rifle and a fresh purchase alike, so buying also equips.
        Caption("EQUIPED", EquippedColor);
        gunEquiped = s;
        ProgressKeys.Gun.Write(Preferences, s);
    }

    private bool Owns(int index) => ProgressKeys.GunOwned.Read(Preferences, index, Reader.RifleShop) != 0;

    private void Caption(string text, Color color)
    {
        if (equipeButtonText is null) return;
        equipeButtonText.Text = text;
        equipeButtonText.Color = color;
    }

    /// <summary>
    /// A list shorter than the rifle count gives an empty text, which clears the previous rifle's
    /// line.
    /// </summary>
    private static string Pick(string[] list, int i) => (uint)i < (uint)list.Length ? list[i] : "";

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}

namespace Longshot.Game.Ballistics;

/// <summary>Torso and limb zone: the bullet's damage as it is, body-shot suffix.</summary>
public class Hit_Body : DamageZone
{
    public Hit_Body()
    {
        Suffix = 0;
        DamageMult = 1f;
    }
}

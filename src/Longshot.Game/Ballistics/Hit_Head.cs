namespace Longshot.Game.Ballistics;

/// <summary>Head zone: triple damage and the head-shot suffix that picks the head-shot ragdoll.</summary>
public class Hit_Head : DamageZone
{
    public Hit_Head()
    {
        Suffix = 2;
        DamageMult = 3f;
    }
}

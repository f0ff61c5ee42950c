using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>What an armed enemy carries.</summary>
public enum EnemyWeapon
{
    /// <summary>A short assault rifle (the gunmen and the standing guards).</summary>
    Carbine,

    /// <summary>A long scoped rifle with a bipod (the enemy sniper).</summary>
    LongRifle,
}

/// <summary>
/// The enemies' guns, held in the right hand: the grip in the hand, the barrel along the line of sight when the
/// character shoulders it (the "Fire" and "Aim" clips). Each gun has a "GunTip" child at its muzzle, where tracers
/// and aim lines start.
/// </summary>
public static class EnemyWeapons
{
    public const string WeaponName = "Weapon";
    public const string GunTipName = "GunTip";

    /// <summary>
    /// The right hand's turn in the shouldered pose, undone: a gun under the hand with this local rotation points
    /// straight ahead of the character (and a little down, along the look) while he aims.
    /// </summary>
    public static readonly Quaternion InHand = Quaternion.Normalize(new Quaternion(0.8841613f, 0.22264865f, 0.062269464f, 0.4059668f));

    private static readonly Color Gunmetal = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Furniture = new(0.2f, 0.19f, 0.17f);
    private static readonly Color Olive = new(0.28f, 0.3f, 0.2f);

    public static Mesh CarbineMesh => MeshCache.Get("EnemyWeapons/Carbine", k =>
    {
        k.Box(new Vector3(0, 0.03f, 0.08f), new Vector3(0.05f, 0.08f, 0.36f), Gunmetal);
        k.Cylinder(new Vector3(0, 0.045f, 0.26f), new Vector3(0, 0.045f, 0.5f), 0.013f, 0.011f, 6, Gunmetal);
        k.Box(new Vector3(0, -0.05f, 0.12f), new Vector3(0.035f, 0.14f, 0.06f), Gunmetal);
        k.Box(new Vector3(0, -0.04f, 0.0f), new Vector3(0.03f, 0.09f, 0.04f), Furniture);
        k.Box(new Vector3(0, 0.02f, -0.17f), new Vector3(0.04f, 0.08f, 0.2f), Furniture);
        k.Box(new Vector3(0, 0.085f, 0.06f), new Vector3(0.02f, 0.03f, 0.1f), Gunmetal);
    });

    public static Mesh LongRifleMesh => MeshCache.Get("EnemyWeapons/LongRifle", k =>
    {
        k.Box(new Vector3(0, 0.02f, 0.05f), new Vector3(0.05f, 0.07f, 0.5f), Olive);
        k.Cylinder(new Vector3(0, 0.035f, 0.3f), new Vector3(0, 0.035f, 0.95f), 0.014f, 0.011f, 6, Gunmetal);
        k.Cylinder(new Vector3(0, 0.1f, -0.06f), new Vector3(0, 0.1f, 0.24f), 0.022f, 0.026f, 8, Gunmetal);
        k.Box(new Vector3(0, -0.04f, 0.0f), new Vector3(0.03f, 0.09f, 0.04f), Olive);
        k.Box(new Vector3(0, 0.0f, -0.26f), new Vector3(0.045f, 0.11f, 0.22f), Olive);
        k.Cylinder(new Vector3(0.02f, 0.0f, 0.6f), new Vector3(0.06f, -0.2f, 0.62f), 0.006f, 0.006f, 4, Gunmetal);
        k.Cylinder(new Vector3(-0.02f, 0.0f, 0.6f), new Vector3(-0.06f, -0.2f, 0.62f), 0.006f, 0.006f, 4, Gunmetal);
    });

    /// <summary>Puts <paramref name="kind"/> in the character's right hand and returns its muzzle point.</summary>
    public static Transform Arm(SceneObject character, EnemyWeapon kind)
    {
        var hand = character.Transform.FindDeep(HumanoidBones.HandR)
                   ?? throw new ArgumentException($"{character.Name} has no right hand to hold a gun.", nameof(character));
        var scene = character.Scene;
        var mesh = kind == EnemyWeapon.LongRifle ? LongRifleMesh : CarbineMesh;
        var gun = Pieces.Visual(scene, WeaponName, hand, new Vector3(0f, -0.07f, 0f), InHand, mesh, isStatic: false);
        gun.Layer = ContentLayers.Characters;
        var tip = scene.CreateObject(GunTipName, gun.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, kind == EnemyWeapon.LongRifle ? 0.035f : 0.045f, kind == EnemyWeapon.LongRifle ? 0.97f : 0.52f);
        return tip.Transform;
    }
}

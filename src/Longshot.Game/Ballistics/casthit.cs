#pragma warning disable CS8981 // the record keeps its lower-case name, as the rest of the game refers to it

namespace Longshot.Game.Ballistics;

/// <summary>One candidate of a bullet's hit ray, sorted by its distance from the muzzle.</summary>
public struct casthit
{
    /// <summary>Position of the hit in the ray cast's result list.</summary>
    public int index;

    /// <summary>Distance from the muzzle point to the hit point.</summary>
    public float distance;

    /// <summary>Name of the struck collider's object (carried along for inspection).</summary>
    public string name;
}

/*
 * Sets up the objects that the physics tests share and records what the engine reports to a
 * script. Crate builds on Box and adds a body to the same object, while Box and Ground give a
 * collider with no body. A test puts the recorder on an object, runs frames and then reads its
 * lists; nothing here empties them, so their counts cover the whole run.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>Scene builders and a recording script for the physics tests.</summary>
internal static class PhysicsScene
{
    public static SceneObject Box(Scene s, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = s.CreateObject(name, position, Quaternion.Identity);
        o.Layer = layer;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public static SceneObject Ground(Scene s, float height = 0f, Quaternion? rotation = null)
    {
        var o = s.CreateObject("Ground", new Vector3(0f, height, 0f), rotation ?? Quaternion.Identity);
        o.AddComponent(new GroundCollider { Size = new Vector2(200f, 200f) });
        return o;
    }

    public static RigidBody Crate(Scene s, string name, Vector3 position, float mass = 10f)
    {
        // A unit cube, so a crate resting on ground at height 0 has its origin at y = 0.5.
        var o = Box(s, name, position, Vector3.One);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }
}

internal sealed class PhysicsRecorder : ScriptComponent
{
    public readonly List<Contact> Contacts = new();
    public readonly List<Collider> Entered = new();
    public readonly List<ControllerHit> ControllerHits = new();
    public override void OnContact(Contact contact) => Contacts.Add(contact);
    public override void OnTriggerEnter(Collider other) => Entered.Add(other);
    public override void OnControllerContact(ControllerHit hit) => ControllerHits.Add(hit);
}

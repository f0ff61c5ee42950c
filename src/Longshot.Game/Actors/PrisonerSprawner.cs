using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>
/// Releases prisoners from its own position at random intervals, at most 20 alive at once, and owns the mission's
/// time limit: once it has run out it posts "escaped" in every frame.
/// </summary>
public sealed class PrisonerSprawner : ScriptComponent
{
    public const int MaxPrisoners = 20;
    public const float FirstSpawn = 2f, SpawnMin = 0.025f, SpawnMax = 2f;

    public Transform? destination1;
    public Transform? destination2;
    public ObjectTemplate? Prisoner;
    public float givenTime;
    public float timer;

    /// <summary>
    /// Prisoners built while the scene loads, so that letting one out hands over a prepared copy: room for a full
    /// yard and for the bodies that have dropped out of the count but are not cleared away yet.
    /// </summary>
    public const int PreparedPrisoners = MaxPrisoners + 4;

    public override void OnCreate()
    {
        timer = FirstSpawn;
        if (Prisoner is not null) Scene.Prepare(Prisoner, PreparedPrisoners);
    }

    public override void OnFrame()
    {
        if (givenTime <= 0f)
        {
            NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.Escaped);
            return;
        }
        float dt = Clock.FrameTime;
        givenTime -= dt;
        timer -= dt;
        if (timer > 0f) return;
        if (Scene.CountWithTag(Tags.Prisoner) < MaxPrisoners) SprawnPrisoner();
        timer = Random.Range(SpawnMin, SpawnMax);
    }

    /// <summary>One prisoner at the spawn point, handed the two lines before his creation step runs.</summary>
    public void SprawnPrisoner()
    {
        if (Prisoner is null) return;
        // Without lines to run to nobody is let out.
        if (!PrisonerLines.Usable(destination1, destination2)) return;
        Scene.Build(s =>
        {
            var o = s.Create(Prisoner, Transform.Position, Transform.Rotation);
            var script = o?.GetComponent<PrisonerScript>();
            if (script is null) return;
            script.destinations1 = destination1;
            script.destinations2 = destination2;
        });
    }
}

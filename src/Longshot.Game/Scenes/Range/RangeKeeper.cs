using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Scenes.Range;

/// <summary>Puts a fresh dummy back on each place of the range a few seconds after the last one fell.</summary>
public sealed class RangeKeeper : ScriptComponent
{
    public const float RespawnSeconds = 4f;

    public List<RangeTarget> places = new();

    private readonly List<DamageManager?> standing = new();
    private readonly List<double> fellAt = new();

    /// <summary>The dummy standing on each place now (null while it is down).</summary>
    public IReadOnlyList<DamageManager?> Standing => standing;

    public override void OnStart()
    {
        for (int i = 0; i < places.Count; i++)
        {
            standing.Add(Find(places[i]));
            fellAt.Add(double.NaN);
        }
    }

    public override void OnFrame()
    {
        for (int i = 0; i < places.Count; i++)
        {
            var d = standing[i];
            bool down = d is null || Component.IsGone(d) || !d.SceneObject.ActiveInHierarchy || d.hp <= 0;
            if (!down) continue;
            if (double.IsNaN(fellAt[i])) fellAt[i] = Clock.GameTime;
            else if (Clock.GameTime - fellAt[i] >= RespawnSeconds)
            {
                standing[i] = RangeScene.PlaceDummy(Scene, places[i]);
                fellAt[i] = double.NaN;
            }
        }
    }

    private DamageManager? Find(RangeTarget place) => Scene.Find(place.Name)?.GetComponent<DamageManager>();
}

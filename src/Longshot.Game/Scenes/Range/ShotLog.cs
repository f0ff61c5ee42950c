/*
 * Turns the bullets found in the scene each frame into lines of text on the range's readout.
 * OnFrame records a path for each bullet until it hits or goes, then Describe words the result and
 * counts it, and Tell puts it on the labels. To name a target, Describe relies on RangeKeeper,
 * whose places and Standing lists are matched by index in Field. A bullet moves from flying to
 * toldBullets if it outlives its telling, which is what keeps it from being counted twice.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.Range;

/// <summary>
/// The practice range's readout of where each shot landed: every bullet is followed from the muzzle, and its first
/// hit (or its end) is told in plain words against the target it was nearest to: which target, head or body, and
/// how far left or right, high or low of that target's centre the bullet struck or passed. The newest shot is on
/// the first line; a tally sums the session up.
/// </summary>
public sealed class ShotLog : ScriptComponent
{
    /// <summary>A miss further than this from every target is told by where it struck alone.</summary>
    public const float NearMiss = 4f;

    /// <summary>
    /// Without a keeper no target is known, so a shot is told only by where it ended and no hit is
    /// counted.
    /// </summary>
    public RangeKeeper? keeper;
    public List<Label> lines = new();
    public Label? tally;

    /// <summary>The readout's plate, grown to the lines in use.</summary>
    public Image? plate;

    private readonly List<Qv_Bullet> found = new();
    /// <summary>
    /// For each bullet not yet told, the points of its flight: the muzzle first, then its position
    /// in each frame, and last the point of impact if it hit.
    /// </summary>
    private readonly Dictionary<Qv_Bullet, List<Vector3>> flying = new();
    private readonly List<Qv_Bullet> ended = new();

    // Told bullets stay here until they are gone, so a bullet that lingers after its hit is told once.
    private readonly HashSet<Qv_Bullet> toldBullets = new();
    private readonly List<string> told = new();
    /// <summary>
    /// Changed only in Describe, which therefore must run exactly once for each shot.
    /// </summary>
    private int shots, hits, heads;

    /// <summary>
    /// Newest first, and longer than the screen shows: with four lines it holds up to 16 shots.
    /// </summary>
    public IReadOnlyList<string> Told => told;

    public override void OnFrame()
    {
        found.Clear();
        Scene.FindComponents(found);
        foreach (var b in found)
        {
            if (b.IsDestroyed || toldBullets.Contains(b)) continue;
            if (!flying.TryGetValue(b, out var path))
            {
                // A zero pointShoot counts as not set, and the path then starts where the bullet
                // is first seen.
                path = new List<Vector3> { b.pointShoot == Vector3.Zero ? b.Transform.Position : b.pointShoot };
                flying[b] = path;
            }
            path.Add(b.Transform.Position);
        }
        ended.Clear();
        foreach (var (b, path) in flying)
        {
            // The hit is tested before the end, so a bullet that strikes and is destroyed before
            // this check is still told as a hit.
            if (b.hitcount > 0)
            {
                // Closes the path at the impact, so that range and direction are taken from there
                // and not from the bullet's own position.
                path.Add(b.lastHit.Point);
                Tell(Describe(b.lastHit, path));
                ended.Add(b);
            }
            else if (Component.IsGone(b) || b.destroyed)
            {
                Tell(Describe(null, path));
                ended.Add(b);
            }
        }
        // Bullets leave flying only after the walk over it is done.
        foreach (var b in ended)
        {
            flying.Remove(b);
            // A bullet that still exists would be found again next frame and start a new path, so
            // it is remembered here.
            if (!Component.IsGone(b)) toldBullets.Add(b);
        }
        toldBullets.RemoveWhere(static b => Component.IsGone(b));
    }

    private void Tell(string text)
    {
        told.Insert(0, text);
        // One text comes in per call, so dropping one is enough to hold the limit.
        if (told.Count > Math.Max(lines.Count, 1) * 4) told.RemoveAt(told.Count - 1);
        for (int i = 0; i < lines.Count; i++) lines[i].Text = i < told.Count ? told[i] : "";
        if (plate is not null && !Component.IsGone(plate))
            plate.Rect = plate.Rect with { Height = RangeUi.ReadoutHeight(Math.Min(told.Count, lines.Count)) };
        // Describe has already run as the argument of this call, so the counts include the shot
        // being told.
        if (tally is not null)
            tally.Text = string.Create(CultureInfo.InvariantCulture, $"{shots} shot{(shots == 1 ? "" : "s")}  ·  {hits} hit{(hits == 1 ? "" : "s")}  ·  {heads} to the head");
    }

    private string Describe(RaycastHit? hit, List<Vector3> path)
    {
        shots++;
        string n = "Shot " + shots.ToString(CultureInfo.InvariantCulture) + ": ";
        var zone = hit?.Collider?.SceneObject.GetComponent<Qv_BulletHiter>();
        // Only a damage zone whose root is the dummy now on a place counts as a hit; everything
        // else goes on to the wording for a miss.
        if (zone is DamageZone && Place(zone.RootObject) is { } struck)
        {
            hits++;
            bool head = zone is Hit_Head;
            if (head) heads++;
            // The head is told against the middle of the head itself, everything else against the chest.
            var collider = hit!.Value.Collider;
            var centre = head && collider is not null ? collider.Transform.TransformPoint(collider.Center) : Chest(zone.RootObject!);
            return n + (head ? "HEAD" : "BODY") + " of " + struck.Place.Title + ", " + Offset(hit!.Value.Point - centre, Direction(path)) + " of its centre";
        }

        var ending = Ending(hit, path);
        var (near, point, distance) = Nearest(path);
        if (near is null || distance > NearMiss) return n + ending;
        return n + "missed " + near.Value.Place.Title + ", " + Offset(point - Chest(near.Value.Root), Direction(path)) + "; " + ending;
    }

    private static string Ending(RaycastHit? hit, List<Vector3> path)
    {
        // Measured along the ground from the muzzle, so height is left out: a 20 m drop over 150 m
        // reads 150 m, not 151.
        float range = Horizontal(path[^1] - path[0]);
        string at = range.ToString("0", CultureInfo.InvariantCulture) + " m";
        if (hit is not { } h || h.Collider is null) return "it flew on past " + at;
        var struck = h.Collider.SceneObject;
        if (struck.Tag == Tags.Ground) return "it struck the ground at " + at;
        return "it struck " + Thing(struck.Name) + " at " + at;
    }

    /// <summary>
    /// Matches by prefix because RangeScene adds the distance to names such as "Berm 300". A block
    /// renamed there must be renamed here too, or its raw name is shown.
    /// </summary>
    private static string Thing(string name) =>
        name.StartsWith("Berm", StringComparison.Ordinal) ? "the earth bank"
        : name.StartsWith("Marker", StringComparison.Ordinal) ? "a distance post"
        : name.StartsWith("Wall", StringComparison.Ordinal) ? "the wall"
        : name.StartsWith("Tower", StringComparison.Ordinal) ? "the tower"
        : name;

    /// <summary>"12 cm left, 4 cm high", "dead centre", "1.4 m right, level".</summary>
    public static string Offset(Vector3 d, Vector3 along)
    {
        // Up crossed with the line of flight gives the shooter's right: flying along +Z, right is
        // +X. A vertical flight has no such side, and X is used instead.
        var right = Vector3.Cross(Vector3.UnitY, along);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        // Height is world Y, and distance along the flight is dropped: (-0.12, 0.04, 0.3) along +Z
        // gives "12 cm left, 4 cm high".
        float x = Vector3.Dot(d, right), y = d.Y;
        if (MathF.Abs(x) < 0.02f && MathF.Abs(y) < 0.02f) return "dead centre";
        string side = MathF.Abs(x) < 0.02f ? "on the line" : Length(x) + (x > 0 ? " right" : " left");
        string height = MathF.Abs(y) < 0.02f ? "level" : Length(y) + (y > 0 ? " high" : " low");
        return side + ", " + height;
    }

    private static string Length(float v)
    {
        float a = MathF.Abs(v);
        return a < 1f ? MathF.Round(a * 100f).ToString("0", CultureInfo.InvariantCulture) + " cm" : a.ToString("0.0", CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>
    /// Measures against the stretches between recorded points, since a fast bullet may be at 190 m
    /// in one frame and 210 m in the next and still pass close to a dummy at 200 m. Near is null
    /// when no dummy stands.
    /// </summary>
    private (RangeTargetOnField? Near, Vector3 Point, float Distance) Nearest(List<Vector3> path)
    {
        RangeTargetOnField? best = null;
        Vector3 bestPoint = default;
        float bestDistance = float.MaxValue;
        foreach (var t in Field())
        {
            var c = Chest(t.Root);
            for (int i = 1; i < path.Count; i++)
            {
                var p = Closest(path[i - 1], path[i], c);
                float d = Vector3.Distance(p, c);
                if (d < bestDistance) (best, bestPoint, bestDistance) = (t, p, d);
            }
        }
        return (best, bestPoint, bestDistance);
    }

    private readonly record struct RangeTargetOnField(RangeTarget Place, SceneObject Root);

    private IEnumerable<RangeTargetOnField> Field()
    {
        if (keeper is null) yield break;
        // Standing is empty until the keeper has started, hence the second bound.
        for (int i = 0; i < keeper.places.Count && i < keeper.Standing.Count; i++)
        {
            var d = keeper.Standing[i];
            if (d is not null && !Component.IsGone(d)) yield return new(keeper.places[i], d.SceneObject);
        }
    }

    private RangeTargetOnField? Place(SceneObject? root)
    {
        if (root is null) return null;
        // Compares the object itself, as a fresh dummy bears the same name as the one it replaces.
        foreach (var t in Field())
            if (t.Root == root) return t;
        return null;
    }

    /// <summary>
    /// The root stands at ground level, so the chest is taken as 1.3 m above it.
    /// </summary>
    private static Vector3 Chest(SceneObject root) => root.Transform.Position + new Vector3(0f, 1.3f, 0f);

    private static Vector3 Direction(List<Vector3> path)
    {
        var d = path[^1] - path[0];
        // A path shorter than 1 mm gives no direction; +Z, down the range, stands in.
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < 1e-8f) return a;
        // Clamping keeps the point on the stretch: from z 0 to 10, a target at z 4 gives t = 0.4,
        // and one at z 14 gives the end b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }
}

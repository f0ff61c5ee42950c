/*
 * Runs a mission for 20 seconds and writes to the test output how many renderers and triangles its
 * scene holds, split into static and dynamic and then by root object; it asserts nothing, so only
 * an exception fails it.
 */
using Longshot.Engine;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Probe(int mission)
    {
        var run = new MissionRun().Mission(mission);
        run.Seconds(20f);
        var rs = run.Scene.FindComponents<MeshRenderer>();
        int stat = 0, dyn = 0; long statTris = 0, dynTris = 0;
        var byRoot = new Dictionary<string, (int n, long tris)>();
        foreach (var r in rs)
        {
            if (r.Mesh is null) continue;
            int t = r.Mesh.Indices.Length / 3;
            if (r.IsStatic) { stat++; statTris += t; } else { dyn++; dynTris += t; }
            var root = r.Transform.Root.Name;
            // Pooled under one name, so that a crowd shows as one row of the list.
            if (root.StartsWith("Civilian")) root = "Civilian";
            // A root not met before leaves v at (0, 0), so its sums start from zero.
            byRoot.TryGetValue(root, out var v);
            byRoot[root] = (v.n + 1, v.tris + t);
        }
        output.WriteLine($"mission {mission}: static {stat} renderers {statTris} tris; dynamic {dyn} renderers {dynTris} tris");
        foreach (var (k, v) in byRoot.OrderByDescending(x => x.Value.tris).Take(25)) output.WriteLine($"  {k}: {v.n} renderers, {v.tris} tris");
    }
}

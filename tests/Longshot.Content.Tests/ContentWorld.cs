using Longshot.Engine;

namespace Longshot.Content.Tests;

/// <summary>A headless runtime with a scene built by the test, stepped at the shared fixed rate.</summary>
internal sealed class ContentWorld : TestWorld
{
    public ContentWorld(Action<Scene>? build = null, int seed = 1) : base(new RuntimeOptions { Seed = seed }) =>
        LoadTestScene(build ?? (_ => { }));

    /// <summary>Every object's path below <paramref name="root"/> ("Hips/Spine"), in visiting order.</summary>
    public static List<string> Paths(Transform root)
    {
        var list = new List<string>();
        void Walk(Transform t, string prefix)
        {
            foreach (var c in t.Children)
            {
                var p = prefix.Length == 0 ? c.Name : prefix + "/" + c.Name;
                list.Add(p);
                Walk(c, p);
            }
        }
        Walk(root, "");
        return list;
    }
}

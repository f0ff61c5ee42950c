using Longshot.Engine;

namespace Longshot.Content.Tests;

/// <summary>A headless runtime with a scene built by the test, stepped at 60 frames per second.</summary>
internal sealed class ContentWorld
{
    public const float Dt = 1f / 60f;

    public ContentWorld(Action<Scene>? build = null, int seed = 1)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed });
        Runtime.LoadScene(99, "test", build ?? (_ => { }));
    }

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene!;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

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

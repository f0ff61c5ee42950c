using Longshot.Engine;

namespace Longshot.Testing;

/// <summary>
/// A headless runtime stepped at a fixed 60 frames per second: the one rule by which every test world turns
/// seconds into frames. <see cref="Seconds"/> runs the fewest whole frames that reach at least the time asked for.
/// </summary>
public class TestWorld
{
    public const int FramesPerSecond = 60;
    public const float Dt = 1f / FramesPerSecond;

    /// <summary>Slack for times written as decimal fractions (0.3 s is 18.000001 frames in single precision).</summary>
    private const double FrameSlack = 1e-3;

    public TestWorld(RuntimeOptions? options = null)
    {
        Runtime = new Runtime(options ?? new RuntimeOptions { Seed = 1 });
    }

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene!;
    public Preferences Prefs => Runtime.Preferences;
    public int Faults => Runtime.Diagnostics.ComponentFaults;

    /// <summary>Frames of <paramref name="dt"/> seconds that reach at least <paramref name="seconds"/>.</summary>
    public static int FramesIn(double seconds, float dt = Dt) => seconds <= 0 ? 0 : (int)Math.Ceiling(seconds / dt - FrameSlack);

    /// <summary>Loads a scene built by the test under a build index outside the game's.</summary>
    public Scene LoadTestScene(Action<Scene> build, string name = "test") => Runtime.LoadScene(99, name, build);

    public void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(dt);
    }

    public void Seconds(float seconds, float dt = Dt) => Frames(FramesIn(seconds, dt), dt);

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, checking before each frame, for at most
    /// <paramref name="maxSeconds"/>; returns the game seconds it took, or infinity when it never held.
    /// </summary>
    public double RunUntil(Func<bool> done, double maxSeconds)
    {
        double start = Runtime.Clock.GameTime;
        for (int i = 0, max = FramesIn(maxSeconds); i < max; i++)
        {
            if (done()) return Runtime.Clock.GameTime - start;
            Runtime.Frame(Dt);
        }
        return done() ? Runtime.Clock.GameTime - start : double.PositiveInfinity;
    }
}

namespace Longshot.Desktop.Hosting;

/// <summary>Runs frames back to back at the fixed step, without a window and without waiting for the clock.</summary>
public static class HeadlessLoop
{
    public static void Run(HostSession session, int frames)
    {
        for (int f = 0; f < frames && !session.QuitRequested && !session.Stop.Raised; f++)
        {
            session.Devices.Reset();
            session.Step(HostClock.FixedDelta);
        }
    }
}

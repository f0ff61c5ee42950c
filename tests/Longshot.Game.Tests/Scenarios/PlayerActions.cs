namespace Longshot.Game.Tests.Scenarios;

internal static class PlayerActions
{
    /// <summary>Looks up into the sky and pulls the trigger: a shot everybody hears that hits nothing.</summary>
    public static void ShootIntoTheSky(this MissionRun run)
    {
        for (int i = 0; i < 40; i++)
        {
            run.Runtime.Touch.AddPadInput("TouchpadGun", 0f, 3f);
            run.Frames(1);
        }
        run.Runtime.Touch.PressButton("ButtonShoot");
        run.Frames(1);
    }
}

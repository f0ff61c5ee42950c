/*
 * Plays a one-line aim script against mission 0 in a headless session and checks that the camera
 * comes to rest on a character's head bone. Start parses the script, builds the session around it
 * and loads the scene. The test then steps that session by hand, one sixtieth of a second at a
 * time, until the script reports that it is finished, and measures the angle left between view and
 * bone.
 */
using Longshot.Desktop.Cli;
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Scripting;
using Longshot.Engine;
using Longshot.Game.Autopilot;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Tests;

/// <summary>Input scripts against a real mission of the build, with the content kit's characters.</summary>
public class MissionScriptTests
{
    private static (HostSession Session, StringWriter Errors) Start(TempDir dir, string script)
    {
        var parsed = InputScript.Parse(script);
        Assert.True(parsed.Ok, parsed.Error);
        var options = new HostOptions
        {
            Start = new StartScene(SceneNumbers.OfMission(0)), Headless = true, NoAds = true,
            LogPath = dir.Path("l.log"), PrefsPath = dir.Path("p.json"),
        };
        var errors = new StringWriter();
        var session = new HostSession(options, parsed.Commands, install: null, errors);
        Assert.True(session.LoadStartScene(out var problem), problem);
        return (session, errors);
    }

    [Theory]
    [InlineData("Criminal/Head")]   // the head bone lies several levels below the character
    [InlineData("Civilian3/Head")]
    [InlineData("Woman1/Head")]
    public void Aim_reaches_a_bone_below_a_character_and_settles_the_view_on_it(string path)
    {
        using var dir = new TempDir();
        var (session, errors) = Start(dir, $"at 0.5 aim {path}\n");
        var scene = session.Runtime.Scene!;
        var head = ScenePaths.Find(scene, path);
        Assert.NotNull(head);
        Assert.Equal("Head", head.Name);
        Assert.NotSame(head.Transform.Root, head.Transform.Parent); // not a direct child: the path skips levels

        int frames = 0;
        // An aim that never settles would keep the script unfinished for good, so the loop stops
        // after 60 * 12 = 720 frames, twelve simulated seconds, and the assertion on Finished
        // reports it.
        while (!session.Script!.Finished && frames < 60 * 12)
        {
            session.Step(1f / 60f);
            frames++;
        }
        Assert.Equal("", errors.ToString());
        Assert.True(session.Script.Finished, $"still aiming after {frames} frames");
        var camera = PlayerView.FindCamera(scene)!.Transform;
        Assert.InRange(PlayerView.AngularError(camera, head.Transform.Position).Length(), 0f, 0.2f);
        session.Shutdown();
    }
}

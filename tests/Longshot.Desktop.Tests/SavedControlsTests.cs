using Longshot.Desktop.Hosting;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Controls;
using Longshot.Game.Progress;
using Longshot.Testing;

namespace Longshot.Desktop.Tests;

/// <summary>A rebinding made in one run is saved with the settings and drives the same action in the next.</summary>
public class SavedControlsTests
{
    private sealed class Probe : ScriptComponent
    {
        public int Reloads, Fires, RawR;

        public override void OnFrame()
        {
            if (Input.GetButtonDown(ControlNames.ReloadButton)) Reloads++;
            if (Runtime.Touch.IsPressedThisFrame(ControlNames.ShootButton)) Fires++;
            if (Input.GetKeyDown(Key.R)) RawR++;
        }
    }

    private static Probe Run(TempDir dir, string script)
    {
        var probe = new Probe();
        void Install(Runtime rt) => rt.Catalog.Register(0, "probe", s => s.CreateObject("probe").AddComponent(probe));
        var args = new List<string> { "--headless", "--seconds", "1", "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json"),
            "--input-script", dir.Write("s.txt", script) };
        Assert.Equal(0, HostApp.Run(args, Install, new StringWriter(), new StringWriter()));
        return probe;
    }

    [Fact]
    public void A_saved_rebinding_drives_its_action_after_a_restart()
    {
        using var dir = new TempDir();
        {
            // The first run binds reload to T (as the controls panel does) and saves the settings at exit.
            var prefs = Preferences.Open(dir.Path("p.json"), new Log());
            var scheme = ControlStore.Load(prefs, null);
            scheme.Bind(PlayerAction.Reload, BindingSlot.Primary, ControlInput.Of(Key.T));
            ControlStore.Save(prefs, scheme);
            prefs.Flush();
            prefs.Close();
        }

        var probe = Run(dir, "at 0.2 key t\nat 0.5 key r\n");
        Assert.Equal(1, probe.Reloads);   // T reloads; R, no longer bound, does not
        Assert.Equal(1, probe.RawR);      // but still reaches the game as a key, for the menus
        Assert.Equal(0, probe.Fires);
        Assert.Equal(ControlInputCodec.Encode(ControlInput.Of(Key.T)),
            Preferences.Open(dir.Path("p.json"), new Log()).GetInt(ControlKeys.For(PlayerAction.Reload, BindingSlot.Primary).Name, 0));
    }

    [Fact]
    public void A_binding_that_names_no_key_plays_the_default_and_the_log_says_so_once()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.Path("p.json"), "{\"int\":{\"desktop.controls.reload.primary\":123456}}");
        var probe = Run(dir, "at 0.2 key r\n");
        Assert.Equal(1, probe.Reloads);
        var lines = File.ReadAllLines(dir.Path("l.log")).Where(l => l.Contains("desktop.controls.reload.primary", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("names no key, button or axis; RELOAD keeps R", lines[0]);
    }
}

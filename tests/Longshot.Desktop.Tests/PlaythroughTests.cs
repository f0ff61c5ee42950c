using System.Globalization;
using Longshot.Desktop.Hosting;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Sniper;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Every mission played through as a good player plays it with the free rifle: an input script per mission
/// (Playthroughs/missionN.txt: aim, zoom, hold the breath, lead, fire) run through the real host headless from a
/// fresh installation, to the mission's first end panel.
/// </summary>
public class PlaythroughTests
{
    /// <summary>Records the rifle in hand at every shot of the run.</summary>
    private sealed class RifleWatch : ScriptComponent
    {
        public readonly List<(int Index, string Name)> Shots = new();
        private GunHanddle? rifles;
        private Gun? lastGun;
        private float lastFired;

        public override void OnFrame()
        {
            rifles ??= Scene.FindComponent<GunHanddle>();
            var gun = rifles?.CurrentGun;
            if (gun is null) return;
            if (gun == lastGun && gun.timefire != lastFired) Shots.Add((rifles!.GunIndex, gun.DisplayName));
            lastGun = gun;
            lastFired = gun.timefire;
        }
    }

    /// <summary>
    /// Each mission with the host's own seed (none given) and two more: the seed picks each bullet camera's style, and
    /// so how long the game is held back after every shot, and the scope's sway; a good player wins whatever they do.
    /// </summary>
    public static TheoryData<int, int?> Missions
    {
        get
        {
            var data = new TheoryData<int, int?>();
            foreach (int? seed in new int?[] { null, 2, 3 })
                for (int mission = 0; mission < SceneNumbers.MissionCount; mission++)
                    data.Add(mission, seed);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_good_player_wins_the_mission_with_the_free_rifle(int mission, int? seed)
    {
        using var dir = new TempDir();
        var script = Path.Combine(AppContext.BaseDirectory, "Playthroughs", $"mission{mission}.txt");
        Assert.True(File.Exists(script), $"no play-through for mission {mission}");

        Runtime? runtime = null;
        var watches = new List<RifleWatch>();
        void Install(Runtime rt)
        {
            GameBootstrap.Install(rt);
            runtime = rt;
            rt.SceneLoaded += s => watches.Add(s.CreateObject("PlaythroughWatch").AddComponent<RifleWatch>());
        }

        var output = new StringWriter();
        var errors = new StringWriter();
        string[] args =
        [
            "--mission", mission.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--headless", "--until-end",
            "--seconds", "300", "--log", dir.Path("l.log"), "--prefs", dir.Path("p.json"),
            .. (seed is { } s ? new[] { "--seed", s.ToString(CultureInfo.InvariantCulture) } : []),
        ];
        int code = HostApp.Run(args, Install, output, errors);

        Assert.Equal(0, code);
        // Every aim settled on a target that was there: the script played as written.
        Assert.Equal("", errors.ToString());
        Assert.Contains("outcome: ACCOMPLISHED / TARGET ELIMINATED", output.ToString());
        Assert.Equal(0, runtime!.Diagnostics.ComponentFaults);
        var shots = Assert.Single(watches).Shots;
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.Equal((0, RifleStats.Ranger.Name), s));
    }
}

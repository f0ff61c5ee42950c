using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Tests.Actors;

/// <summary>
/// An actor world with a player to threaten: an object tagged "Player" with a main camera at its eye, looking along
/// +Z, and a listener that records the player-killed messages in the order they arrive. Armed actors are made by
/// the game's own builder.
/// </summary>
internal sealed class ArmedWorld
{
    public static readonly Vector3 PlayerAt = new(0f, 20f, 0f);

    public ArmedWorld(int seed = 1, bool player = true)
    {
        World = new ActorWorld(seed);
        World.Build(() =>
        {
            if (player)
            {
                Player = Scene.CreateObject("Player", PlayerAt, Quaternion.Identity);
                Player.Tag = Tags.Player;
                var eye = Scene.CreateObject("FPSCamera", Player.Transform);
                eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
                eye.Tag = Camera.MainCameraTag;
                Camera = eye.AddComponent(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 1500f });
            }
            Killed = Scene.CreateObject("KillListener").AddComponent<KillListener>();
            return 0;
        });
        Cast = new ArmedCast(Scene);
    }

    public ActorWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public Scene Scene => World.Scene;
    public ArmedCast Cast { get; }
    public SceneObject? Player { get; private set; }
    public Camera? Camera { get; private set; }
    public KillListener Killed { get; private set; } = null!;
    public BusListener Listener => World.Listener;
    public double Now => Runtime.Clock.GameTime;

    public T Build<T>(Func<ArmedCast, T> build) => World.Build(() => build(Cast));

    public void Frames(int n) => World.Frames(n);
    public void Seconds(float s) => World.Seconds(s);
    public void Shot() => World.Shot();

    /// <summary>Every tracer line alive now.</summary>
    public List<LineRenderer> Lines() => Scene.FindComponents<LineRenderer>();
}

/// <summary>Records "OnDiePlayer" and "youkilled" with their senders and game times.</summary>
internal sealed class KillListener : ScriptComponent
{
    public readonly List<(string Name, Component? Sender, double At)> Heard = new();

    public override void OnCreate()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnDiePlayer);
        NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.YouKilled);
    }

    public void OnDiePlayer(Notification n) => Heard.Add((BusMessages.OnDiePlayer, n.sender, Clock.GameTime));
    public void youkilled(Notification n) => Heard.Add((BusMessages.YouKilled, n.sender, Clock.GameTime));

    public int Kills => Heard.Count(h => h.Name == BusMessages.YouKilled);
}

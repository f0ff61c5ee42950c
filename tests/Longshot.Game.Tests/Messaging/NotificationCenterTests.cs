/*
 * Exercises the message bus through which scripts call each other by method name. Listener scripts
 * write each call they receive into a shared journal, so a test can check who was called, how
 * often and in what order. DefaultCenter finds the bus of the current scene, so a scene has to be
 * loaded before the bus is used, and a new scene brings a new bus. The tests also look into the
 * bus's notifications table to see when entries are added, pruned and dropped.
 */
using System.Collections;
using Longshot.Engine;
using Longshot.Game.Messaging;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Messaging;

/// <summary>Observers that write every call they receive into one shared journal.</summary>
internal sealed class Listener : ScriptComponent
{
    public List<string>? Journal;
    public string Id = "";
    /// <summary>
    /// When set, Ping posts this second name while its own delivery is still running, which lets a
    /// test see how nested posts are ordered.
    /// </summary>
    public string? RepostOnPing;
    public Notification? Last;

    public void Ping(Notification n)
    {
        Last = n;
        // Written before the repost, so the journal shows the outer call ahead of the calls it
        // sets off.
        Journal?.Add(Id + ":Ping");
        if (RepostOnPing is not null) NotificationCenter.DefaultCenter.PostNotification(this, RepostOnPing);
    }

    public void Pong() => Journal?.Add(Id + ":Pong");
}

/// <summary>A second script on the observer's object that has a handler of the same name.</summary>
internal sealed class SiblingListener : ScriptComponent
{
    public List<string>? Journal;

    public void Ping() => Journal?.Add("sibling:Ping");
}

/// <summary>A script with no handlers at all.</summary>
internal sealed class Deaf : ScriptComponent
{
}

[Collection(ProcessWideState.Name)]
public sealed class NotificationCenterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so runtime and journal start fresh
    /// every time.
    /// </summary>
    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });
    private readonly List<string> journal = new();

    public NotificationCenterTests() => rt.LoadScene(99, "bus", _ => { });

    /// <summary>
    /// Looked up again on each use, so it follows a scene change; a cached reference would keep
    /// pointing at the old scene's bus.
    /// </summary>
    private NotificationCenter Bus => NotificationCenter.DefaultCenter;

    private Listener Add(string id, string? repost = null) =>
        rt.Scene!.CreateObject(id).AddComponent(new Listener { Journal = journal, Id = id, RepostOnPing = repost });

    /// <summary>
    /// Hands back the bus's own list, not a copy, so it must be read after the call under test.
    /// </summary>
    private List<Component> Observers(string name) => (List<Component>)Bus.notifications[name]!;

    [Fact]
    public void A_name_nobody_registered_only_logs()
    {
        var a = Add("a");
        Bus.AddObserver(a, "Pong");
        Bus.PostNotification(a, "Ping");

        Assert.Contains("Notify list not found in PostNotification: Ping", rt.Log.Lines);
        Assert.Empty(journal);
        Assert.False(Bus.notifications.ContainsKey("Ping"));
    }

    [Fact]
    public void Observers_are_called_once_each_in_registration_order_with_the_notification()
    {
        var a = Add("a");
        var b = Add("b");
        Bus.AddObserver(a, "Ping");
        // The sender given here does not filter: the post below comes from b, not a, and still
        // reaches this observer.
        Bus.AddObserver(b, "Ping", sender: a);
        // A repeated registration is ignored, which is why a is journalled once and the list holds
        // two entries.
        Bus.AddObserver(a, "Ping");

        var data = new Hashtable { ["k"] = 1 };
        Bus.PostNotification(b, "Ping", data);

        Assert.Equal(["a:Ping", "b:Ping"], journal);
        Assert.Equal(2, Observers("Ping").Count);
        Assert.Same(b, a.Last!.sender);
        Assert.Equal("Ping", a.Last.name);
        Assert.Same(data, a.Last.data);
    }

    [Fact]
    public void Every_script_on_the_observer_object_is_reached_and_objects_without_the_method_are_skipped()
    {
        var a = Add("a");
        // This script is never registered itself. It is reached because a call goes to the scripts
        // on the observer's object, not just to the component that was added.
        a.SceneObject.AddComponent(new SiblingListener { Journal = journal });
        var deaf = rt.Scene!.CreateObject("deaf").AddComponent<Deaf>();
        // Registered first, so the test also shows that an observer without the method does not
        // end the pass for those after it.
        Bus.AddObserver(deaf, "Ping");
        Bus.AddObserver(a, "Ping");

        Bus.PostNotification(a, "Ping");

        Assert.Equal(["a:Ping", "sibling:Ping"], journal);
        Assert.Equal(0, rt.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void A_destroyed_observer_is_skipped_and_pruned_after_the_pass()
    {
        var a = Add("a");
        var b = Add("b");
        Bus.AddObserver(a, "Ping");
        Bus.AddObserver(b, "Ping");
        // Destroyed without RemoveObserver, so the bus has to notice the dead entry on its own
        // during the next post.
        rt.Scene!.DestroyImmediate(a.SceneObject);

        Bus.PostNotification(b, "Ping");
        Assert.Equal(["b:Ping"], journal);
        Assert.Equal([b], Observers("Ping"));

        rt.Scene.DestroyImmediate(b.SceneObject);
        Bus.PostNotification(b, "Ping");
        // Pruning leaves an empty list under the name, whereas RemoveObserver on the last observer
        // drops the name altogether.
        Assert.Empty(Observers("Ping")); // the entry stays, empty
        Assert.Single(journal);
    }

    [Fact]
    public void A_post_from_inside_a_handler_runs_to_completion_first()
    {
        var a = Add("a", repost: "Pong");
        var b = Add("b");
        var c = Add("c");
        Bus.AddObserver(a, "Ping");
        Bus.AddObserver(b, "Ping");
        Bus.AddObserver(c, "Pong");

        Bus.PostNotification(a, "Ping");

        // While handling Ping, a posts Pong, and c receives it before b gets its Ping: delivery is
        // immediate, not queued.
        Assert.Equal(["a:Ping", "c:Pong", "b:Ping"], journal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Missing_names_are_refused_with_their_log_lines(string? name)
    {
        var a = Add("a");
        // Both AddObserver overloads and both PostNotification overloads are tried, hence two of
        // each log line below.
        Bus.AddObserver(a, name);
        Bus.AddObserver(a, name, a);
        Bus.PostNotification(a, name);
        Bus.PostNotification(new Notification(a, name));
        Bus.RemoveObserver(a, name);

        Assert.Empty(Bus.notifications);
        Assert.Equal(2, rt.Log.Lines.Count(l => l == "Null name specified for notification in AddObserver."));
        Assert.Equal(2, rt.Log.Lines.Count(l => l == "Null name sent to PostNotification."));
        Assert.Empty(journal);
    }

    [Fact]
    public void Removing_the_last_observer_drops_the_entry()
    {
        var a = Add("a");
        var b = Add("b");
        Bus.AddObserver(a, "Ping");
        Bus.AddObserver(b, "Ping");
        Bus.RemoveObserver(a, "Ping");
        Assert.Equal([b], Observers("Ping"));
        Bus.RemoveObserver(b, "Ping");
        Assert.False(Bus.notifications.ContainsKey("Ping"));
    }

    [Fact]
    public void Every_scene_load_brings_a_fresh_empty_bus()
    {
        var a = Add("a");
        // Kept in a local because Bus will return a different object after the next load.
        var first = Bus;
        Bus.AddObserver(a, "Ping");
        Assert.Same(first, Bus);
        Assert.Equal(NotificationCenter.ObjectName, first.SceneObject.Name);

        rt.LoadScene(99, "bus again", _ => { });
        var second = Bus;

        Assert.NotSame(first, second);
        Assert.Empty(second.notifications);
        Assert.Same(rt.Scene, second.Scene);
    }

    [Fact]
    public void Runtimes_driven_side_by_side_on_two_threads_keep_their_own_buses()
    {
        int Run()
        {
            var own = new Runtime(new RuntimeOptions { Seed = 1 });
            own.LoadScene(99, "side", _ => { });
            var calls = new List<string>();
            var listener = own.Scene!.CreateObject("l").AddComponent(new Listener { Journal = calls, Id = "l" });
            // Adding the same listener on every pass must have no effect. If the entries piled up,
            // the calls would number 1 + 2 + … + 300 instead of 300.
            for (int i = 0; i < 300; i++)
            {
                NotificationCenter.DefaultCenter.AddObserver(listener, "Ping");
                NotificationCenter.DefaultCenter.PostNotification(listener, "Ping");
                own.Frame(1f / 60f);
            }
            // Packs two results into one number: 300 calls plus one bus × 1000 gives 1300, while a
            // second bus would give 2300.
            return calls.Count + own.Scene.FindComponents<NotificationCenter>().Count * 1000;
        }

        var results = new int[2];
        // Each thread writes only its own slot, and both are joined before the array is read, so
        // no lock is needed.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => results[i] = Run())).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal([1300, 1300], results); // every post delivered, one bus per scene
    }
}

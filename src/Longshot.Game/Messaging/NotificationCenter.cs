using System.Collections;
using Longshot.Engine;

namespace Longshot.Game.Messaging;

/// <summary>
/// The scene-wide publish/subscribe bus. Observers register a component under a name; a post of that name calls the
/// method of that name on every script component of the observer's object (receiver not required). One bus per
/// scene, made on first use; it dies with its scene, so registrations never survive a scene change.
/// </summary>
public sealed class NotificationCenter : ScriptComponent
{
    public const string ObjectName = "Default Notification Center";

    // Kept per thread, like the current runtime, so runtimes driven side by side (tests) keep their own buses.
    [ThreadStatic]
    private static NotificationCenter? defaultCenter;

    /// <summary>Name → observers in registration order, without duplicates.</summary>
    public Hashtable notifications = new();

    /// <summary>The bus of the current scene; a new one (on its own object) when there is none or it was destroyed.</summary>
    public static NotificationCenter DefaultCenter
    {
        get
        {
            var scene = Runtime.Current?.Scene;
            if (!IsGone(defaultCenter) && defaultCenter!.Scene == scene) return defaultCenter;
            if (scene is null) throw new InvalidOperationException("The notification center needs a loaded scene.");
            var existing = scene.FindComponent<NotificationCenter>(includeInactive: true);
            var center = !IsGone(existing) ? existing! : scene.CreateObject(ObjectName).AddComponent<NotificationCenter>();
            defaultCenter = center;
            return center;
        }
    }

    public void AddObserver(Component observer, string? name) => AddObserver(observer, name, null);

    /// <summary>The sender is accepted and ignored: there is no per-sender filtering.</summary>
    public void AddObserver(Component observer, string? name, Component? sender)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Info("Null name specified for notification in AddObserver.");
            return;
        }
        if (observer is null) return;
        if (notifications[name] is not List<Component> list)
        {
            list = new List<Component>();
            notifications[name] = list;
        }
        if (!list.Contains(observer)) list.Add(observer);
    }

    public void RemoveObserver(Component observer, string? name)
    {
        if (string.IsNullOrEmpty(name) || notifications[name] is not List<Component> list) return;
        list.Remove(observer);
        if (list.Count == 0) notifications.Remove(name);
    }

    public void PostNotification(Component aSender, string? aName) => PostNotification(aSender, aName, null);

    public void PostNotification(Component aSender, string? aName, Hashtable? aData) =>
        PostNotification(new Notification(aSender, aName, aData));

    public void PostNotification(Notification aNotification)
    {
        var name = aNotification?.name;
        if (string.IsNullOrEmpty(name))
        {
            Log.Info("Null name sent to PostNotification.");
            return;
        }
        if (notifications[name] is not List<Component> list)
        {
            // A post nobody listens for is common (every shot in a scene without runners): a trace, not news.
            Log.Debug("Notify list not found in PostNotification: " + name);
            return;
        }
        List<Component>? toRemove = null;
        // A copy: a handler may post again (re-entrant) or register while this pass runs.
        foreach (var observer in list.ToArray())
        {
            if (IsGone(observer)) (toRemove ??= new List<Component>()).Add(observer);
            else observer.SceneObject.SendMessage(name, aNotification);
        }
        // Destroyed observers leave only after the pass; the entry stays even when it empties.
        if (toRemove is not null)
            foreach (var gone in toRemove) list.Remove(gone);
    }
}

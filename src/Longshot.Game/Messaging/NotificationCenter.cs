using System.Collections;
using Longshot.Engine;

namespace Longshot.Game.Messaging;

/// <summary>
/// The scene-wide publish/subscribe bus. Observers register a component under a name; a post of that name calls the
/// method of that name on every script component of the observer's object. One bus per scene, made on first use.
/// </summary>
public sealed class NotificationCenter : ScriptComponent
{
    private static NotificationCenter? defaultCenter;

    public Hashtable notifications = new();

    /// <summary>The bus of the current scene; a new one (on its own object) when there is none or it was destroyed.</summary>
    public static NotificationCenter DefaultCenter
    {
        get
        {
            if (IsGone(defaultCenter) || defaultCenter!.Scene != Runtime.Current?.Scene)
            {
                var scene = Runtime.Current?.Scene ?? throw new InvalidOperationException("No scene is loaded.");
                var obj = scene.CreateObject("Default Notification Center");
                defaultCenter = obj.AddComponent<NotificationCenter>();
            }
            return defaultCenter;
        }
    }

    public void AddObserver(Component observer, string name) => AddObserver(observer, name, null);

    /// <summary>The sender is accepted and ignored: there is no per-sender filtering.</summary>
    public void AddObserver(Component observer, string? name, Component? sender)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Info("Null name specified for notification in AddObserver.");
            return;
        }
        if (notifications[name] is not List<Component> list)
        {
            list = new List<Component>();
            notifications[name] = list;
        }
        if (!list.Contains(observer)) list.Add(observer);
    }

    public void RemoveObserver(Component observer, string name)
    {
        if (string.IsNullOrEmpty(name) || notifications[name] is not List<Component> list) return;
        list.Remove(observer);
        if (list.Count == 0) notifications.Remove(name);
    }

    public void PostNotification(Component aSender, string aName) => PostNotification(aSender, aName, null);

    public void PostNotification(Component aSender, string aName, Hashtable? aData) =>
        PostNotification(new Notification(aSender, aName, aData));

    public void PostNotification(Notification aNotification)
    {
        if (string.IsNullOrEmpty(aNotification.name))
        {
            Log.Info("Null name sent to PostNotification.");
            return;
        }
        if (notifications[aNotification.name] is not List<Component> list)
        {
            Log.Info("Notify list not found in PostNotification: " + aNotification.name);
            return;
        }
        var toRemove = new List<Component>();
        // Iterate over a copy: a handler may register or post re-entrantly.
        foreach (var observer in list.ToArray())
        {
            if (IsGone(observer)) toRemove.Add(observer);
            else observer.SceneObject.SendMessage(aNotification.name, aNotification);
        }
        foreach (var gone in toRemove) list.Remove(gone);
    }
}

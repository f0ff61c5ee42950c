using System.Collections;
using Longshot.Engine;

namespace Longshot.Game.Messaging;

/// <summary>What the bus hands to every observer: who posted, the name, and optional extra values.</summary>
public sealed class Notification
{
    public Component sender;
    public string name;
    public Hashtable? data;

    public Notification(Component aSender, string? aName)
        : this(aSender, aName, null)
    {
    }

    /// <summary>A missing name is kept as empty, which the bus refuses.</summary>
    public Notification(Component aSender, string? aName, Hashtable? aData)
    {
        sender = aSender;
        name = aName ?? "";
        data = aData;
    }
}

/*
 * Saves the state of the services that implement ICarriedState as byte arrays tagged with their
 * index in Slots, and loads each array back into the service found at that index.
 */
using Longshot.Engine;

namespace Longshot.Game.Replays;

/// <summary>The services of a runtime whose state outlives scene loads, by a fixed slot number each.</summary>
public static class CarriedServices
{
    /// <summary>
    /// The position here is the saved slot number, so reordering entries or inserting one would
    /// hand saved state to the wrong service; a new one belongs at the end.
    /// </summary>
    private static object?[] Slots(AppServices s) => [s.AdNetworkA, s.AdNetworkB, s.AdNetworkC, s.RatingPrompt];

    public static IReadOnlyList<(byte Slot, byte[] State)> Save(AppServices services)
    {
        var saved = new List<(byte, byte[])>();
        var slots = Slots(services);
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not ICarriedState carried) continue;
            using var bytes = new MemoryStream();
            // Disposing the writer flushes it before ToArray, which still works on the closed
            // stream.
            using (var w = new BinaryWriter(bytes)) carried.WriteState(w);
            saved.Add(((byte)i, bytes.ToArray()));
        }
        return saved;
    }

    public static void Load(AppServices services, IReadOnlyList<(byte Slot, byte[] State)> saved)
    {
        var slots = Slots(services);
        foreach (var (slot, state) in saved)
        {
            if (slot >= slots.Length || slots[slot] is not ICarriedState carried)
                throw new ReplayDamagedException("it carries the state of a service this build does not have");
            try
            {
                using var r = new BinaryReader(new MemoryStream(state));
                carried.ReadState(r);
            }
            catch (EndOfStreamException) { throw new ReplayDamagedException("a service's state is cut short"); }
        }
    }
}

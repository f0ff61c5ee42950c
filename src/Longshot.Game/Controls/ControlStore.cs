using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Controls;

/// <summary>
/// Reads and writes the bindings under <see cref="ControlKeys"/>. What the store holds is checked as it is read: a
/// value that names no input, an input the slot cannot take, or an input that an earlier action of the same context
/// already has gives that slot its default (or nothing, when the default is taken too), and the log says so once.
/// </summary>
public static class ControlStore
{
    /// <summary>The bindings the store holds, checked; problems are written to <paramref name="log"/> once per run.</summary>
    public static ControlScheme Load(Preferences prefs, Log? log)
    {
        var scheme = new ControlScheme();
        LoadInto(scheme, prefs, log);
        return scheme;
    }

    /// <summary>As <see cref="Load"/>, into an existing scheme (its revision moves only when something changed).</summary>
    public static void LoadInto(ControlScheme scheme, Preferences prefs, Log? log)
    {
        var read = new ControlScheme();
        var taken = new HashSet<(ControlInput, ActionContext)>();
        foreach (var info in ControlDefaults.Table)
            foreach (var slot in BindingSlots.All)
            {
                var key = ControlKeys.For(info.Action, slot);
                var fallback = info.Default(slot);
                var input = fallback;
                if (prefs.Ints.TryGetValue(key.Name, out int stored))
                {
                    if (!ControlInputCodec.TryDecode(stored, out var decoded))
                        Tell(log, $"controls: {key.Name} holds {stored}, which names no key, button or axis; {info.Label} keeps {Name(fallback)}");
                    else if (!slot.Accepts(decoded))
                        Tell(log, $"controls: {key.Name} holds {Name(decoded)}, which its slot cannot take; {info.Label} keeps {Name(fallback)}");
                    else input = decoded;
                }
                else if (prefs.Floats.ContainsKey(key.Name))
                    Tell(log, $"controls: {key.Name} holds a number with a fraction, which names no input; {info.Label} keeps {Name(fallback)}");

                if (!input.IsNone && taken.Contains((input, info.Context)))
                {
                    var replacement = fallback.IsNone || taken.Contains((fallback, info.Context)) ? ControlInput.None : fallback;
                    Tell(log, $"controls: {key.Name} binds {Name(input)}, which another action already has; {info.Label} gets {Name(replacement)}");
                    input = replacement;
                }
                if (!input.IsNone) taken.Add((input, info.Context));
                read[info.Action, slot] = input;
            }
        scheme.CopyFrom(read);
    }

    /// <summary>Writes every slot of <paramref name="scheme"/>.</summary>
    public static void Save(Preferences prefs, ControlScheme scheme)
    {
        foreach (var info in ControlDefaults.Table)
            foreach (var slot in BindingSlots.All)
                ControlKeys.For(info.Action, slot).Write(prefs, ControlInputCodec.Encode(scheme[info.Action, slot]));
    }

    /// <summary>Whether the store holds the same value for every slot as <paramref name="scheme"/> would write (absent keys count as defaults).</summary>
    public static bool Holds(Preferences prefs, ControlScheme scheme)
    {
        foreach (var info in ControlDefaults.Table)
            foreach (var slot in BindingSlots.All)
            {
                var key = ControlKeys.For(info.Action, slot);
                if (key.Read(prefs, Reader.Controls) != ControlInputCodec.Encode(scheme[info.Action, slot])) return false;
            }
        return true;
    }

    private static string Name(ControlInput input) => input.IsNone ? "nothing" : ControlInputNames.Of(input);

    private static void Tell(Log? log, string message) => log?.WarnOnce(message);
}

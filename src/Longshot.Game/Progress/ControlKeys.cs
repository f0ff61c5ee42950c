using System.Collections.Immutable;
using Longshot.Game.Controls;

namespace Longshot.Game.Progress;

/// <summary>
/// Where the bindings are saved: one integer key per action and slot, "desktop.controls.fire.primary" and so on,
/// holding the encoded input (see <see cref="ControlInputCodec"/>); absent keys read as the table's default.
/// </summary>
public static class ControlKeys
{
    public const string Prefix = "desktop.controls.";

    private static readonly ImmutableArray<IntKey> keys = Build();

    public static IReadOnlyList<PreferenceKey> All => keys;

    public static IntKey For(PlayerAction action, BindingSlot slot) => keys[(int)action * BindingSlots.Count + (int)slot];

    public static string SlotName(BindingSlot slot) => slot switch
    {
        BindingSlot.Primary => "primary",
        BindingSlot.Alternate => "alternate",
        _ => "gamepad",
    };

    private static ImmutableArray<IntKey> Build()
    {
        var list = ImmutableArray.CreateBuilder<IntKey>();
        foreach (var info in ControlDefaults.Table)
            foreach (var slot in BindingSlots.All)
                list.Add(new IntKey(Prefix + info.StoreName + "." + SlotName(slot), $"the {SlotName(slot)} input of {info.Label}",
                    "0 (none) or an encoded input", new KeyReader<int>(Reader.Controls, ControlInputCodec.Encode(info.Default(slot)))));
        return list.ToImmutable();
    }
}

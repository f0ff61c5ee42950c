using System.Text;

namespace Longshot.Game.Controls;

/// <summary>The bindings as a markdown table (the README's controls table is this table of the defaults).</summary>
public static class ControlsTable
{
    public static string Markdown(ControlScheme scheme)
    {
        var sb = new StringBuilder();
        sb.Append("| action | keyboard and mouse | gamepad |\n| --- | --- | --- |\n");
        foreach (var info in ControlDefaults.Table)
            sb.Append("| ").Append(Sentence(info.Label)).Append(" | ").Append(scheme.KeyboardName(info.Action))
              .Append(" | ").Append(scheme.PadName(info.Action)).Append(" |\n");
        return sb.ToString();
    }

    /// <summary>"SKIP BULLET CAMERA" as "skip bullet camera".</summary>
    public static string Sentence(string label) => label.ToLowerInvariant();
}

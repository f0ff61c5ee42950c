namespace Longshot.Desktop.Rendering;

/// <summary>How the 3D view's edges are smoothed.</summary>
public enum AntiAliasing
{
    /// <summary>Multisampling where the graphics card has it, else the post filter.</summary>
    Auto,

    /// <summary>4× multisampling of the window (edges of the 3D view and of the interface's shapes).</summary>
    Msaa,

    /// <summary>A cheap edge filter over the finished 3D view (for renderers without multisampling, such as llvmpipe).</summary>
    PostFilter,

    /// <summary>No smoothing.</summary>
    Off,
}

/// <summary>The names the command line takes for each way of smoothing.</summary>
public static class AntiAliasingNames
{
    public static readonly IReadOnlyDictionary<string, AntiAliasing> ByName = new Dictionary<string, AntiAliasing>(StringComparer.OrdinalIgnoreCase)
    {
        ["auto"] = AntiAliasing.Auto,
        ["msaa"] = AntiAliasing.Msaa,
        ["filter"] = AntiAliasing.PostFilter,
        ["off"] = AntiAliasing.Off,
    };

    public static string Describe(AntiAliasing mode) => mode switch
    {
        AntiAliasing.Msaa => "4x multisampling",
        AntiAliasing.PostFilter => "the post filter (FXAA)",
        AntiAliasing.Off => "off",
        _ => "auto",
    };
}

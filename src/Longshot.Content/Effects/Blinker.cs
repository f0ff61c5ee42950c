using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>Shows two lights in turn, like a police car's light bar: one half of each period, then the other.</summary>
public sealed class Blinker : ScriptComponent
{
    public MeshRenderer? First { get; set; }
    public MeshRenderer? Second { get; set; }

    /// <summary>Seconds for both lights to take their turn.</summary>
    public float Period { get; set; } = 0.6f;

    /// <summary>Where in its period this blinker starts (0 … 1), so neighbouring cars do not flash in step.</summary>
    public float Phase { get; set; }

    public override void OnFrame()
    {
        float p = Period > 0f ? (float)((Runtime.Clock.GameTime / Period + Phase) % 1.0) : 0f;
        bool firstOn = p < 0.5f;
        if (First is not null && First.Enabled != firstOn) First.Enabled = firstOn;
        if (Second is not null && Second.Enabled == firstOn) Second.Enabled = !firstOn;
    }
}

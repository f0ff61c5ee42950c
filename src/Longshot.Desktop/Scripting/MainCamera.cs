using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Scripting;

/// <summary>The camera whose forward is the centre of the player's view.</summary>
public static class MainCamera
{
    /// <summary>The enabled camera tagged "MainCamera", else the one named "FPSCamera", else the lowest-depth camera that clears its view.</summary>
    public static Camera? Find(Scene? scene)
    {
        if (scene is null) return null;
        Camera? tagged = null, named = null, lowest = null;
        foreach (var c in scene.FindComponents<Camera>())
        {
            if (!c.IsActiveAndEnabled) continue;
            if (tagged is null && c.Tag == "MainCamera") tagged = c;
            if (named is null && c.Name == ObjectNames.PlayerCamera) named = c;
            if (c.ClearMode != ClearMode.DepthOnly && (lowest is null || c.Depth < lowest.Depth)) lowest = c;
        }
        return tagged ?? named ?? lowest;
    }
}

using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Contract;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Game.Sniper;

/// <summary>Hides a weapon model while the view is zoomed and draws the crosshair or the scope picture.</summary>
public sealed class WeaponZoom : ScriptComponent
{
    public Texture? CrosshairImg;
    public Texture? CrosshairZoom;

    /// <summary>Tint of the unzoomed crosshair (the player's reticle colour on the desktop).</summary>
    public EngineColor CrosshairTint = new(1f, 1f, 1f, 0.8f);
    public Camera? FPSCamera;
    public float ThresholdFOV = 45f;
    public bool IsZoom;
    public SceneObject[] objectTemp = Array.Empty<SceneObject>();
    public bool saved;

    public override void OnStart()
    {
        SaveScale();
        if (FPSCamera is null && Transform.Parent is not null)
        {
            var found = Scene.Find(ObjectNames.PlayerCamera);
            var camera = found?.GetComponent<Camera>();
            if (camera is not null) FPSCamera = camera;
        }
    }

    public override void OnFrame()
    {
        if (FPSCamera is null || Component.IsGone(FPSCamera)) return;
        if (FPSCamera.FieldOfView <= ThresholdFOV && FPSCamera.IsActiveAndEnabled)
        {
            IsZoom = true;
            Hiding(false);
        }
        else
        {
            IsZoom = false;
            Hiding(true);
        }
    }

    public void Hiding(bool show)
    {
        if (!saved)
        {
            SaveScale();
            saved = true;
        }
        foreach (var part in objectTemp)
            if (!SceneObject.IsGone(part)) part.SetActive(show);
    }

    public void SaveScale()
    {
        var list = new List<SceneObject>();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
            if (!list.Contains(renderer.SceneObject)) list.Add(renderer.SceneObject);
        objectTemp = list.ToArray();
    }

    public override void OnInterface(InterfacePass pass)
    {
        // The crosshair belongs to the rifle's view: while another camera has the screen (the bullet camera) it is not drawn.
        if (!IsZoom && FPSCamera is not null && !Component.IsGone(FPSCamera) && !FPSCamera.IsActiveAndEnabled) return;
        if (!IsZoom) OverlayDrawing.DrawCentred(pass, CrosshairImg, CrosshairTint);
        else if (CrosshairZoom is not null)
        {
            float side = 1.8f * pass.ScreenHeight;
            var rect = new RectangleF((pass.ScreenWidth - side) * 0.5f, (pass.ScreenHeight - side) * 0.5f, side, side);
            pass.DrawTexture(CrosshairZoom, rect, EngineColor.White);
        }
    }
}

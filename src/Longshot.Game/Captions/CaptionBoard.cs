using System.Drawing;
using Longshot.Engine;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Captions;

/// <summary>Builds the caption lines of a scene played through the scope: three lines low in the middle, on a dark plate.</summary>
public static class CaptionBoard
{
    public const string ObjectName = "SoundCaptions";
    public const int Lines = 3;

    /// <summary>Over the readouts, under the pause and end panels.</summary>
    public const int SortOrder = 50;

    public static SoundCaptions Build(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent(new Canvas { SortOrder = SortOrder, ScalesWithInterface = true });
        var plateObj = scene.CreateObject("CaptionPlate", root.Transform);
        var plate = plateObj.AddComponent(new Image { Rect = new RectangleF(440, 516, 400, 98), Color = new Color(0f, 0f, 0f, 0.6f), BlocksPointer = false });
        var captions = root.AddComponent(new SoundCaptions { plate = plate });
        for (int i = 0; i < Lines; i++)
            captions.lines.Add(scene.CreateObject("Caption" + i, plateObj.Transform).AddComponent(new Label
            {
                Rect = new RectangleF(0, 6 + i * 30, 400, 28), FontSize = 21f, Color = new Color(1f, 1f, 0.92f, 1f), Align = TextAlign.Center,
                BlocksPointer = false,
            }));
        return captions;
    }
}

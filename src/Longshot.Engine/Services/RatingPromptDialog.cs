/*
 * Builds the rating dialog out of scene objects and passes the player's answer back to the
 * RatingPrompt that raised it. RatingPrompt.Initialize calls Raise once its rules agree and no
 * active object named ObjectName is in the scene, so that name is what prevents a second dialog.
 * Raise puts the component on the root object and binds the three buttons to its public methods.
 * Each of those lets the prompt store the answer in the preferences and then destroys the root.
 */
using System.Drawing;

namespace Longshot.Engine;

/// <summary>The rating prompt's dialog: a dimmed screen with a small card and three buttons; any answer closes it.</summary>
public sealed class RatingPromptDialog : ScriptComponent
{
    /// <summary>Name of the dialog's root object.</summary>
    public const string ObjectName = "RatingPromptDialog";

    /// <summary>Sort order of the dialog's canvas: over the menu's panels.</summary>
    public const int CanvasOrder = 50;

    /// <summary>
    /// Null until Raise assigns it just after adding the component; the button methods allow for
    /// null and then only close the dialog.
    /// </summary>
    private RatingPrompt? prompt;

    internal static RatingPromptDialog Raise(Scene scene, RatingPrompt prompt)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        var dim = Child(scene, root, "Dim").AddComponent<Image>();
        dim.Rect = new RectangleF(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight);
        dim.FullScreen = true;
        dim.Color = new Color(0f, 0f, 0f, 0.65f);
        var dialog = root.AddComponent<RatingPromptDialog>();
        dialog.prompt = prompt;

        var edge = Child(scene, root, "Frame").AddComponent<Image>();
        // Three units larger than the card on each side (297 = 300 - 3, 686 = 680 + 2 * 3), so it
        // shows as a thin border around it.
        edge.Rect = new RectangleF(297, 197, 686, 306);
        edge.Color = new Color(1f, 0.72f, 0.25f, 0.9f);
        edge.BlocksPointer = false;
        var card = Child(scene, root, "Card");
        var box = card.AddComponent<Image>();
        box.Rect = new RectangleF(300, 200, 680, 300);
        box.Color = new Color(0.07f, 0.09f, 0.12f, 0.97f);

        // Label and button positions are measured within the 680 by 300 card, not the screen; a
        // label as wide as the card centres its text on it.
        AddLabel(scene, card, "Title", "Enjoying the hunt?", new RectangleF(0, 36, 680, 44), 38f, new Color(1f, 0.78f, 0.3f));
        AddLabel(scene, card, "Body", "A rating helps a lot.", new RectangleF(0, 100, 680, 30), 24f, Color.White);
        AddLabel(scene, card, "Body2", "It only takes a moment.", new RectangleF(0, 134, 680, 30), 24f, new Color(0.75f, 0.78f, 0.82f));
        // The three buttons fill the card's width: 30 margin, 200 wide, 10 gap, so they start at
        // 30, 240 and 450 and end at 650. Handlers are bound by name, so nameof keeps them in step
        // with a rename.
        AddButton(scene, card, "RateNowButton", "RATE NOW", new RectangleF(30, 206, 200, 64), new Color(0.86f, 0.52f, 0.1f, 1f), dialog, nameof(rateNow));
        AddButton(scene, card, "LaterButton", "LATER", new RectangleF(240, 206, 200, 64), new Color(0.2f, 0.25f, 0.31f, 1f), dialog, nameof(later));
        AddButton(scene, card, "NeverButton", "NO THANKS", new RectangleF(450, 206, 200, 64), new Color(0.2f, 0.25f, 0.31f, 1f), dialog, nameof(never));
        return dialog;
    }

    /// <summary>"Rate now": opens the store page, never asks again, closes.</summary>
    public void rateNow() { prompt?.ChooseRate(); Close(); }

    /// <summary>"Later": asks again some opens later, closes.</summary>
    public void later() { prompt?.ChooseLater(); Close(); }

    /// <summary>"No thanks": never asks again, closes.</summary>
    public void never() { prompt?.ChooseNever(); Close(); }

    /// <summary>
    /// The component sits on the root that Raise created, so this targets the whole dialog rather
    /// than one button.
    /// </summary>
    private void Close() => Scene.Destroy(SceneObject);

    private static SceneObject Child(Scene scene, SceneObject parent, string name) => scene.CreateObject(name, parent.Transform);

    private static void AddLabel(Scene scene, SceneObject parent, string name, string text, RectangleF rect, float size, Color color)
    {
        var l = Child(scene, parent, name).AddComponent<Label>();
        l.Text = text;
        l.Rect = rect;
        l.FontSize = size;
        l.Color = color;
        l.Align = TextAlign.Center;
    }

    private static void AddButton(Scene scene, SceneObject parent, string name, string caption, RectangleF rect, Color color, Component target, string method)
    {
        var b = Child(scene, parent, name).AddComponent<Button>();
        b.Rect = rect;
        b.Caption = caption;
        b.FontSize = 26f;
        b.Color = color;
        b.Bind(target, method);
    }
}

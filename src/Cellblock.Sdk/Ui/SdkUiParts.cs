/*
 * Makes the plain pieces that the SDK's screens are assembled from, each as a component on a scene
 * object under a given parent. Panel and Label are the base: Button is a Panel with a Label
 * stretched over it, and Modal is a Panel stretched over the canvas. They agree on who takes the
 * pointer: panels when asked to, labels not at all.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Sdk.Ui;

/// <summary>Building blocks of the SDK's own screens: flat panels, labels and buttons that need no sprites.</summary>
internal static class SdkUiParts
{
    public static readonly Color Dim = Color.Hex("#0B0D12").WithAlpha(0.78f);
    public static readonly Color Card = Color.Hex("#1E2229");
    public static readonly Color Screen = Color.Hex("#2E3440");
    public static readonly Color Muted = Color.Hex("#9AA3B2");
    public static readonly Color Accent = Color.Hex("#F5B731");
    public static readonly Color Ink = Color.Hex("#1B1E24");
    public static readonly Color Track = Color.Hex("#3B4252");
    public static readonly Color Light = Color.Hex("#ECEFF4");

    /// <summary>
    /// Adds the image to the rect's own scene object. Unless blocks is set, touches pass through to
    /// whatever lies beneath.
    /// </summary>
    public static Image Panel(RectTransform rect, Color color, float radius, bool blocks = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocks;
        return image;
    }

    public static Text Label(RectTransform parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = RectTransform.Create(name, parent).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Wrap = true;
        // A caption that took the pointer would lie over its button's face and catch the press
        // meant for it.
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color ink, Action onClick)
    {
        var rect = RectTransform.Create(name, parent).Place(anchor, position, size);
        // Half the height as radius rounds the ends fully: a button 116 high gets a radius of 58,
        // and its caption a font size of 46.4. The face must block, since the label above it lets
        // the pointer through.
        Panel(rect, face, size.Y / 2f, blocks: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.PressScale = 0.95f;
        button.OnClicked(onClick);
        var label = Label(rect, "Caption", caption, size.Y * 0.4f, ink, bold: true);
        label.RectTransform.Stretch();
        return button;
    }

    /// <summary>Full-screen shade that takes every touch, so the game under it is not played by accident.</summary>
    public static RectTransform Modal(RectTransform canvas, string name)
    {
        var root = RectTransform.Create(name, canvas).Stretch();
        Panel(root, Dim, 0f, blocks: true);
        return root;
    }
}

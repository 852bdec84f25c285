/*
 * Builds the pieces of a screen in code. Rect makes a node, and Panel, Sprite, Label, Button and
 * Size then add components to that node's scene object, returning the component so the caller can
 * adjust it further. Appear and ShowSequence are the animation half: Appear puts a DynamicElement
 * on a target, and ShowSequence gathers such elements, with their delays, on the view. Nothing is
 * remembered between calls, so repeating a call on the same node adds its component again.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Engine.Tweening;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Sequences;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>Small builders the screen prefabs share: panels, texts, icons and buttons in the game's HUD style.</summary>
internal static class ScreenUi
{
    public static readonly Color Dark = Color.Hex("#2B2F36");
    public static readonly Color Ink = Color.Hex("#2A2D33");
    public static readonly Color Muted = Color.Hex("#7A808A");
    public static readonly Color Gold = Color.Hex("#F5B731");
    public static readonly Color Orange = Color.Hex("#F7A21B");
    public static readonly Color Green = Color.Hex("#3FBF5A");
    public static readonly Color Track = Color.Hex("#C9CED6");
    public static readonly Color Paper = Color.Hex("#F4F5F7");
    public static readonly Color Blue = Color.Hex("#3D7BE0");

    public static RectTransform Rect(string name, RectTransform parent) => RectTransform.Create(name, parent);

    /// <summary>
    /// Starts a tree under a plain scene object: the child is created on the parent's transform and
    /// then given its RectTransform.
    /// </summary>
    public static RectTransform Rect(string name, SceneObject parent)
    {
        var rect = RectTransform.On(new SceneObject(name, parent.Transform));
        return rect;
    }

    /// <summary>
    /// Touches are ignored unless asked for, so decoration does not block what lies behind it;
    /// PopupFrame.Dim passes true because it must take them.
    /// </summary>
    public static Image Panel(RectTransform rect, Color color, float radius, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Sprite(RectTransform rect, string sprite, Color? tint = null)
    {
        var image = rect.SceneObject.AddComponent<Image>().WithSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Without a tint the image keeps the colour it already has.
        if (tint is { } color)
        {
            image.Color = color;
        }

        return image;
    }

    /// <summary>A text driven by a <see cref="LocalizedText"/>, showing <paramref name="key"/> (or nothing yet).</summary>
    public static LocalizedText Label(RectTransform rect, float size, Color color, TextAnchor alignment, LocalizationKey key = LocalizationKey.None, bool bold = true, bool upperCase = false)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        // Single line by default; a caller that needs wrapping turns it on through the returned
        // component's Text, as PopupFrame.Body does.
        text.Wrap = false;
        text.RaycastTarget = false;
        return rect.SceneObject.AddComponent<LocalizedText>().Setup(key, upperCase, textComponent: text);
    }

    public static Button Button(RectTransform rect, float pressScale = 0.94f)
    {
        var button = rect.SceneObject.AddComponent<Button>();
        button.PressScale = pressScale;
        return button;
    }

    public static LayoutElement Size(RectTransform rect, float width, float height)
    {
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        // Zero or less leaves that preference unset, so Size(rect, 0, 80) sets only a height of
        // 80.
        if (width > 0)
        {
            element.PreferredWidth = width;
        }

        if (height > 0)
        {
            element.PreferredHeight = height;
        }

        return element;
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A show animation on <paramref name="target"/>: fade in, optionally from a scale and from an offset place.</summary>
    public static DynamicElement Appear(SceneObject target, float duration, float fromScale = 1f, Vector2? fromOffset = null, Ease ease = Ease.OutCubic)
    {
        // An existing CanvasGroup is kept as it is; one is added only where the target has none.
        if (target.GetComponent<CanvasGroup>() is null)
        {
            target.AddComponent<CanvasGroup>();
        }

        var element = target.AddComponent<DynamicElement>();
        // The fade takes 80% of the duration, so with 0.5 it lasts 0.4 and the target is fully
        // visible before its scale or move ends.
        element.AddSettings(new FadeTweenSettings { Duration = duration * 0.8f, StartValue = 0f, Ease = Ease.OutQuad });
        // Exactly 1 means no scale tween; PopupFrame.ShowFading relies on this for the dim and
        // passes 0.85 for the panel.
        if (fromScale != 1f)
        {
            element.AddSettings(new ScaleTweenSettings { Duration = duration, StartValue = fromScale, Ease = ease });
        }

        if (fromOffset is { } offset)
        {
            // The start is worked out from the position at this moment, so place the target before
            // calling. At (0, 100) with an offset of (0, -40) it starts from (0, 60).
            var local = target.Transform.LocalPosition;
            element.AddSettings(new LocalMoveTweenSettings { Duration = duration, StartValue = new Vector2(local.X + offset.X, local.Y + offset.Y), Ease = ease });
        }

        return element;
    }

    /// <summary>The show sequence of a view, listing <paramref name="elements"/> with their delays.</summary>
    public static DynamicElementsSequence ShowSequence(SceneObject view, params (DynamicElement Element, float Delay)[] elements)
    {
        var sequence = view.AddComponent<DynamicElementsSequence>();
        sequence.SequenceType = DynamicSequenceType.Show;
        foreach (var (element, delay) in elements)
        {
            sequence.AddElement(element, delay);
        }

        return sequence;
    }
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>
/// The frame the modal popups share: the dim that takes every touch behind them, the shadowed rounded panel, its
/// coloured header and, for the explanatory popups, the wrapped body line and the one wide green button.
/// </summary>
internal static class PopupFrame
{
    public static readonly Color DimColor = Color.Black.WithAlpha(0.62f);

    public static RectTransform Dim(RectTransform root)
    {
        var dim = Rect("Dim", root).Stretch();
        Panel(dim, DimColor, 0f, raycast: true);
        return dim;
    }

    /// <summary>The centred panel, moved by <paramref name="offset"/>, with its drop shadow and its face.</summary>
    public static RectTransform Card(RectTransform root, Vector2 offset, Vector2 size, Color face)
    {
        var panel = Rect("Panel", root).Place(V(0.5f, 0.5f), offset, size);
        Panel(Rect("Shadow", panel).Stretch(new RectOffset(0, 0, 14, -14)), Color.Black.WithAlpha(0.25f), 52f);
        Panel(Rect("Face", panel).Stretch(), face, 52f, raycast: true);
        return panel;
    }

    /// <summary>The band across the panel's top; its base squares off the band's lower corners.</summary>
    public static RectTransform Header(RectTransform panel, float width, float height, Color color)
    {
        var header = Rect("Header", panel).Place(V(0.5f, 1), V(0, 0), V(width, height), V(0.5f, 1));
        Panel(header, color, 52f);
        Panel(Rect("HeaderBase", header).Place(V(0.5f, 0), V(0, 0), V(width, 60), V(0.5f, 0)), color, 0f);
        return header;
    }

    /// <summary>The header's centred white title.</summary>
    public static LocalizedText Title(RectTransform header, float size, LocalizationKey key) =>
        Label(Rect("Title", header).Stretch(new RectOffset(0, 0, 0, 6)), size, Color.White, TextAnchor.MiddleCenter, key, upperCase: true);

    /// <summary>The explanation under the picture, wrapped to its box.</summary>
    public static LocalizedText Body(RectTransform panel, float top, Vector2 size, float fontSize, LocalizationKey key)
    {
        var body = Label(Rect("Body", panel).Place(V(0.5f, 1), V(0, top), size, V(0.5f, 1)), fontSize, Ink, TextAnchor.MiddleCenter, key, bold: false);
        if (body.Text is { } text)
        {
            text.Wrap = true;
        }

        return body;
    }

    /// <summary>The wide green button at the panel's foot, with its press sound.</summary>
    public static (Button Button, ButtonSoundBehaviour Sound) WideButton(RectTransform panel, string name, float bottom, LocalizationKey key)
    {
        var rect = Rect(name, panel).Place(V(0.5f, 0), V(0, bottom), V(420, 130), V(0.5f, 0));
        Panel(rect, Green, 40f, raycast: true);
        Label(Rect("Label", rect).Stretch(), 56, Color.White, TextAnchor.MiddleCenter, key, upperCase: true);
        var button = Button(rect);
        return (button, rect.SceneObject.AddComponent<ButtonSoundBehaviour>());
    }

    /// <summary>
    /// A vertical list that scrolls inside the panel: a clipping viewport that takes the drags, and its content, a
    /// column that grows with its rows.
    /// </summary>
    public static (RectTransform Content, VerticalLayoutGroup Column) ScrollColumn(RectTransform panel, string name, float top, Vector2 viewportSize, float contentWidth, float padTop, float padBottom, float spacing)
    {
        var viewport = Rect(name, panel).Place(V(0.5f, 1), V(0, top), viewportSize, V(0.5f, 1));
        Panel(viewport, Color.White.WithAlpha(0.001f), 0f, raycast: true);
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = Rect("Content", viewport).Place(V(0.5f, 1), V(0, 0), V(contentWidth, 0), V(0.5f, 1));
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(0, 0, padTop, padBottom);
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return (content, column);
    }

    /// <summary>The explanatory popups' show: dim and panel fade in together, the panel growing a little.</summary>
    public static void ShowFading(SceneObject root, SceneObject dim, SceneObject panel, float duration) =>
        ShowSequence(root,
            (Appear(dim, duration), 0f),
            (Appear(panel, duration, 0.85f), 0f));
}

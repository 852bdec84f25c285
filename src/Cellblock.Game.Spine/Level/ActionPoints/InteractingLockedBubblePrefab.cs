/*
 * Builds the bubble's object tree: the canvas on the root, a pill under it and a label stretched
 * inside the pill. The view goes on the root last, when the rectangles and the text it refers to
 * exist. It moves only the pill, and the label follows as its child.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>A dark pill with a short text, on its own canvas over the HUD.</summary>
public sealed class InteractingLockedBubblePrefab : IPrefab
{
    public const int SortingOrder = 20;

    public void Build(SceneObject root)
    {
        var canvasRect = RectTransform.On(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var pill = RectTransform.Create("Root", canvasRect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 96f), new Vector2(0.5f, 0f));
        var background = pill.SceneObject.AddComponent<Image>();
        background.Color = LevelPalette.Ink.WithAlpha(0.9f);
        // Half of the pill's height of 96, so the short ends come out fully round.
        background.CornerRadius = 48f;
        background.RaycastTarget = false;

        // The insets leave 420 - 48 = 372 by 96 - 16 = 80 units for the text.
        var label = RectTransform.Create("Text", pill).Stretch(new RectOffset(24, 24, 8, 8));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 40f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        var localized = label.SceneObject.AddComponent<LocalizedText>().Setup(textComponent: text);

        var view = root.AddComponent<InteractingLockedBubbleView>();
        view.CanvasRect = canvasRect;
        view.Root = pill;
        view.Text = localized;
    }
}

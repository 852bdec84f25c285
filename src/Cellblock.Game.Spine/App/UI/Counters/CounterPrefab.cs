/*
 * Builds the scene objects of one counter in code: a pill on the root, with an icon and a number
 * as children in a horizontal row. Build only assembles and styles; the last step hands the parts
 * to CounterUIView, which fills in icon, number and click behaviour once its SetCtx runs.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>
/// A counter: a dark rounded pill with the item's icon on the left and its balance in bold white, as wide as its
/// number needs. Items fly to the icon; the whole pill bounces.
/// </summary>
public sealed class CounterPrefab : IPrefab
{
    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root);
        root.AddComponent<WorldLabelObstacle>();
        rect.SizeDelta = new Vector2(300f, WidgetStyle.PillHeight);
        var pill = root.AddComponent<Image>();
        pill.Color = WidgetStyle.Pill;
        pill.CornerRadius = WidgetStyle.PillRadius;
        var row = root.AddComponent<HorizontalLayoutGroup>();
        // Left padding, icon, spacing and right padding take 14 + 76 + 16 + 34 = 140 units, so the
        // 200 minimum width set below matters only while the number is narrower than 60.
        row.Padding = new RectOffset(14, 34, 14, 14);
        row.Spacing = 16f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var minimum = root.AddComponent<LayoutElement>();
        minimum.MinWidth = 200f;
        minimum.MinHeight = WidgetStyle.PillHeight;

        var iconRect = RectTransform.Create("Icon", rect);
        iconRect.SizeDelta = new Vector2(WidgetStyle.IconSize, WidgetStyle.IconSize);
        var iconSize = iconRect.SceneObject.AddComponent<LayoutElement>();
        iconSize.PreferredWidth = WidgetStyle.IconSize;
        iconSize.PreferredHeight = WidgetStyle.IconSize;
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        // Icon and number take no raycasts, which leaves the pill's own image as the target for
        // taps on the root's button.
        icon.RaycastTarget = false;
        var switcher = iconRect.SceneObject.AddComponent<BaseIconSwitcher>();

        var numberRect = RectTransform.Create("Amount", rect);
        numberRect.SizeDelta = new Vector2(160f, 70f);
        var text = numberRect.SceneObject.AddComponent<Text>();
        text.FontSize = WidgetStyle.NumberSize;
        text.Bold = true;
        text.Color = WidgetStyle.Number;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        text.RaycastTarget = false;
        var number = numberRect.SceneObject.AddComponent<LocalizedText>().Setup(textComponent: text);

        var button = root.AddComponent<Button>();
        button.ColorTint = false;
        root.AddComponent<ButtonScaleBehaviour>();
        root.AddComponent<ButtonSoundBehaviour>();
        // Comes last because it needs the parts made above. Flights aim at the icon while the
        // bounce scales the whole pill; no item is passed, so it has to come from the context.
        root.AddComponent<CounterUIView>().Setup(button, number, iconRect.Transform, rect.Transform, switcher);
    }
}

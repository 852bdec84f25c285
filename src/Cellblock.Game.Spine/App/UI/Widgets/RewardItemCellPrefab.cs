/*
 * Assembles a reward cell in code: a fixed-size card, a stretched body inside it, and the icon and
 * amount under that body. The parts are wired into RewardItemCell last, once they all exist.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>A reward line: the item's icon over its amount on a light card.</summary>
public sealed class RewardItemCellPrefab : IPrefab
{
    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root);
        rect.SizeDelta = new Vector2(180f, 200f);
        var card = root.AddComponent<Image>();
        card.Color = Color.Hex("#F4F5F7");
        card.CornerRadius = 28f;
        card.RaycastTarget = false;

        var body = RectTransform.Create("Body", rect).Stretch();
        // Hung from the top edge: offset 22 and height 104 put the icon between 22 and 126 below
        // the top of the 200-high card.
        var iconRect = RectTransform.Create("Icon", body).Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(104f, 104f), new Vector2(0.5f, 1f));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var switcher = iconRect.SceneObject.AddComponent<BaseIconSwitcher>();

        // Measured from the bottom edge, 18 to 74, which is 126 to 182 from the top, so the amount
        // begins exactly where the icon ends.
        var textRect = RectTransform.Create("Amount", body).Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(170f, 56f), new Vector2(0.5f, 0f));
        var text = textRect.SceneObject.AddComponent<Text>();
        text.FontSize = 44f;
        text.Bold = true;
        text.Color = WidgetStyle.Pill;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.RaycastTarget = false;
        var label = textRect.SceneObject.AddComponent<LocalizedText>().Setup(textComponent: text);
        // The body is the animation root, so owners move the icon and amount while the card stays
        // put.
        root.AddComponent<RewardItemCell>().Setup(switcher, label, body.Transform);
    }
}

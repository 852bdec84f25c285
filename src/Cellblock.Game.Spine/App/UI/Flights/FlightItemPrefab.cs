/*
 * Builds the flying item in code: a glow and an icon under one root, whose FlightItemView is
 * handed the icon's switcher so that a flight can set the sprite later through the root.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.App.UI.Flights;

/// <summary>A flying item: the item's icon on a soft glow, small enough that a handful read as a shower of coins.</summary>
public sealed class FlightItemPrefab : IPrefab
{
    public const float Size = 84f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root);
        rect.SizeDelta = new Vector2(Size, Size);
        var glow = RectTransform.Create("Glow", rect).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(Size * 1.15f, Size * 1.15f));
        var halo = glow.SceneObject.AddComponent<Image>();
        halo.Color = new Color(1f, 0.95f, 0.7f, 0.35f);
        // Slightly over half the glow's side (84 × 0.58 = 48.72 against 96.6 / 2 = 48.3), so the
        // square is rounded into a disc.
        halo.CornerRadius = Size * 0.58f;
        halo.RaycastTarget = false;
        var icon = RectTransform.Create("Icon", rect).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(Size, Size));
        var image = icon.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var switcher = icon.SceneObject.AddComponent<BaseIconSwitcher>();
        root.AddComponent<FlightItemView>().Setup(switcher);
    }
}

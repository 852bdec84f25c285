/*
 * Builds in code the card for one unlocked item of the level-up popup and adds a
 * `LevelUpPopupAvailableItemView` that already holds the icon switcher, the label and the body. A
 * caller runs `Build`, fetches that view from the same root and then gives it its data through
 * `SetCtx`.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>One thing the level opens: a light card with the room's icon over its title.</summary>
public sealed class LevelUpAvailableItemPrefab : IPrefab
{
    public const float Width = 200f;
    public const float Height = 170f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root);
        rect.SizeDelta = V(Width, Height);
        Size(rect, Width, Height);
        // The visuals hang on a child, so the pop-in can scale them while the root keeps its place
        // in the row.
        var body = Rect("Body", rect).Stretch();
        Panel(body, Paper, 28f);
        var iconRect = Rect("Icon", body).Place(V(0.5f, 1), V(0, -14), V(96, 96), V(0.5f, 1));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var switcher = iconRect.SceneObject.AddComponent<BaseIconSwitcher>();
        var name = Label(Rect("Name", body).Place(V(0.5f, 0), V(0, 10), V(190, 50), V(0.5f, 0)), 32, Ink, TextAnchor.MiddleCenter);
        root.AddComponent<LevelUpPopupAvailableItemView>().Setup(switcher, name, body.Transform);
    }
}

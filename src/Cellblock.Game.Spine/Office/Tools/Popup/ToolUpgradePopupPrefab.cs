/*
 * Builds the popup's object tree in code and wires the parts that change into the fields of
 * ToolUpgradePopupView. The view later fills the texts and icons and animates the groups; fixed
 * labels get their localization key here and are not touched again. Positions are offsets from the
 * screen centre with Y upwards, and some sizes are tied to arithmetic in the view.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.Core.Localization;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Office.Tools.Popup;

/// <summary>
/// The tool-upgraded popup over a dimmed screen: the title and level, the tool on a turning glow, the damage before
/// and after, and below a white card with the objects the tool now breaks.
/// </summary>
public sealed class ToolUpgradePopupPrefab : IPrefab
{
    public const string Key = "popup_tool_upgraded";

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        var view = root.AddComponent<ToolUpgradePopupView>();
        view.canvasGroup = root.AddComponent<CanvasGroup>();
        Panel(Rect("Dim", rect).Stretch(), Color.Black.WithAlpha(0.7f), 0f, raycast: true);

        view.titleText = Label(Rect("Title", rect).Place(V(0.5f, 0.5f), V(0, 640), V(1000, 130)), 96, Gold, TextAnchor.MiddleCenter, upperCase: true);
        view.levelText = Label(Rect("Level", rect).Place(V(0.5f, 0.5f), V(0, 530), V(800, 90)), 64, Color.White, TextAnchor.MiddleCenter);

        var glowRect = Rect("Glow", rect).Place(V(0.5f, 0.5f), V(0, 230), V(560, 560));
        var glow = Panel(glowRect, Gold.WithAlpha(0.35f), 80f);
        view.glow = glow;
        // The inset of 90 on each side leaves 560 - 180 = 380, and the radius of 190 is half of
        // that, so the core is a circle. Change the glow's size, the inset and the radius
        // together.
        Panel(Rect("Core", glowRect).Stretch(new RectOffset(90, 90, 90, 90)), Gold.WithAlpha(0.45f), 190f);

        // The icon is a sibling of the glow, not its child: the view rotates the glow and keeps it
        // inactive at first, and a child would turn and vanish with it.
        var iconRect = Rect("ToolIcon", rect).Place(V(0.5f, 0.5f), V(0, 230), V(330, 330));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.toolIcon = icon;

        // Centre anchors throughout: the cards pop and slide by their centres.
        var damage = Rect("Damage", rect).Place(V(0.5f, 0.5f), V(0, -120), V(760, 220));
        Panel(damage, Color.White, 48f);
        Label(Rect("Head", damage).Place(V(0.5f, 0.5f), V(0, 58), V(700, 70)), 50, Muted, TextAnchor.MiddleCenter, LocalizationKey.popup_tool_upgraded_damage, upperCase: true);
        view.damageBeforeText = Label(Rect("Before", damage).Place(V(0.5f, 0.5f), V(-190, -30), V(260, 100)), 76, Muted, TextAnchor.MiddleCenter);
        Label(Rect("Arrow", damage).Place(V(0.5f, 0.5f), V(0, -30), V(120, 100)), 76, Green, TextAnchor.MiddleCenter).SetValue("\u2192");
        view.damageAfterText = Label(Rect("After", damage).Place(V(0.5f, 0.5f), V(190, -30), V(260, 100)), 76, Green, TextAnchor.MiddleCenter);
        view.damageGroup = damage;

        // This is the resting place. The view derives the card's starting Y from the height of 320
        // and this position, so changing either moves the start of the slide.
        var lower = Rect("LowerPart", rect).Place(V(0.5f, 0.5f), V(0, ToolUpgradePopupView.LowerPartY), V(900, 320));
        Panel(lower, Paper, 48f);
        Label(Rect("Head", lower).Place(V(0.5f, 0.5f), V(0, 105), V(800, 70)), 46, Ink, TextAnchor.MiddleCenter, LocalizationKey.popup_tool_upgraded_objects, upperCase: true);
        var icons = Rect("Icons", lower).Place(V(0.5f, 0.5f), V(0, -35), V(860, 150));
        var row = icons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the cells keep the preferred width of 150 that the view gives
        // them. Five cells take 5 × 150 + 4 × 24 = 846 of the 860 available; a sixth would need
        // 1020.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = true;
        view.lowerPart = lower;
        view.iconsRoot = icons;
    }
}

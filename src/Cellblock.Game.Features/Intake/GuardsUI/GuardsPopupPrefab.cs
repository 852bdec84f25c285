/*
 * Builds the whole guards popup in code: Build lays out the fixed parts, BuildStats the upgrade
 * panel, and both hand their references to the views that fill them. Guards, the add button and
 * level cells are not created here; LevelCell, GuardEntry and AddButton are passed on as factories
 * that build one item under the parent they are given. Siblings draw in the order they are
 * created, so backgrounds come before content. The view's references are assigned at the end of
 * Build, so its context must be set only after Build returns.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>
/// The guards popup over a dimmed screen: a white panel with the title and close button, the chosen guard's card
/// with the count, the upgrade panel, the grid of guards with the add button, and the guards' order at the bottom.
/// </summary>
public sealed class GuardsPopupPrefab : IPrefab
{
    /// <summary>
    /// Loaded by GuardsPopupCreatorEntity when the configured prefab has no valid key.
    /// </summary>
    public const string Key = "popup_guards";
    public const float ShowDuration = 0.3f;
    /// <summary>
    /// Entry size shared by the grid cells, GuardEntry and AddButton. A wider entry must still fit
    /// four to a row in the list.
    /// </summary>
    public const float EntryWidth = 200f;
    public const float EntryHeight = 250f;

    private static readonly Color Red = Color.Hex("#E5484D");

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        // Fetched again at the end of Build for SetupItem, so it has to be on the root by then.
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<GuardsPopupView>();
        // Covers the full screen and takes raycasts, so presses beside the panel do not reach the
        // UI behind it.
        Panel(Rect("Dim", rect).Stretch(), Color.Black.WithAlpha(0.6f), 0f, raycast: true);

        // Left empty here; the view receives it as CountersRoot.
        var counters = Rect("Counters", rect).Place(V(0, 1), V(40, -40), V(600, 100), V(0, 1));
        var countersRow = counters.SceneObject.AddComponent<HorizontalLayoutGroup>();
        countersRow.Spacing = 16;
        // Counters keep their own width instead of being spread over the 600 units.
        countersRow.ChildForceExpandWidth = false;

        // The blocks below are placed from the panel's top edge with 30 units between them: the
        // card covers 160 to 420, the upgrade panel 450 to 830, and the list starts at 860.
        // Changing one height means moving the blocks under it.
        var panel = Rect("Panel", rect).Place(V(0.5f, 0.5f), V(0, -40), V(980, 1480));
        Panel(Rect("Shadow", panel).Stretch(new RectOffset(0, 0, 12, -12)), Color.Black.WithAlpha(0.25f), 60f);
        Panel(Rect("Face", panel).Stretch(), Paper, 60f, raycast: true);
        Label(Rect("Title", panel).Place(V(0.5f, 1), V(0, -40), V(700, 90), V(0.5f, 1)), 72, Ink, TextAnchor.MiddleCenter, LocalizationKey.popup_guards_head, upperCase: true);

        var close = Rect("Close", panel).Place(V(1, 1), V(-30, -30), V(100, 100), V(1, 1));
        // A radius of half the 100-unit side makes the button round.
        var closeFace = Panel(close, Red, 50f, raycast: true);
        var closeButton = Button(close);
        closeButton.TargetGraphic = closeFace;
        Label(Rect("X", close).Stretch(), 56, Color.White, TextAnchor.MiddleCenter).SetValue("\u2715");
        close.SceneObject.AddComponent<ButtonSoundBehaviour>();

        // The chosen guard: photo, name, its order per minute; the count of guards against the cap beside it.
        var card = Rect("Card", panel).Place(V(0.5f, 1), V(0, -160), V(900, 260), V(0.5f, 1));
        Panel(card, Color.White, 40f);
        var photo = Sprite(Rect("Photo", card).Place(V(0, 0.5f), V(30, 0), V(200, 200), V(0, 0.5f)), "photo_guard");
        var name = Label(Rect("Name", card).Place(V(0, 1), V(260, -40), V(420, 80), V(0, 1)), 58, Ink, TextAnchor.MiddleLeft);
        Sprite(Rect("OrderIcon", card).Place(V(0, 0), V(260, 40), V(72, 72), V(0, 0)), "icon_order");
        var order = Label(Rect("Order", card).Place(V(0, 0), V(350, 40), V(300, 72), V(0, 0)), 52, Green, TextAnchor.MiddleLeft);

        var countRect = Rect("Count", panel).Place(V(1, 1), V(-70, -190), V(200, 90), V(1, 1));
        Sprite(Rect("Icon", countRect).Place(V(0, 0.5f), V(0, 0), V(80, 80), V(0, 0.5f)), GuardsUIAssets.GuardIcon);
        var count = Label(Rect("Text", countRect).Place(V(0, 0.5f), V(90, 0), V(120, 80), V(0, 0.5f)), 54, Ink, TextAnchor.MiddleLeft);

        var stats = BuildStats(panel);

        // The list: a grid of guards, the add button last.
        var list = Rect("List", panel).Place(V(0.5f, 1), V(0, -860), V(900, 520), V(0.5f, 1));
        var grid = list.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = V(EntryWidth, EntryHeight);
        grid.Spacing = V(24, 24);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four entries of 200 and three gaps of 24 take 872 of the list's 900 units.
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0, 0, 10, 10);

        var total = Rect("TotalOrder", panel).Place(V(0.5f, 0), V(0, 40), V(900, 90), V(0.5f, 0));
        Panel(total, Color.White, 36f);
        Label(Rect("Head", total).Place(V(0, 0.5f), V(40, 0), V(500, 80), V(0, 0.5f)), 44, Muted, TextAnchor.MiddleLeft, upperCase: true).SetValue("Guards order per minute");
        Sprite(Rect("Icon", total).Place(V(1, 0.5f), V(-200, 0), V(64, 64), V(0.5f, 0.5f)), "icon_order");
        var totalText = Label(Rect("Value", total).Place(V(1, 0.5f), V(-40, 0), V(130, 80), V(1, 0.5f)), 52, Green, TextAnchor.MiddleRight);

        // Draws nothing: a marker whose transform is given to the view. At 760 below the panel's
        // top it lies within the upgrade panel, so it must move along if that panel does.
        var finger = Rect("TutorialFinger", panel).Place(V(0.5f, 1), V(200, -760), V(10, 10));

        view.CountersRoot = counters.Transform;
        view.ClosePopupButton = closeButton;
        view.TutorialFingerPosition = finger.Transform;
        view.CardRoot = card.SceneObject;
        view.GuardNameText = name;
        view.GuardPhoto = photo;
        view.GuardCurrentOrder = order;
        view.GuardsCount = count;
        view.StatsView = stats;
        view.GuardOptionsRoot = list;
        view.ScrollGrid = grid;
        view.TotalGuardsOrder = totalText;
        // Method references, not instances: each call builds a new entry under the parent passed
        // in.
        view.GuardOptionPrefab = GuardEntry;
        view.AddGuardButtonPrefab = AddButton;
        // Only the panel pops in from 85 % scale; the dim is outside this animation. The sequence
        // is set up before SetupItem, which is told to play it in reverse for hiding.
        ShowSequence(root, (Appear(panel.SceneObject, ShowDuration, fromScale: 0.85f, ease: Ease.OutBack), 0f));
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }

    /// <summary>
    /// Builds the upgrade panel and returns its view with all parts assigned. Upgrade, MaxLevel and
    /// Locked share the same strip at the bottom and would overlap if shown together; each has its
    /// own root so it can be switched as a whole. This method leaves all three active.
    /// </summary>
    private static GuardsPopupStatsView BuildStats(RectTransform panel)
    {
        var rect = Rect("Stats", panel).Place(V(0.5f, 1), V(0, -450), V(900, 380), V(0.5f, 1));
        Panel(rect, Color.White, 40f);
        var stats = rect.SceneObject.AddComponent<GuardsPopupStatsView>();
        var level = Label(Rect("Level", rect).Place(V(0, 1), V(40, -24), V(400, 70), V(0, 1)), 50, Ink, TextAnchor.MiddleLeft, upperCase: true);

        // Starts empty; cells are added through the LevelCell factory.
        var bar = Rect("LevelBar", rect).Place(V(0.5f, 1), V(0, -110), V(820, 60), V(0.5f, 1));
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Cells share the width evenly: with 10 cells, nine gaps of 12 leave 712 of 820 units, so
        // 71.2 each.
        row.ChildForceExpandWidth = true;
        // Heights are not stretched, which lets normal cells stay at 34 while a look-changing cell
        // takes the bar's full 60.
        row.ChildForceExpandHeight = false;

        var upgrade = Rect("Upgrade", rect).Place(V(0.5f, 0), V(0, 20), V(860, 200), V(0.5f, 0));
        Sprite(Rect("OrderIcon", upgrade).Place(V(0, 0.5f), V(20, 0), V(64, 64), V(0, 0.5f)), "icon_order");
        var current = Label(Rect("Current", upgrade).Place(V(0, 0.5f), V(100, 0), V(110, 80), V(0, 0.5f)), 56, Muted, TextAnchor.MiddleCenter);
        Label(Rect("Arrow", upgrade).Place(V(0, 0.5f), V(210, 0), V(70, 80), V(0, 0.5f)), 56, Green, TextAnchor.MiddleCenter).SetValue("\u2192");
        var next = Label(Rect("Next", upgrade).Place(V(0, 0.5f), V(280, 0), V(110, 80), V(0, 0.5f)), 56, Green, TextAnchor.MiddleCenter);
        var button = ButtonBuilders.PriceButton(upgrade, V(210, 0), V(380, 128));
        // Null if the price button has no button or its graphic is not an Image, so ButtonImage
        // may be null.
        var buttonImage = button.Button?.TargetGraphic as Image;

        var max = Rect("MaxLevel", rect).Place(V(0.5f, 0), V(0, 60), V(860, 120), V(0.5f, 0));
        Label(max, 60, Gold, TextAnchor.MiddleCenter, LocalizationKey.popup_guards_maxlevel, upperCase: true);
        var locked = Rect("Locked", rect).Place(V(0.5f, 0), V(0, 60), V(860, 120), V(0.5f, 0));
        Panel(locked, Color.Hex("#FDECEC"), 30f);
        var condition = Label(Rect("Text", locked).Stretch(), 46, Red, TextAnchor.MiddleCenter);

        // An invisible marker at the panel's centre, passed on as the start point for flying
        // items.
        var flightStart = Rect("FlightStart", rect).Place(V(0.5f, 0.5f), V(0, 0), V(10, 10));

        stats.LevelGridRoot = bar;
        stats.LevelBarCell = LevelCell;
        stats.GuarderLevelText = level;
        stats.UpgradeButton = button;
        stats.UpgradeButtonRoot = upgrade.SceneObject;
        stats.ButtonImage = buttonImage;
        stats.CurrentOrderText = current;
        stats.NextOrderText = next;
        stats.FlightItemStartPoint = flightStart.Transform;
        stats.MaxLevelRoot = max.SceneObject;
        stats.GuardRoomLevelNotEnoughRoot = locked.SceneObject;
        stats.GuardRoomCondition = condition;
        return stats;
    }

    private static GuardsPopupLevelBarCell LevelCell(RectTransform parent)
    {
        var rect = Rect("Cell", parent);
        // Width 0 leaves the width to the row. The height is only a starting value; SetSize in the
        // cell sets it again from the level.
        var element = Size(rect, 0, GuardsPopupLevelBarCell.NormalHeight);
        var cell = rect.SceneObject.AddComponent<GuardsPopupLevelBarCell>();
        var active = Rect("Active", rect).Stretch();
        Panel(active, Blue, 14f);
        // Both layers fill the cell and start active, with this one on top; the cell's UpdateUI
        // then leaves exactly one showing.
        var inactive = Rect("Inactive", rect).Stretch();
        Panel(inactive, Track, 14f);
        cell.LayoutElement = element;
        cell.ActiveRoot = active.SceneObject;
        cell.InactiveRoot = inactive.SceneObject;
        return cell;
    }

    /// <summary>
    /// Builds one guard entry. Everything visible sits in Body, so the entry can be scaled while
    /// its outer rect keeps the size the grid works with.
    /// </summary>
    private static GuardsUIOptionView GuardEntry(RectTransform parent)
    {
        var rect = Rect("Guard", parent);
        rect.SizeDelta = V(EntryWidth, EntryHeight);
        var view = rect.SceneObject.AddComponent<GuardsUIOptionView>();
        var body = Rect("Body", rect).Stretch();
        // Reaches 8 units past the body on each side and lies under the face, so only a green rim
        // is visible.
        var frame = Rect("CurrentFrame", body).Stretch(new RectOffset(-8, -8, -8, -8));
        Panel(frame, Green, 38f);
        var face = Panel(Rect("Face", body).Stretch(), Color.White, 32f, raycast: true);
        var button = Button(rect);
        button.TargetGraphic = face;
        var photo = Sprite(Rect("Photo", body).Place(V(0.5f, 1), V(0, -16), V(160, 160), V(0.5f, 1)), "photo_guard");
        var level = Label(Rect("Level", body).Place(V(0.5f, 0), V(0, 14), V(190, 56), V(0.5f, 0)), 38, Ink, TextAnchor.MiddleCenter);
        var upgrade = Sprite(Rect("Upgrade", body).Place(V(1, 1), V(-4, -4), V(60, 60), V(0.5f, 0.5f)), "icon_guard_upgrade");
        rect.SceneObject.AddComponent<ButtonSoundBehaviour>();
        view.LevelValueText = level;
        view.CurrentGuardFrame = frame.SceneObject;
        view.UpgradeIcon = upgrade.SceneObject;
        view.Button = button;
        view.GuarderPhoto = photo;
        ShowSequence(rect.SceneObject, (Appear(body.SceneObject, 0.2f, fromScale: 0.8f, ease: Ease.OutBack), 0f));
        // No CanvasGroup is added to Body explicitly in this method, so keep this after the calls
        // that build and animate Body.
        view.SetupItem(body.SceneObject.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
        return view;
    }

    /// <summary>
    /// Builds the add button at the size of a guard entry so it fills one grid cell. Unlike in
    /// GuardEntry, the button sits on Body, which is also the view's Root, so deactivating Root
    /// removes both the picture and the press area while the outer object stays.
    /// </summary>
    private static AddGuardButtonView AddButton(RectTransform parent)
    {
        var rect = Rect("AddGuard", parent);
        rect.SizeDelta = V(EntryWidth, EntryHeight);
        var view = rect.SceneObject.AddComponent<AddGuardButtonView>();
        var body = Rect("Body", rect).Stretch();
        var face = Panel(body, Green, 32f, raycast: true);
        var button = Button(body);
        button.TargetGraphic = face;
        Label(Rect("Plus", body).Place(V(0.5f, 0.5f), V(0, 30), V(160, 140)), 120, Color.White, TextAnchor.MiddleCenter).SetValue("+");
        Label(Rect("Text", body).Place(V(0.5f, 0), V(0, 14), V(190, 56), V(0.5f, 0)), 34, Color.White, TextAnchor.MiddleCenter, upperCase: true).SetValue("Hire");
        body.SceneObject.AddComponent<ButtonSoundBehaviour>();
        view.Root = body.SceneObject;
        view.Button = button;
        ShowSequence(rect.SceneObject, (Appear(body.SceneObject, 0.2f, fromScale: 0.8f, ease: Ease.OutBack), 0f));
        view.SetupItem(body.SceneObject.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
        return view;
    }
}

/*
 * Builds the three tooltip cards in code and registers each under a key in the asset catalogue.
 * The tooltip entities fall back on these keys when the tools content has no valid asset for them,
 * so Register has to run before such a tooltip loads. Each builder adds the matching view
 * component to the root, lays out the card through the shared helpers and stores in the view's
 * public fields the parts that the view later fills or animates.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>
/// The three tool-upgrade tooltips as white cards over the point: the offer with the damage before and after, the
/// countdown with its orange skip button, and the claim with the tool on a glow and a green claim button.
/// </summary>
public static class ToolUpgradeTooltipPrefabs
{
    /// <summary>
    /// The tooltip entities name these constants as their fallback, so registration and lookup stay
    /// in step when a value changes.
    /// </summary>
    public const string AvailableKey = "tooltip_tool_upgrade_available";
    public const string InProgressKey = "tooltip_tool_upgrade_progress";
    public const string IsReadyKey = "tooltip_tool_upgrade_ready";
    public const string PointerGlyph = "\u25BC";

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(AvailableKey, new Prefab(BuildAvailable));
        catalogue.Register(InProgressKey, new Prefab(BuildInProgress));
        catalogue.Register(IsReadyKey, new Prefab(BuildIsReady));
    }

    /// <summary>
    /// The root rectangle and its content are kept apart because the base view scales the root to
    /// pop in and the content to hide, and moves only the root on screen.
    /// </summary>
    private static RectTransform Card(SceneObject root, float width, float height, out RectTransform content)
    {
        // The anchor is the canvas centre, which matches the centred position the base view writes
        // every frame. The last argument puts the pivot at the middle of the bottom edge, so the
        // card stands above its point and grows from there as it pops in.
        var rect = RectTransform.On(root).Place(V(0.5f, 0.5f), V(0, 0), V(width, height), V(0.5f, 0f));
        content = Rect("Content", rect).Stretch();
        // Comes before the face so that it is drawn beneath it; the offsets shift it down by 10
        // units, which leaves a strip showing under the card.
        Panel(Rect("Shadow", content).Stretch(new RectOffset(0, 0, 10, -10)), Color.Black.WithAlpha(0.2f), 40f);
        Panel(Rect("Face", content).Stretch(), Color.White, 40f);
        return rect;
    }

    private static Image Icon(RectTransform parent, float x, float y, float size)
    {
        var rect = Rect("ToolIcon", parent).Place(V(0.5f, 0.5f), V(x, y), V(size, size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // Keeps the icon from taking pointer hits meant for what lies around it.
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildAvailable(SceneObject root)
    {
        var view = root.AddComponent<ToolsUpgradeAvailableTooltipView>();
        view.root = Card(root, 520, 300, out var content);
        view.content = content.Transform;
        view.headerText = Label(Rect("Header", content).Place(V(0.5f, 1f), V(0, -44), V(480, 60)), 40, Ink, TextAnchor.MiddleCenter);
        view.toolIcon = Icon(content, -150, -20, 150);
        view.levelText = Label(Rect("Level", content).Place(V(0.5f, 0.5f), V(90, 30), V(300, 60)), 42, Blue, TextAnchor.MiddleCenter);
        view.damageBeforeText = Label(Rect("Before", content).Place(V(0.5f, 0.5f), V(10, -60), V(120, 70)), 48, Muted, TextAnchor.MiddleCenter);
        // The view keeps no reference to the arrow because its text is fixed. It stands midway
        // between the two figures: (10 + 170) / 2 = 90.
        Label(Rect("Arrow", content).Place(V(0.5f, 0.5f), V(90, -60), V(60, 70)), 48, Green, TextAnchor.MiddleCenter).SetValue("\u2192");
        view.damageAfterText = Label(Rect("After", content).Place(V(0.5f, 0.5f), V(170, -60), V(120, 70)), 48, Green, TextAnchor.MiddleCenter);
    }

    private static void BuildInProgress(SceneObject root)
    {
        var view = root.AddComponent<ToolsUpgradeInProgressTooltipView>();
        view.root = Card(root, 560, 360, out var content);
        view.content = content.Transform;
        view.toolIcon = Icon(content, -170, 60, 140);
        view.levelText = Label(Rect("Level", content).Place(V(0.5f, 1f), V(80, -50), V(340, 60)), 40, Blue, TextAnchor.MiddleCenter);
        var larger = Label(Rect("Larger", content).Place(V(0.5f, 0.5f), V(30, 40), V(150, 80)), 56, Ink, TextAnchor.MiddleRight);
        var smaller = Label(Rect("Smaller", content).Place(V(0.5f, 0.5f), V(190, 40), V(150, 80)), 56, Ink, TextAnchor.MiddleLeft);
        // The larger part is aligned right and the smaller left, so the two texts meet in the
        // middle however many digits they have.
        view.timer = content.SceneObject.AddComponent<UITimerView>().Setup(larger, smaller);
        var button = ButtonBuilders.RewardedButton(content, V(0, -100), size: V(420, 120));
        view.rewardedButton = button;
        // The button's own text is the skip label, not a reward count.
        view.skipText = button.RewardTexts[0];
        // Has to follow the line that takes the first entry. With the list empty, the button has
        // no reward text through which the count of 0 passed by the view could replace the skip
        // label.
        button.RewardTexts.Clear();
        view.tutorialPointer = Pointer(content, -190);
    }

    private static void BuildIsReady(SceneObject root)
    {
        var view = root.AddComponent<ToolsUpgradeIsReadyTooltipView>();
        view.root = Card(root, 520, 400, out var content);
        view.content = content.Transform;
        // The tile sits between the level line and the claim button, clear of both.
        var glowRect = Rect("Glow", content).Place(V(0.5f, 0.5f), V(0, 35), V(190, 190));
        view.glow = Panel(glowRect, Gold.WithAlpha(0.45f), 44f);
        view.toolIcon = Icon(content, 0, 35, 150);
        view.levelText = Label(Rect("Level", content).Place(V(0.5f, 1f), V(0, -36), V(460, 56)), 40, Blue, TextAnchor.MiddleCenter);
        var claim = Rect("Claim", content).Place(V(0.5f, 0f), V(0, 80), V(380, 110));
        // Takes pointer hits so that the button can be clicked across its whole face.
        var face = Panel(claim, Green, 36f, raycast: true);
        var button = Button(claim);
        button.TargetGraphic = face;
        Label(Rect("Text", claim).Stretch(), 50, Color.White, TextAnchor.MiddleCenter, LocalizationKey.popup_reward_claim, upperCase: true);
        view.claimButton = button;
        view.tutorialPointer = Pointer(content, -60);
    }

    private static SceneObject Pointer(RectTransform parent, float y)
    {
        var pointer = Rect("TutorialPointer", parent).Place(V(0.5f, 0f), V(0, y), V(120, 120));
        Label(pointer, 110, Orange, TextAnchor.MiddleCenter).SetValue(PointerGlyph);
        // Starts hidden; the countdown and claim views switch it on when the tutorial is at the
        // step they look for.
        pointer.SceneObject.SetActive(false);
        return pointer.SceneObject;
    }

    /// <summary>
    /// Lets a plain builder method stand as a prefab: the catalogue entry holds the delegate, and
    /// each Build runs it on the root it is given.
    /// </summary>
    private sealed class Prefab : IPrefab
    {
        private readonly Action<SceneObject> _build;

        public Prefab(Action<SceneObject> build) => _build = build;

        public void Build(SceneObject root) => _build(root);
    }
}

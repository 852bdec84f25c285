/*
 * Builds the safe, its fill stages, its tooltip and notice, and the office room in code instead of
 * from asset files. Register hands the catalogue one builder per string key; a builder receives a
 * root object, adds shapes or UI under it and attaches the view component that drives it. For the
 * fill stages, tooltip and notice it also assigns the created children to the view's properties,
 * so a child added or replaced here must be wired there too. Label, FillBar and WarningMark are
 * the UI pieces the tooltip and the notice share.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Level.Look;
using Cellblock.Game.Office.OfficeRooms;

namespace Cellblock.Game.Office.Safe;

/// <summary>The office's and the safe's models, the safe's world tooltip and its HUD notice.</summary>
public static class SafePrefabs
{
    /// <summary>
    /// The keys the builders are registered under; whatever asks the catalogue for one of these
    /// models has to use the same string.
    /// </summary>
    public const string Safe = "safe";
    public const string StageSmall = "safe_stage_small";
    public const string StageLarge = "safe_stage_large";
    public const string Tooltip = "safe_tooltip";
    public const string Notification = "hud_safe_notification";
    public const string OfficeRoom = "office_room";
    public const string OfficeStageBoarded = "office_stage_boarded";
    public const string OfficeStageOpen = "office_stage_open";

    /// <summary>Above the destructible tooltips, which the safe's never overlaps anyway.</summary>
    public const int TooltipSortingOrder = 16;

    private static readonly Color Steel = Color.Hex("#5E6672");
    private static readonly Color SteelDark = Color.Hex("#434A55");
    /// <summary>
    /// Cash colours the even bundle layers and the notice's income text; CashDark colours the odd
    /// layers and the outline of each bundle.
    /// </summary>
    private static readonly Color Cash = Color.Hex("#4CAF6A");
    private static readonly Color CashDark = Color.Hex("#2F7D47");
    private static readonly Color Gold = Color.Hex("#F2C94C");
    private static readonly Color Warning = Color.Hex("#E5484D");
    private static readonly Color Desk = Color.Hex("#A8784A");
    private static readonly Color Rug = Color.Hex("#6C7FA8");

    /// <summary>
    /// Can be called again on the same catalogue, because Add passes over keys that are already
    /// there.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        Add(catalogue, Safe, BuildSafe);
        Add(catalogue, StageSmall, root => BuildStage(root, large: false));
        Add(catalogue, StageLarge, root => BuildStage(root, large: true));
        Add(catalogue, Tooltip, BuildTooltip);
        Add(catalogue, Notification, BuildNotification);
        Add(catalogue, OfficeRoom, BuildOfficeRoom);
        Add(catalogue, OfficeStageBoarded, root => BuildOfficeStage(root, open: false));
        Add(catalogue, OfficeStageOpen, root => BuildOfficeStage(root, open: true));
    }

    private static void Add(AssetCatalogue catalogue, string key, Action<SceneObject> build)
    {
        // The first registration of a key wins, so a builder registered earlier under the same key
        // is kept.
        if (!catalogue.Contains(key))
        {
            catalogue.Register(key, build);
        }
    }

    /// <summary>A steel box with its door and dial towards the claim point, in a trigger the avatar walks into.</summary>
    private static void BuildSafe(SceneObject root)
    {
        // The box is 1.6 high and centred at 0.8, so it stands on the root's ground level. Its
        // front face is at z = -0.65, and the door, dial and handle sit around z = -0.7 to show in
        // front of it.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.5f, 1.6f, 1.3f), Steel, new Vector3(0f, 0.8f, 0f)).OutlineColor = LevelPalette.Ink;
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.2f, 1.3f, 0.06f), SteelDark, new Vector3(0f, 0.82f, -0.67f));
        // Turned 90 degrees about X so the cylinder's axis runs along Z and its round face looks
        // out from the door.
        ShapeRenderer.CreateTurned(root, ShapeKind.Cylinder, new Vector3(0.34f, 0.06f, 0.34f), Gold, new Vector3(0.28f, 0.95f, -0.72f), new Vector3(90f, 0f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.08f, 0.42f, 0.08f), Gold, new Vector3(-0.35f, 0.82f, -0.72f));
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3.2f, 2f, 4.6f);
        // Shifted towards the front: the trigger spans z from -3.5 to 1.1, about 2.85 beyond the
        // front face but only 0.45 beyond the back. Moving the safe's front means moving this too.
        volume.Center = new Vector3(0f, 1f, -1.2f);
        root.AddComponent<SafeView>();
    }

    /// <summary>The safe's fill on its top: nothing, a few bundles, or a heap of them.</summary>
    private static void BuildStage(SceneObject root, bool large)
    {
        var view = root.AddComponent<SafeStageView>();
        // Height of the surface the fill rests on; the tray and both piles are placed from it.
        var top = large ? 1.68f : 1.62f;
        var empty = new SceneObject("Empty", root.Transform);
        ShapeRenderer.Create(empty, ShapeKind.Box, new Vector3(0.9f, 0.02f, 0.7f), SteelDark, new Vector3(0f, top, 0f));
        // The three fills are sibling objects in the same place, and none is switched off here;
        // the view receives all of them.
        var half = new SceneObject("HalfFull", root.Transform);
        Bundles(half, top, large ? 3 : 2, 1);
        var full = new SceneObject("Full", root.Transform);
        // The small stage gets 2 bundles when half full and 6 when full, the large one 3 and 12.
        Bundles(full, top, large ? 3 : 2, large ? 4 : 3);
        view.EmptyView = empty;
        view.HalfFullView = half;
        view.FullView = full;
    }

    private static void Bundles(SceneObject parent, float top, int columns, int layers)
    {
        for (var layer = 0; layer < layers; layer++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Centres the row on x = 0: two columns land at -0.21 and 0.21, three at -0.42, 0
                // and 0.42. Dividing by 2f matters, since integer division would push the
                // two-column row off centre.
                var x = (column - (columns - 1) / 2f) * 0.42f;
                // A bundle is 0.12 high and layers are 0.14 apart, which leaves a 0.02 gap between
                // them; the lowest one starts 0.01 above top.
                var y = top + 0.07f + layer * 0.14f;
                ShapeRenderer.Create(parent, ShapeKind.Box, new Vector3(0.38f, 0.12f, 0.6f), layer % 2 == 0 ? Cash : CashDark, new Vector3(x, y, 0f)).OutlineColor = CashDark;
            }
        }
    }

    /// <summary>The tooltip on its own canvas: a dark pill with the amount, a fill bar and a warning mark.</summary>
    public static void BuildTooltip(SceneObject root)
    {
        var canvasRect = RectTransform.On(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = TooltipSortingOrder;
        var group = RectTransform.Create("Root", canvasRect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 92f));
        // The pill sits 180 units above the group's centre, so whatever point the group is placed
        // at stays uncovered below it.
        var panel = RectTransform.Create("Panel", group).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(240f, 92f));
        var background = panel.SceneObject.AddComponent<Image>();
        background.Color = LevelPalette.Ink.WithAlpha(0.9f);
        background.CornerRadius = 20f;
        background.RaycastTarget = false;
        var value = Label(panel, "Value", new Vector2(0f, 18f), new Vector2(200f, 40f), 34f);
        var (up, down) = FillBar(panel, new Vector2(0f, -22f), new Vector2(200f, 22f));
        // Centred close to the pill's upper right corner, so the mark sticks out over both edges.
        var warning = WarningMark(panel, new Vector2(112f, 40f));
        var view = root.AddComponent<SafeTooltipView>();
        view.CanvasRect = canvasRect;
        view.Root = group;
        view.Value = value;
        view.MaskImage = up;
        view.WarningIcon = warning;
        view.Blink.Up = up;
        view.Blink.Down = down;
        // Comes after Up and Down are assigned, as FillBar gives the two images no colour of its
        // own.
        view.Blink.ResetColors();
        // Only the group is switched off. The root stays active with the view on it, and the view
        // holds the group as Root.
        group.SceneObject.SetActive(false);
    }

    /// <summary>The HUD notice: a header, the amount and the income over a fill bar, with a warning mark when full.</summary>
    public static void BuildNotification(SceneObject root)
    {
        // Stretched, so the notice takes its size from the parent it is loaded under, while the
        // children keep fixed sizes around its centre.
        var rect = RectTransform.On(root).Stretch();
        // Sits on the root so that the view's scale and alpha act on the background and all the
        // children together.
        var group = root.AddComponent<CanvasGroup>();
        var background = root.AddComponent<Image>();
        background.Color = LevelPalette.Ink.WithAlpha(0.92f);
        background.CornerRadius = 18f;
        background.RaycastTarget = false;
        var headerText = Label(rect, "Header", new Vector2(0f, 30f), new Vector2(210f, 30f), 22f);
        // The funding header is only a starting value; the view sets the key from its layout
        // whenever a notice starts.
        var header = headerText.SceneObject.AddComponent<LocalizedText>().Setup(LocalizationKey.safe_notific_funding, textComponent: headerText);
        var amount = Label(rect, "Amount", new Vector2(-30f, -2f), new Vector2(130f, 34f), 30f);
        var income = Label(rect, "Income", new Vector2(62f, -2f), new Vector2(80f, 34f), 26f);
        income.Color = Cash;
        var (up, down) = FillBar(rect, new Vector2(0f, -34f), new Vector2(200f, 18f));
        var warning = WarningMark(rect, new Vector2(98f, 30f));
        var view = root.AddComponent<SafeNotificationHudUIView>();
        view.RootCanvasGroup = group;
        view.Header = header;
        view.CurrentValue = amount;
        view.IncomeText = income;
        view.MaskProgressImage = up;
        view.WarningIcon = warning;
        view.Blink.Up = up;
        view.Blink.Down = down;
        view.Blink.ResetColors();
        // Off until a notice starts, when the view switches it by whether the layout is full.
        warning.SetActive(false);
    }

    /// <summary>
    /// Position is measured from the parent's centre. Raycasts are off here, as on the images, so
    /// the texts do not catch pointer input.
    /// </summary>
    private static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var text = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 0.5f), position, size).SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Down is the whole track and Up the fill drawn over it as its child. Callers keep both: Up
    /// also serves as the view's mask image, and the pair goes to the blink.
    /// </summary>
    private static (Image Up, Image Down) FillBar(RectTransform parent, Vector2 position, Vector2 size)
    {
        var track = RectTransform.Create("Bar", parent).Place(new Vector2(0.5f, 0.5f), position, size);
        var down = track.SceneObject.AddComponent<Image>();
        down.CornerRadius = size.Y / 2f;
        down.RaycastTarget = false;
        var up = RectTransform.Create("Fill", track).Stretch(new RectOffset(3, 3, 3, 3)).SceneObject.AddComponent<Image>();
        // FillAmount only has an effect on a filled image; it starts empty until a view writes the
        // progress.
        up.Type = ImageType.Filled;
        up.FillAmount = 0f;
        // The fill is inset by 3 on each side, so its radius is 3 less to keep the round ends
        // parallel: a bar 22 high has radii 11 and 8. The height must stay above 6 for this to be
        // positive.
        up.CornerRadius = size.Y / 2f - 3f;
        up.RaycastTarget = false;
        return (up, down);
    }

    private static SceneObject WarningMark(RectTransform parent, Vector2 position)
    {
        var mark = RectTransform.Create("Warning", parent).Place(new Vector2(0.5f, 0.5f), position, new Vector2(34f, 34f));
        var disc = mark.SceneObject.AddComponent<Image>();
        disc.Color = Warning;
        // Half of the 34 unit side, which makes the square image a disc; change both together.
        disc.CornerRadius = 17f;
        disc.RaycastTarget = false;
        var bang = RectTransform.Create("Mark", mark).Stretch().SceneObject.AddComponent<Text>();
        bang.Value = "!";
        bang.FontSize = 26f;
        bang.Bold = true;
        bang.Alignment = TextAnchor.MiddleCenter;
        bang.Color = Color.White;
        bang.RaycastTarget = false;
        // Returned active; the caller decides whether it starts hidden.
        return mark.SceneObject;
    }

    /// <summary>The office's furniture: a desk with a chair.</summary>
    private static void BuildOfficeRoom(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.2f, 0.8f, 1f), Desk, new Vector3(-2.5f, 0.4f, 1.5f)).OutlineColor = LevelPalette.BoxDark;
        // Stands behind the desk: the desk ends at z = 2 and the chair starts at 2.15.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.7f, 0.5f, 0.7f), LevelPalette.Wall, new Vector3(-2.5f, 0.25f, 2.5f));
        root.AddComponent<OfficeRoomView>();
    }

    /// <summary>The office floor (dusty while boarded, with a rug once open) inside the trigger that tells the avatar is in.</summary>
    private static void BuildOfficeStage(SceneObject root, bool open)
    {
        ShapeRenderer.Create(root, ShapeKind.Plane, new Vector3(9f, 1f, 7f), open ? LevelPalette.Floor : LevelPalette.Yard, new Vector3(0f, 0.01f, 0f));
        if (open)
        {
            // Raised 0.01 above the floor plane so the two surfaces do not flicker through each
            // other.
            ShapeRenderer.Create(root, ShapeKind.Plane, new Vector3(4f, 1f, 3f), Rug, new Vector3(-1f, 0.02f, 0.5f));
        }

        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Reaches half a unit past the 9 by 7 floor on each side, so the avatar counts as inside
        // slightly before stepping onto it.
        volume.Size = new Vector3(10f, 2f, 8f);
        volume.Center = new Vector3(0f, 1f, 0f);
        root.AddComponent<OfficeRoomStageView>();
    }
}

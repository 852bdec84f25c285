/*
 * Builds the production room's models and UI panels in code, from primitive shapes, images and
 * texts. Register stores a builder under each key in the asset catalogue; a builder takes the root
 * object, adds the view component and fills in the references that view works with. The sawmill's
 * working and fast stages share one builder, as do the progress and no-workers tooltips, with a
 * flag choosing the differences. Many sizes and positions depend on each other or on the code that
 * moves the parts at run time, so changing one number often means changing another.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Level.Look;
using Cellblock.Game.Rooms.Production.Hud;
using Cellblock.Game.Rooms.Production.Tooltips;

namespace Cellblock.Game.Rooms.Production.Views;

/// <summary>
/// The production views: the workshop's floor and fence, the sawmill with its belt and item boxes, the planks pile,
/// the four station tooltips and the HUD's counter row.
/// </summary>
public static class ProductionAssets
{
    public const string Room = "production_room";
    public const string WorkshopClosed = "workshop_stage_closed";
    public const string WorkshopOpen = "workshop_stage_open";
    public const string Sawmill = "sawmill";
    public const string SawmillLocked = "sawmill_stage_locked";
    public const string SawmillWorking = "sawmill_stage_working";
    public const string SawmillFast = "sawmill_stage_fast";
    public const string ItemPile = "item_pile";
    public const string CapacityTooltip = "tooltip_production_capacity";
    public const string ProgressTooltip = "tooltip_production_progress";
    public const string NoWorkersTooltip = "tooltip_production_no_workers";
    public const string OutputFullTooltip = "tooltip_production_output_full";
    public const string CountersLayout = "hud_production_counters";
    public const string Counter = "hud_production_counter";
    /// <summary>
    /// A key in the sprite collection, unlike the catalogue keys above. BuildCounter refers to it
    /// by name, so Register has to supply the sprite.
    /// </summary>
    public const string Gear = "production_gear";
    /// <summary>
    /// Shared by the canvases of all the tooltips, through TooltipCanvas.
    /// </summary>
    public const int TooltipSortingOrder = 15;

    private static readonly Color Wood = Color.Hex("#B9854E");
    private static readonly Color WoodDark = Color.Hex("#8A5A2B");
    private static readonly Color Metal = Color.Hex("#7A8390");
    private static readonly Color MetalDark = Color.Hex("#56606C");
    private static readonly Color Belt = Color.Hex("#3B4048");
    private static readonly Color Blade = Color.Hex("#D6DBE1");
    private static readonly Color WorkshopFloor = Color.Hex("#BDB09C");
    private static readonly Color Hazard = Color.Hex("#F2B233");

    /// <summary>
    /// Can be called again without harm to earlier entries: a key or sprite already present is left
    /// as it is, so the first registration wins. A new view needs both a key constant and a line
    /// here.
    /// </summary>
    public static void Register(AssetSystem assets)
    {
        var catalogue = assets.Catalogue;
        Add(catalogue, Room, BuildRoom);
        Add(catalogue, WorkshopClosed, BuildWorkshopClosed);
        Add(catalogue, WorkshopOpen, BuildWorkshopOpen);
        Add(catalogue, Sawmill, BuildSawmill);
        Add(catalogue, SawmillLocked, BuildSawmillLocked);
        // The catalogue takes builders with the root as their only argument, so the lambda fixes
        // the flag for each key.
        Add(catalogue, SawmillWorking, root => BuildSawmillStage(root, fast: false));
        Add(catalogue, SawmillFast, root => BuildSawmillStage(root, fast: true));
        Add(catalogue, ItemPile, BuildItemPile);
        Add(catalogue, CapacityTooltip, BuildCapacityTooltip);
        Add(catalogue, ProgressTooltip, root => BuildProgressTooltip(root, noWorkers: false));
        Add(catalogue, NoWorkersTooltip, root => BuildProgressTooltip(root, noWorkers: true));
        Add(catalogue, OutputFullTooltip, BuildOutputFullTooltip);
        Add(catalogue, CountersLayout, BuildCountersLayout);
        Add(catalogue, Counter, BuildCounter);
        if (!assets.Sprites.Contains(Gear))
        {
            assets.Sprites.Register(new Sprite(Gear, SpriteShape.Star, Color.White, LevelPalette.Ink));
        }
    }

    private static void Add(AssetCatalogue catalogue, string key, Action<SceneObject> build)
    {
        if (!catalogue.Contains(key))
        {
            catalogue.Register(key, build);
        }
    }

    /// <summary>The room's own object carries nothing drawn: its stages bring the floor or the fence.</summary>
    private static void BuildRoom(SceneObject root) => root.AddComponent<ProductionRoomView>();

    /// <summary>A fenced-off workshop: its floor dimmed inside its outline, hazard-striped barriers until it is bought.</summary>
    private static void BuildWorkshopClosed(SceneObject root)
    {
        root.AddComponent<ProductionRoomView>();
        // The 11 by 9 size and the centre at Z 1 are the same as the floor in BuildWorkshopOpen,
        // so the ground keeps its place when the stage changes.
        UnboughtRoomLook.Build(root, new Vector2(11f, 9f), WorkshopFloor, new Vector3(0f, 0f, 1f), LocalizedText.GetLocalizedText(LocalizationKey.upgrade_production_room));
        for (var i = 0; i < 5; i++)
        {
            // Gives -4.4, -2.2, 0, 2.2 and 4.4. Boards 1.8 wide leave gaps of 0.4 and reach from
            // -5.3 to 5.3, just inside the floor's edges at 5.5 either way.
            var x = -4.4f + i * 2.2f;
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.8f, 0.5f, 0.16f), i % 2 == 0 ? Hazard : LevelPalette.Ink, new Vector3(x, 0.45f, -3.2f)).OutlineColor = LevelPalette.Ink;
            // The post stands near the board's left end, from the ground up to 0.7, which is also
            // the board's top edge.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.12f, 0.7f, 0.12f), MetalDark, new Vector3(x - 0.8f, 0.35f, -3.2f));
        }
    }

    /// <summary>The bought workshop: a warm floor with a darker work strip.</summary>
    private static void BuildWorkshopOpen(SceneObject root)
    {
        root.AddComponent<ProductionRoomView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(11f, 0.02f, 9f), WorkshopFloor, new Vector3(0f, 0.012f, 1f)).OutlineColor = WoodDark.WithAlpha(0.4f);
        // The strip's top lies at 0.031 and the floor's at 0.022. Level surfaces would flicker
        // against each other, so keep the strip higher if either thickness changes.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(7f, 0.01f, 1.4f), WorkshopFloor * new Color(0.9f, 0.9f, 0.9f), new Vector3(0f, 0.026f, 3f));
    }

    /// <summary>The station's object: the volume in which the avatar sees the station's tooltips.</summary>
    private static void BuildSawmill(SceneObject root)
    {
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6f, 2f, 6f);
        // Half the height of 2, so the volume starts at the ground; it reaches 3 units from the
        // station's middle along X and Z.
        volume.Center = new Vector3(0f, 1f, 0f);
        root.AddComponent<ProductionStationView>();
    }

    /// <summary>The sawmill before it is bought: the machine under a grey tarp.</summary>
    private static void BuildSawmillLocked(SceneObject root)
    {
        root.AddComponent<ProductionStationStageView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(3.2f, 1.1f, 1.4f), LevelPalette.Marker, new Vector3(0f, 0.55f, 0f)).OutlineColor = LevelPalette.Tool;
        // The cover overhangs the body by 0.1 on each side and sinks 0.02 into it, so no gap shows
        // between them.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(3.4f, 0.08f, 1.6f), LevelPalette.Tool, new Vector3(0f, 1.12f, 0f));
    }

    /// <summary>
    /// The sawmill: a steel table with a saw housing, a conveyor running towards the output side with log and plank
    /// boxes on it, and a log rack at the input side. The belt runs while the station works.
    /// </summary>
    private static void BuildSawmillStage(SceneObject root, bool fast)
    {
        // The flag changes only the housing's colour and the belt speed; the shapes and the moving
        // parts are the same for both stages.
        var view = root.AddComponent<ProductionStationStageView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(3.6f, 0.8f, 1.5f), Metal, new Vector3(0f, 0.4f, 0f)).OutlineColor = MetalDark;
        var beltObject = new SceneObject("Belt", root.Transform);
        // The table top is at 0.8 and the belt is 0.08 thick, so a centre at 0.84 rests it on the
        // table. Slats and boxes are children of this object and take their heights from it.
        beltObject.Transform.LocalPosition = new Vector3(0f, 0.84f, 0f);
        ShapeRenderer.Create(beltObject, ShapeKind.Box, new Vector3(3.4f, 0.08f, 1.0f), Belt);
        var belt = beltObject.AddComponent<ProductionBeltView>();
        // The distance over which items wrap, 0.2 shorter than the drawn belt, so an item's centre
        // turns back 0.1 before the end.
        belt.Length = 3.2f;
        for (var i = 0; i < 8; i++)
        {
            var slat = new SceneObject("Slat", beltObject.Transform);
            slat.Transform.LocalPosition = new Vector3(-1.6f + i * 0.4f, 0.045f, 0f);
            ShapeRenderer.Create(slat, ShapeKind.Box, new Vector3(0.06f, 0.01f, 0.95f), MetalDark);
            // The start fraction has to match the position above, since ProductionBeltView
            // computes X as (t - 0.5) * Length. For i = 1 that is (0.125 - 0.5) * 3.2 = -1.2, the
            // same as -1.6 + 0.4, so the slats do not jump when the belt starts.
            belt.Add(slat.Transform, i / 8f);
        }

        for (var i = 0; i < 3; i++)
        {
            var box = new SceneObject("Box", beltObject.Transform);
            box.Transform.LocalPosition = new Vector3(-1.2f + i * 1.1f, 0.22f, 0f);
            // True only for the middle box, which becomes a flat plank box between two taller log
            // boxes.
            var planks = i % 2 == 1;
            ShapeRenderer.Create(box, ShapeKind.Box, planks ? new Vector3(0.55f, 0.16f, 0.5f) : new Vector3(0.5f, 0.3f, 0.45f), planks ? Wood : LevelPalette.Box).OutlineColor = WoodDark;
            // Starts of 0, 1/3 and 2/3 spread the boxes evenly round the loop. Once the belt
            // moves, X follows from these fractions, while the height set above is kept.
            belt.Add(box.Transform, i / 3f);
        }

        // An object of its own, because the rig's working pose shifts it up and down without
        // moving the table.
        var housing = new SceneObject("Housing", root.Transform);
        housing.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        ShapeRenderer.Create(housing, ShapeKind.Box, new Vector3(0.9f, 0.9f, 1.6f), fast ? Color.Hex("#C9563F") : Color.Hex("#E0A23A")).OutlineColor = LevelPalette.Ink;
        // The round blade stands in front of the housing, facing the camera, with teeth round its rim that turn with it.
        var blade = new SceneObject("Blade", root.Transform);
        blade.Transform.LocalPosition = new Vector3(0f, 1.25f, -0.9f);
        // Lays the cylinder's axis along Z so that its flat face looks forward. The rig's working
        // pose begins with the same quarter turn about X, so the two must agree or the blade would
        // tip over when work starts.
        blade.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ShapeRenderer.Create(blade, ShapeKind.Cylinder, new Vector3(1.2f, 0.05f, 1.2f), Blade).OutlineColor = MetalDark;
        // Slightly thicker than the blade, 0.07 against 0.05, so the hub stands out on both faces.
        ShapeRenderer.Create(blade, ShapeKind.Cylinder, new Vector3(0.3f, 0.07f, 0.3f), MetalDark);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            // Places each tooth on the rim at radius 0.6, half the blade's width of 1.2. The turn
            // cancels the tooth's angle and adds 45 degrees, so a corner of the square points
            // outwards: for i = 1 the angle is 45, the turn is 0 and the corner already lies on
            // the diagonal.
            ShapeRenderer.CreateTurned(blade, ShapeKind.Box, new Vector3(0.16f, 0.06f, 0.16f), MetalDark, new Vector3(MathF.Cos(angle) * 0.6f, 0f, MathF.Sin(angle) * 0.6f), new Vector3(0f, -angle * 180f / MathF.PI + 45f, 0f));
        }

        // Lies on one side of the hub only. The eight teeth look the same after every 45 degrees,
        // so this bar is what makes a full turn visible.
        ShapeRenderer.Create(blade, ShapeKind.Box, new Vector3(0.1f, 0.08f, 0.4f), MetalDark, new Vector3(0f, 0f, 0.22f));
        // The poses find the rig through the animator's GetComponent, so both must sit on the same
        // object.
        var rig = root.AddComponent<ProductionStationRig>();
        rig.Blade = blade.Transform;
        rig.Housing = housing.Transform;
        // Taken after the housing has been placed. Both poses set the housing from this value, and
        // left at zero it would drop the housing to the model's origin.
        rig.HousingRest = housing.Transform.LocalPosition;
        var animator = root.AddComponent<Animator>();
        // One controller serves all stations; the rig, blade and housing come from the animator
        // being posed, so nothing station-specific belongs in it.
        animator.Controller = ProductionStationRig.Controller;
        view.Animator = animator;
        for (var i = 0; i < 3; i++)
        {
            // Logs lying along Z beyond the belt's negative X end, where items start. A step of
            // 0.3 for a thickness of 0.28 keeps them just apart, and the middle one is shifted by
            // 0.3 along Z.
            ShapeRenderer.CreateTurned(root, ShapeKind.Cylinder, new Vector3(0.28f, 1.2f, 0.28f), WoodDark, new Vector3(-2.4f, 0.16f + i * 0.3f, -0.35f + (i % 2) * 0.3f), new Vector3(90f, 0f, 0f));
        }

        view.Renderer = belt;
        // ProductionBeltView counts speed in belt lengths per second: 0.5 is a loop in 2 seconds,
        // or 1.6 units per second, and 0.75 a loop in about 1.33 seconds.
        view.BeltAnimationSpeed = fast ? 0.75f : 0.5f;
    }

    /// <summary>The output pile: a pallet on which the planks are stacked.</summary>
    private static void BuildItemPile(SceneObject root)
    {
        root.AddComponent<StackOfMoneyView>();
        // Half of its thickness above the ground, so the pallet stands on the floor with its top
        // at 0.12.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.0f, 0.12f, 1.4f), WoodDark, new Vector3(0f, 0.06f, 0f)).OutlineColor = LevelPalette.Ink;
    }

    /// <summary>
    /// Sets up what every tooltip shares. The caller must store both results in the view's
    /// CanvasRect and Root: without them ProductionTooltipView neither places nor scales the panel.
    /// </summary>
    private static (RectTransform Canvas, RectTransform Panel) TooltipCanvas(SceneObject root, Vector2 size)
    {
        var canvasRect = RectTransform.On(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = TooltipSortingOrder;
        // ProductionTooltipView.Place measures from the middle of the canvas: on a canvas 1000
        // wide, a viewport X of 0.5 gives 0 and 0.75 gives 250. The panel therefore has to be
        // attached at the centre.
        var panel = RectTransform.Create("Root", canvasRect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0f));
        var background = panel.SceneObject.AddComponent<Image>();
        background.Color = LevelPalette.Ink.WithAlpha(0.9f);
        background.CornerRadius = 22f;
        background.RaycastTarget = false;
        return (canvasRect, panel);
    }

    private static void BuildCapacityTooltip(SceneObject root)
    {
        var (canvas, panel) = TooltipCanvas(root, new Vector2(190f, 70f));
        var view = root.AddComponent<ProductionCapacityTooltipView>();
        view.CanvasRect = canvas;
        view.Root = panel;
        view.ResourcesIcon = Icon(panel, new Vector2(-60f, 0f), 48f);
        view.CurrentItemsText = Label(panel, new Vector2(0f, 0f), new Vector2(60f, 50f), 32f, TextAnchor.MiddleRight);
        var slash = Label(panel, new Vector2(22f, 0f), new Vector2(20f, 50f), 32f, TextAnchor.MiddleCenter);
        slash.Value = "/";
        view.CapacityText = Label(panel, new Vector2(62f, 0f), new Vector2(60f, 50f), 32f, TextAnchor.MiddleLeft);
        // The panel's upper right corner is at (95, 35), so the mark sits on the corner and partly
        // hangs outside. The view keeps the object to handle the mark apart from the numbers.
        view.WarningRoot = WarningMark(panel, new Vector2(96f, 34f));
    }

    private static void BuildProgressTooltip(SceneObject root, bool noWorkers)
    {
        var (canvas, panel) = TooltipCanvas(root, new Vector2(250f, noWorkers ? 92f : 104f));
        // Each branch takes the bar from its own view, so the images made at the end are wired up
        // once for both tooltips.
        ProductionProgressBar bar;
        if (noWorkers)
        {
            var view = root.AddComponent<ProductionNoWorkersTooltipView>();
            view.CanvasRect = canvas;
            view.Root = panel;
            var caption = Label(panel, new Vector2(0f, 18f), new Vector2(230f, 36f), 26f, TextAnchor.MiddleCenter);
            caption.Value = "NO WORKERS";
            bar = view.Bar;
        }
        else
        {
            var view = root.AddComponent<ProductionProgressTooltipView>();
            view.CanvasRect = canvas;
            view.Root = panel;
            // The row runs amount, icon, arrow, amount, icon. The boxes follow one another without
            // overlapping, from -104 to 99, inside a panel that reaches 125 either way.
            view.InputResText = Label(panel, new Vector2(-84f, 22f), new Vector2(40f, 40f), 30f, TextAnchor.MiddleRight);
            view.InputResIcon = Icon(panel, new Vector2(-42f, 22f), 42f);
            var arrow = Label(panel, new Vector2(0f, 22f), new Vector2(30f, 40f), 30f, TextAnchor.MiddleCenter);
            arrow.Value = ">";
            view.OutputResText = Label(panel, new Vector2(36f, 22f), new Vector2(40f, 40f), 30f, TextAnchor.MiddleRight);
            view.OutputResIcon = Icon(panel, new Vector2(78f, 22f), 42f);
            bar = view.Bar;
        }

        // Spans -38 to -14 in height, below the caption or the icon row and inside both panel
        // heights, 92 and 104.
        var track = RectTransform.Create("Bar", panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(210f, 24f));
        var down = track.SceneObject.AddComponent<Image>();
        down.CornerRadius = 12f;
        down.RaycastTarget = false;
        // Margins of 3 leave a fill of 204 by 18. The radii, 9 here and 12 on the track, are half
        // of each height, which gives both round ends.
        var up = RectTransform.Create("Fill", track).Stretch(new RectOffset(3, 3, 3, 3)).SceneObject.AddComponent<Image>();
        up.Type = ImageType.Filled;
        // Empty until the bar is first updated, so no full bar shows beforehand.
        up.FillAmount = 0f;
        up.CornerRadius = 9f;
        up.RaycastTarget = false;
        bar.BaseImage = down;
        bar.TopImage = up;
    }

    private static void BuildOutputFullTooltip(SceneObject root)
    {
        var (canvas, panel) = TooltipCanvas(root, new Vector2(200f, 64f));
        var view = root.AddComponent<ProductionOutputFullView>();
        view.CanvasRect = canvas;
        view.Root = panel;
        var caption = Label(panel, new Vector2(14f, 0f), new Vector2(150f, 44f), 28f, TextAnchor.MiddleCenter);
        caption.Value = "FULL";
        // The returned object is not kept, because here the mark belongs to the panel for as long
        // as it is shown.
        WarningMark(panel, new Vector2(-64f, 0f));
    }

    private static void BuildCountersLayout(SceneObject root)
    {
        // Four counters of 76 with gaps of 12 take 340 of the 420 height; a fifth would need 428.
        var rect = RectTransform.On(root).Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(200f, 420f), new Vector2(1f, 1f));
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.ChildAlignment = TextAnchor.UpperRight;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;

        // The counters keep their own pill size; the column only stacks them.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        // Content is the column's own transform, so counters put under it are stacked by the
        // layout group.
        root.AddComponent<ProductionCountersLayoutView>().Content = rect.Transform;
    }

    /// <summary>A counter: the product's icon, "claimed/total" and the gear on a dark pill.</summary>
    private static void BuildCounter(SceneObject root)
    {
        var rect = RectTransform.On(root).Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(200f, 76f), new Vector2(1f, 1f));
        var background = root.AddComponent<Image>();
        background.Color = LevelPalette.Ink.WithAlpha(0.88f);
        // Half of the height of 76, which makes the ends of the pill round; change the two
        // together.
        background.CornerRadius = 38f;
        background.RaycastTarget = false;
        var view = root.AddComponent<ProductionRoomUICounter>();
        view.Icon = Icon(rect, new Vector2(-62f, 0f), 54f);
        view.OccupiedPlacesText = Label(rect, new Vector2(-8f, 0f), new Vector2(40f, 50f), 32f, TextAnchor.MiddleRight);
        var slash = Label(rect, new Vector2(14f, 0f), new Vector2(16f, 50f), 32f, TextAnchor.MiddleCenter);
        slash.Value = "/";
        view.TotalPlacesText = Label(rect, new Vector2(36f, 0f), new Vector2(40f, 50f), 32f, TextAnchor.MiddleLeft);
        var gear = RectTransform.Create("Gear", rect).Place(new Vector2(0.5f, 0.5f), new Vector2(74f, 0f), new Vector2(44f, 44f)).SceneObject.AddComponent<Image>();
        gear.SpriteKey = Gear;
        gear.Color = Color.Hex("#F4F6F8");
        gear.RaycastTarget = false;
        view.GearImage = gear;
        view.NegativeColor = Color.Hex("#D0483C");
    }

    /// <summary>
    /// Creates the image without a sprite, which the owning view has to supply. The box is square,
    /// and PreserveAspect keeps a sprite of another shape from being stretched.
    /// </summary>
    private static Image Icon(RectTransform parent, Vector2 position, float size)
    {
        var icon = RectTransform.Create("Icon", parent).Place(new Vector2(0.5f, 0.5f), position, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Leaves the text unset: builders fill in the fixed captions and signs, and the views write
    /// the numbers.
    /// </summary>
    private static Text Label(RectTransform parent, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var text = RectTransform.Create("Text", parent).Place(new Vector2(0.5f, 0.5f), position, size).SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = true;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A disc with an exclamation mark; the radius of 17 is half of 34, which makes the square
    /// image round. The sign is a child of the disc, so the returned object carries the whole mark.
    /// </summary>
    private static SceneObject WarningMark(RectTransform parent, Vector2 position)
    {
        var mark = RectTransform.Create("Warning", parent).Place(new Vector2(0.5f, 0.5f), position, new Vector2(34f, 34f));
        var disc = mark.SceneObject.AddComponent<Image>();
        disc.Color = Color.Hex("#D0483C");
        disc.CornerRadius = 17f;
        disc.RaycastTarget = false;
        var bang = Label(mark, Vector2.Zero, new Vector2(34f, 34f), 26f, TextAnchor.MiddleCenter);
        bang.Value = "!";
        return mark.SceneObject;
    }
}

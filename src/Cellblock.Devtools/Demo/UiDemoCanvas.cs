/*
 * Builds a HUD-style canvas from fixed sample values, with no game state behind it. Build installs
 * the sprite table, creates the root and calls one method per screen area, each of which hangs its
 * own rects under that root. Those methods share small helpers that add a component with the
 * demo's usual settings: Panel, Icon, Label, Row and Ui. Outer blocks are placed by anchor and
 * offset, while most of their contents are arranged by layout groups, so changing a size usually
 * means checking the sums of its neighbours. Nothing here updates the canvas once it is built.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Engine.UI.Layout;

namespace Cellblock.Desktop.Demo;

/// <summary>
/// A canvas that shows what the UI layer can do, in the game's HUD style: currency pills, a level bar, a settings
/// button, a quest panel, a grid of icon cells, a scrolling list, coloured text spans, a radial timer and a row of
/// buttons. Used to look at the painter's output in a window and in screenshots.
/// </summary>
public static class UiDemoCanvas
{
    public static readonly Color Floor = Color.Hex("#D9DCE0");
    /// <summary>
    /// Backs the pills, both top bars and the price bubble, so the amounts on it are drawn in white
    /// rather than Ink.
    /// </summary>
    public static readonly Color Dark = Color.Hex("#2B2F36");
    /// <summary>
    /// Shows behind the unfilled part of the level bar; the quest bar uses its own lighter grey.
    /// </summary>
    public static readonly Color Track = Color.Hex("#444B58");
    /// <summary>
    /// Shared by the coin, level and star sprites, the level bar's fill and the middle order
    /// segment, so a change here shows in all of them.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#F5B731");
    public static readonly Color Orange = Color.Hex("#F7A21B");
    /// <summary>
    /// The roster title repeats this colour as text in its inline span, so the two have to be
    /// changed together.
    /// </summary>
    public static readonly Color Prisoner = Color.Hex("#F08A24");
    public static readonly Color Guard = Color.Hex("#2F6FD6");
    public static readonly Color Green = Color.Hex("#3FBF5A");
    public static readonly Color Ink = Color.Hex("#2A2D33");

    /// <summary>The sprites the demo uses.</summary>
    public static UiSpriteTable Sprites() => new UiSpriteTable()
        .Add("coin", new UiSpriteInfo(UiSpriteShape.Coin, Gold, Color.Hex("#C98B12"), "$", Color.Hex("#5A3A00")))
        .Add("gem", new UiSpriteInfo(UiSpriteShape.Hexagon, Color.Hex("#3DA5F4"), Color.Hex("#1E78C8")))
        .Add("level", new UiSpriteInfo(UiSpriteShape.Shield, Gold, Color.Hex("#C98B12"), "3", Color.Hex("#4A3000")))
        .Add("prisoner", new UiSpriteInfo(UiSpriteShape.Circle, Prisoner, Color.Clear))
        .Add("guard", new UiSpriteInfo(UiSpriteShape.Circle, Guard, Color.Clear))
        .Add("star", new UiSpriteInfo(UiSpriteShape.Star, Gold, Color.Clear))
        .Add("diamond", new UiSpriteInfo(UiSpriteShape.Diamond, Color.Hex("#B45CE6"), Color.Clear))
        .Add("shield", new UiSpriteInfo(UiSpriteShape.Shield, Color.Hex("#5B8DEF"), Color.Hex("#2F5FBF")))
        .Add("ring", new UiSpriteInfo(UiSpriteShape.Ring, Green, Color.Clear))
        .Add("ring_track", new UiSpriteInfo(UiSpriteShape.Ring, Color.Hex("#C3C8D0"), Color.Clear))
        .Add("round", new UiSpriteInfo(UiSpriteShape.Circle, Color.White, Color.Clear))
        .Add("settings", new UiSpriteInfo(UiSpriteShape.Hexagon, Color.Hex("#8E96A3"), Color.Hex("#6B7380")))
        .Add("tray", new UiSpriteInfo(UiSpriteShape.RoundedSquare, Color.Hex("#9C6B3E"), Color.Clear))
        .Add("food", new UiSpriteInfo(UiSpriteShape.Pill, Color.Hex("#E35D5D"), Color.Clear));

    /// <summary>Builds the demo on a new root canvas and installs its sprites on the host's UI.</summary>
    public static Canvas Build(EngineHost host, bool withFloor = true)
    {
        // The host needs its UISystem before Build is called, because the result is used at once.
        var ui = host.GetSystem<UISystem>();
        // Assigns a whole new table rather than adding to the present one, so sprite names
        // registered earlier are not carried over.
        ui.Sprites = Sprites();
        var canvas = Canvas.CreateRoot("UiDemo");
        var root = canvas.RectTransform;
        if (withFloor)
        {
            // Created first, so it precedes the widgets among the root's children and lies behind
            // them. Without it, whatever is under the canvas stays visible.
            var floor = Panel(RectTransform.Create("Floor", root).Stretch(), Floor, 0f);
            // The floor spans the whole canvas, so as a raycast target it would catch pointer hits
            // meant for what lies beneath.
            floor.RaycastTarget = false;
        }

        CurrencyPill(root, "Coins", "coin", "1.2K", new Vector2(32, -32), 300);
        CurrencyPill(root, "Gems", "gem", "25", new Vector2(32, -156), 250);
        LevelBar(root);
        SettingsButton(root);
        QuestPanel(root);
        IconGrid(root);
        ScrollList(root);
        WidgetRow(root);
        ButtonRow(root);
        return canvas;
    }

    /// <summary>
    /// Returns the image so that a caller can go on to turn it into a fill or switch off its
    /// raycasts, as the bars and the floor do.
    /// </summary>
    private static Image Panel(RectTransform rect, Color color, float radius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// The size is given twice: SizeDelta sets the rect itself, and the LayoutElement tells a
    /// parent Row what to reserve. Raycasts are off so that a press on an icon reaches the button
    /// beneath it.
    /// </summary>
    private static Image Icon(RectTransform parent, string name, string sprite, float size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(size, size);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = size;
        element.PreferredHeight = size;
        var image = rect.SceneObject.AddComponent<Image>().WithSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Leaves the rect unsized: inside a Row the layout group sizes it, and anywhere else the
    /// caller must Place or Stretch the returned text's rect. The value may contain inline colour
    /// spans, and with wrapping off it stays on one line.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string value, float size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rect = RectTransform.Create(name, parent);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Forced expansion is off so that children keep their preferred widths and spare room goes
    /// only to those with a FlexibleWidth, such as the level track and the button bar's spacer.
    /// </summary>
    private static HorizontalLayoutGroup Row(RectTransform rect, float spacing, RectOffset padding, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.Padding = padding;
        row.ChildAlignment = alignment;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>
    /// Anchor and pivot are both the top left corner, so position is the offset of the pill's own
    /// corner and a negative y moves it down. Coins starts at -32 and is 104 high, ending at -136,
    /// which leaves 20 above Gems at -156. The width does not follow the amount, so a longer text
    /// needs a larger value.
    /// </summary>
    private static void CurrencyPill(RectTransform root, string name, string sprite, string amount, Vector2 position, float width)
    {
        var pill = RectTransform.Create(name, root).Place(new Vector2(0, 1), position, new Vector2(width, 104), new Vector2(0, 1));
        Panel(pill, Dark, 28f);
        Row(pill, 18, new RectOffset(14, 20, 0, 0));
        Icon(pill, "Icon", sprite, 78);
        Label(pill, "Amount", amount, 52, Color.White);
    }

    private static void LevelBar(RectTransform root)
    {
        // The shift of 70 moves the bar right of centre, away from the coin pill. On a canvas 1080
        // wide it spans 390 to 830, while the pill ends at 332.
        var bar = RectTransform.Create("LevelBar", root).Place(new Vector2(0.5f, 1), new Vector2(70, -40), new Vector2(440, 92), new Vector2(0.5f, 1));
        Panel(bar, Dark, 24f);
        Row(bar, 16, new RectOffset(14, 22, 0, 0));
        Icon(bar, "Level", "level", 70);
        var track = RectTransform.Create("Track", bar);
        var element = track.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 34;
        // The track takes what the row has left: 440 less 36 of padding, 70 of icon and 16 of
        // spacing is 318.
        element.FlexibleWidth = 1;
        Panel(track, Track, 8f);
        var fill = Panel(RectTransform.Create("Fill", track).Stretch(), Gold, 8f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        // A fill stretches over its whole track and is cut by this share, so 0.62 of 318 shows
        // about 197.
        fill.FillAmount = 0.62f;
        bar.SceneObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;

        // Sits 18 below the level bar, which starts at -40 and is 92 high, and repeats its 70
        // shift to stay lined up with it.
        var order = RectTransform.Create("OrderBar", root).Place(new Vector2(0.5f, 1), new Vector2(70, -150), new Vector2(440, 64), new Vector2(0.5f, 1));
        Panel(order, Dark, 18f);
        var segments = RectTransform.Create("Segments", order).Stretch(new RectOffset(16, 16, 16, 16));
        // Added directly instead of through Row, which would switch forced expansion off. The
        // segments state no preferred size, so their width has to come from the group.
        var group = segments.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 4;
        foreach (var color in new[] { Color.Hex("#E04848"), Gold, Green })
        {
            Panel(RectTransform.Create("Segment", segments), color, 3f);
        }
    }

    /// <summary>
    /// Three nested images make the gear: a round button, a hexagon on it and a small disc in the
    /// middle. The disc uses the same sprite as the button, so it looks like a hole. Both inner
    /// images ignore raycasts, leaving the button to take the press.
    /// </summary>
    private static void SettingsButton(RectTransform root)
    {
        var button = RectTransform.Create("Settings", root).Place(new Vector2(1, 1), new Vector2(-32, -32), new Vector2(112, 112));
        button.SceneObject.AddComponent<Image>().WithSprite("round");
        Ui(button).PressScale = 0.92f;
        var icon = RectTransform.Create("Icon", button).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        icon.SceneObject.AddComponent<Image>().WithSprite("settings").RaycastTarget = false;
        var hole = RectTransform.Create("Hole", icon).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24));
        hole.SceneObject.AddComponent<Image>().WithSprite("round").RaycastTarget = false;
    }

    /// <summary>
    /// Callers give the rect an Image first and leave its raycasts on, while the icons and labels
    /// inside turn theirs off, so that presses land on the button.
    /// </summary>
    private static Button Ui(RectTransform rect) => rect.SceneObject.AddComponent<Button>();

    private static void QuestPanel(RectTransform root)
    {
        var panel = RectTransform.Create("Quest", root).Place(new Vector2(0, 1), new Vector2(32, -286), new Vector2(500, 104), new Vector2(0, 1));
        Panel(panel, Color.White.WithAlpha(0.95f), 22f);
        var title = Label(panel, "Title", "Clean the cell", 38, Ink);
        // The bottom inset of 44 keeps the title above the progress track, which occupies 20 to 32
        // from the panel's lower edge.
        title.RectTransform.Stretch(new RectOffset(26, 20, 14, 44));
        var track = RectTransform.Create("Track", panel);
        track.AnchorMin = new Vector2(0, 0);
        track.AnchorMax = new Vector2(1, 0);
        track.Pivot = new Vector2(0.5f, 0);
        // The track is anchored across the panel's full width, so a negative x shrinks it: 500
        // less 52 is 448, or 26 free on each side.
        track.SizeDelta = new Vector2(-52, 12);
        track.AnchoredPosition = new Vector2(0, 20);
        Panel(track, Color.Hex("#D5D9DF"), 6f);
        var fill = Panel(RectTransform.Create("Fill", track).Stretch(), Green, 6f);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.45f;
    }

    private static void IconGrid(RectTransform root)
    {
        var panel = RectTransform.Create("Inventory", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(660, 430));
        Panel(panel, Color.White.WithAlpha(0.92f), 30f);
        var title = Label(panel, "Title", "Storage", 40, Ink, alignment: TextAnchor.MiddleCenter);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(600, 56), new Vector2(0.5f, 1));
        // The top inset of 84 clears the title, which starts 18 down and is 56 high, ending at 74.
        // It leaves the grid 620 by 326.
        var grid = RectTransform.Create("Grid", panel).Stretch(new RectOffset(20, 20, 84, 20));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(138, 148);
        layout.Spacing = new Vector2(14, 14);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Four columns need 4 x 138 + 3 x 14 = 594 of the 620 available, and two rows need 310 of
        // 326. A ninth item would start a third row, needing 472, and this panel does not scroll.
        layout.ConstraintCount = 4;
        var items = new[] { ("coin", "x12"), ("gem", "x3"), ("shield", "x1"), ("star", "x5"), ("diamond", "x2"), ("tray", "x8"), ("food", "x4"), ("guard", "x2") };
        foreach (var (sprite, count) in items)
        {
            var cell = RectTransform.Create("Cell_" + sprite, grid);
            Panel(cell, Color.Hex("#EEF0F3"), 20f);
            Ui(cell).PressScale = 0.94f;
            // Icon and count share a cell 148 high: the icon ends 98 from the top and the count
            // begins at 100, so enlarging either makes them overlap.
            var icon = RectTransform.Create("Icon", cell).Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(84, 84), new Vector2(0.5f, 1));
            icon.SceneObject.AddComponent<Image>().WithSprite(sprite).RaycastTarget = false;
            var label = Label(cell, "Count", count, 32, Ink, alignment: TextAnchor.MiddleCenter);
            label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(130, 40), new Vector2(0.5f, 0));
        }
    }

    private static void ScrollList(RectTransform root)
    {
        var panel = RectTransform.Create("Prisoners", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(660, 560));
        Panel(panel, Color.White.WithAlpha(0.92f), 30f);
        var title = Label(panel, "Title", "Prisoners <color=#F08A24>12</color>/16", 40, Ink, alignment: TextAnchor.MiddleCenter);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(600, 56), new Vector2(0.5f, 1));
        var viewport = RectTransform.Create("Viewport", panel).Stretch(new RectOffset(18, 18, 84, 18));
        Panel(viewport, Color.Hex("#EEF0F3"), 0f);
        // Anchored to the viewport's top edge with its pivot there too, so the list keeps its
        // width and grows downwards as rows are added.
        var content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.Padding = RectOffset.All(10);
        column.ChildForceExpandHeight = false;
        // Takes the height from the rows, which is why SizeDelta can start at zero. Twelve rows of
        // 92, eleven gaps of 10 and 20 of padding make 1234, against a viewport of 458, so there
        // is something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // The loop makes one row per name, but the 12 in the title is plain text and does not
        // follow this array's length.
        string[] names = { "Sam Ortega", "Lou Baxter", "Ray Kim", "Ned Fox", "Al Moreno", "Joe Park", "Vic Hale", "Dan Roth", "Ike Stone", "Cal Wynn", "Ben Cole", "Max Reed" };
        for (var i = 0; i < names.Length; i++)
        {
            var row = RectTransform.Create("Row" + i, content);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 92;
            Panel(row, Color.White, 18f);
            Ui(row);
            var layout = Row(row, 18, new RectOffset(16, 16, 0, 0));
            layout.ChildAlignment = TextAnchor.MiddleLeft;
            // Rows 3, 7 and 11 get the guard face, so both sprites appear in the list.
            Icon(row, "Face", i % 4 == 3 ? "guard" : "prisoner", 62);
            var name = Label(row, "Name", names[i], 34, Ink, bold: false);
            // A fixed width keeps the moods in one column however long the name is: 16 + 62 + 18 +
            // 250 + 18 puts each at 364.
            name.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 250;
            // Gives a repeatable spread from 30 to 99, as the remainder is taken before 30 is
            // added. Row 1 gives 67 and row 2 gives 30 + 74 % 70 = 34.
            var mood = 30 + i * 37 % 70;
            // Below 45 is red, below 70 amber and the rest green: row 2 at 34 is red, row 1 at 67
            // amber and row 3 at 71 green.
            var moodColor = mood < 45 ? "#E04848" : mood < 70 ? "#D89A12" : "#2E9E4A";
            var moodText = Label(row, "Mood", $"Mood <color={moodColor}>{mood}%</color>", 30, Color.Hex("#6A707A"));
            moodText.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 200;
        }
    }

    private static void WidgetRow(RectTransform root)
    {
        // Starts 230 up, 40 above the button bar, which ends at 190. The three widgets and two
        // gaps take 746 of the 900 width, and centring splits the rest evenly.
        var row = RectTransform.Create("Widgets", root).Place(new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(900, 170), new Vector2(0.5f, 0));
        Row(row, 48, default, TextAnchor.MiddleCenter);

        // A radial timer: a track ring with a ring filled to 65 % and the time left inside.
        var timer = RectTransform.Create("Timer", row);
        var timerElement = timer.SceneObject.AddComponent<LayoutElement>();
        timerElement.PreferredWidth = 150;
        timerElement.PreferredHeight = 150;
        timer.SceneObject.AddComponent<Image>().WithSprite("ring_track").RaycastTarget = false;
        var ring = RectTransform.Create("Fill", timer).Stretch().SceneObject.AddComponent<Image>().WithSprite("ring");
        ring.Type = ImageType.Filled;
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.65f;
        ring.RaycastTarget = false;
        var time = Label(timer, "Time", "0:42", 36, Ink, alignment: TextAnchor.MiddleCenter);
        // Stretched over the timer so that the centred text falls in the middle of the ring. The
        // text and the ring's fill are separate fixed values.
        time.RectTransform.Stretch();

        // A price bubble and a capacity bubble with a red count.
        var price = RectTransform.Create("Price", row);
        var priceElement = price.SceneObject.AddComponent<LayoutElement>();
        priceElement.PreferredWidth = 250;
        priceElement.PreferredHeight = 96;
        Panel(price, Dark, 26f);
        // A Row inside a Row: the outer one places the bubble by its LayoutElement, and this one
        // arranges the coin and amount within it.
        Row(price, 14, new RectOffset(14, 18, 0, 0), TextAnchor.MiddleCenter);
        Icon(price, "Coin", "coin", 64);
        Label(price, "Amount", "250", 48, Color.White);

        var capacity = RectTransform.Create("Capacity", row);
        var capacityElement = capacity.SceneObject.AddComponent<LayoutElement>();
        capacityElement.PreferredWidth = 250;
        capacityElement.PreferredHeight = 96;
        Panel(capacity, Color.White, 26f);
        Row(capacity, 12, new RectOffset(14, 18, 0, 0), TextAnchor.MiddleCenter);
        Icon(capacity, "Food", "food", 60);
        Label(capacity, "Count", "<color=#FF1D1D>0</color>/4", 48, Ink);
    }

    private static void ButtonRow(RectTransform root)
    {
        var bar = RectTransform.Create("Buttons", root);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // Zero width here means no difference from the anchors, so the bar is as wide as the
        // canvas.
        bar.SizeDelta = new Vector2(0, 150);
        bar.AnchoredPosition = new Vector2(0, 40);
        Row(bar, 24, new RectOffset(32, 32, 0, 0));
        CountButton(bar, "PrisonersButton", "prisoner", "4/8");
        CountButton(bar, "GuardsButton", "guard", "2/3");
        var spacer = RectTransform.Create("Spacer", bar);
        // Absorbs the spare width and so pushes the shop button to the right edge. The rest needs
        // 916, so a canvas 1080 wide leaves the spacer 164.
        spacer.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
        var shop = RectTransform.Create("Shop", bar);
        var shopElement = shop.SceneObject.AddComponent<LayoutElement>();
        shopElement.PreferredWidth = 260;
        shopElement.PreferredHeight = 140;
        Panel(shop, Orange, 32f);
        Ui(shop).PressScale = 0.94f;
        Label(shop, "Label", "SHOP", 52, Color.White, alignment: TextAnchor.MiddleCenter).RectTransform.Stretch();
    }

    /// <summary>
    /// The button's size comes from its LayoutElement, as the bar does not force children to
    /// expand. Its own Row then lays out the icon and the count.
    /// </summary>
    private static void CountButton(RectTransform bar, string name, string sprite, string count)
    {
        var button = RectTransform.Create(name, bar);
        var element = button.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 260;
        element.PreferredHeight = 140;
        Panel(button, Color.White, 32f);
        Ui(button).PressScale = 0.94f;
        Row(button, 16, new RectOffset(28, 20, 0, 0));
        Icon(button, "Icon", sprite, 76);
        Label(button, "Count", count, 50, Ink);
    }
}

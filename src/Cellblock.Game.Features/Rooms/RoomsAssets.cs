/*
 * Registers the rooms' views by key and builds the shelves, their stocked stages and the capacity
 * bubble in code. Register is the entry point: it adds its own builders and item icons, then
 * passes on to the room models, the needs rooms and the supply assets. Builders attach the view
 * component to the root they receive and fill in the references it needs. Shelf and stage are
 * separate models whose heights must agree, since the stage places its items on the boards the
 * shelf draws.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Level.Look;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms;

/// <summary>The views of the shelves, their stages and their capacity bubble.</summary>
public static class RoomsAssets
{
    public const string CapacityBubble = "capacity_bubble";

    /// <summary>Above the world tooltips of the rooms around it.</summary>
    public const int BubbleSortingOrder = 17;

    /// <summary>
    /// The shelves, stages, bubble, icons and room models are added only where their key is free,
    /// so registering those again changes nothing.
    /// </summary>
    public static void Register(AssetSystem assets)
    {
        var catalogue = assets.Catalogue;
        // All five keys share one rack model, so an edit to BuildShelf alters each of these
        // shelves.
        foreach (var shelf in new[] { "shelf_towels", "shelf_pots", "shelf_laundry", "shelf_kitchen", "shelf_robes" })
        {
            Add(catalogue, shelf, BuildShelf);
        }

        Add(catalogue, "shelf_stage_small", root => BuildShelfStage(root, rows: 3));
        Add(catalogue, "shelf_stage_large", root => BuildShelfStage(root, rows: 4));
        Add(catalogue, CapacityBubble, BuildCapacityBubble);
        RegisterItemIcons(assets.Sprites);
        RoomModels.Register(catalogue);
        NeedsRoomsAssets.Register(assets);
        Supply.SupplyAssets.Register(assets);
    }

    /// <summary>
    /// The first registration of a key wins: a view put in the catalogue earlier is kept and the
    /// builder passed here is dropped.
    /// </summary>
    internal static void Add(AssetCatalogue catalogue, string key, Action<SceneObject> build)
    {
        if (!catalogue.Contains(key))
        {
            catalogue.Register(key, build);
        }
    }

    /// <summary>A steel rack, its back to the drop-off side, in a volume that covers both its zones.</summary>
    private static void BuildShelf(SceneObject root)
    {
        root.AddComponent<ShelfView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.4f, 0.06f, 0.7f), RoomsPalette.RackDark, new Vector3(0f, 0.03f, 0f));
        foreach (var x in new[] { -1.15f, 1.15f })
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.08f, 1.9f, 0.7f), RoomsPalette.Rack, new Vector3(x, 0.95f, 0f)).OutlineColor = LevelPalette.Ink;
        }

        // These heights are repeated in BuildShelfStage; moving a board here without moving it
        // there leaves items floating or sunk.
        foreach (var y in new[] { 0.5f, 1.0f, 1.5f })
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.3f, 0.05f, 0.66f), RoomsPalette.Rack, new Vector3(0f, y, 0f));
        }

        var volume = root.AddComponent<BoxCollider>();
        // A trigger reports contacts without blocking, so the avatar can walk into the volume.
        volume.IsTrigger = true;
        // The rack is only 0.7 deep, so a depth of 4.2 reaches 1.75 beyond it at front and back.
        // The centre at y = 1 puts the volume's underside on the floor.
        volume.Size = new Vector3(3.2f, 2f, 4.2f);
        volume.Center = new Vector3(0f, 1f, 0f);
    }

    /// <summary>The carried items' icons the shelves' bubbles show: a folded towel, a robe, a cooking pot.</summary>
    private static void RegisterItemIcons(SpriteCatalogue sprites)
    {
        var edge = LevelPalette.Ink;
        foreach (var icon in new[]
        {
            new Sprite("icon_item_towel", SpriteShape.RoundedSquare, RoomsPalette.Towel, edge, "=", RoomsPalette.TowelBand),
            new Sprite("icon_item_shower_robe", SpriteShape.Shield, Color.Hex("#8FC3E6"), edge, "Y", Color.White),
            new Sprite("icon_item_pot", SpriteShape.Circle, RoomsPalette.Pipe, edge, "U", Color.Hex("#3B4048")),
        })
        {
            if (!sprites.Contains(icon.Key))
            {
                sprites.Register(icon);
            }
        }
    }

    /// <summary>Four folded items per board (the top of the rack is the fourth board); the slots fill from the lowest board, left to right.</summary>
    private static void BuildShelfStage(SceneObject root, int rows)
    {
        var view = root.AddComponent<ShelfStageView>();
        // The last height is just over the uprights, which end at 1.9, and serves the items lying
        // on top.
        var boards = new[] { 0.5f, 1.0f, 1.5f, 1.95f };
        // Rows beyond the four known heights are ignored. Three rows give 12 slots and four give
        // 16.
        for (var row = 0; row < Math.Min(rows, boards.Length); row++)
        {
            for (var i = 0; i < 4; i++)
            {
                // The list's length before adding gives the number, so names run on across rows:
                // the second row starts at Slot5.
                var slot = new SceneObject("Slot" + (view.ItemsRoots.Count + 1), root.Transform);
                // The slots' x runs -0.84, -0.28, 0.28, 0.84, leaving 0.08 between items 0.48
                // wide. Half the item's height is 0.11, so at +0.14 its underside clears the
                // board's top by 0.005.
                slot.Transform.LocalPosition = new Vector3(-0.84f + i * 0.56f, boards[row] + 0.14f, 0f);
                ShapeRenderer.Create(slot, ShapeKind.Box, new Vector3(0.48f, 0.22f, 0.5f), RoomsPalette.Towel, Vector3.Zero).OutlineColor = LevelPalette.Ink;
                // The band is 0.01 wider and deeper than the item, so it shows on the sides
                // instead of being buried.
                ShapeRenderer.Create(slot, ShapeKind.Box, new Vector3(0.49f, 0.06f, 0.51f), RoomsPalette.TowelBand, new Vector3(0f, 0.04f, 0f));
                // The order of this list is the fill order, so slots must be added lowest row
                // first.
                view.ItemsRoots.Add(slot);
            }
        }
    }

    /// <summary>A white pill with the item icon, "count/capacity" and an alert mark, on its own canvas.</summary>
    public static void BuildCapacityBubble(SceneObject root)
    {
        var canvasRect = RectTransform.On(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = BubbleSortingOrder;
        var group = RectTransform.Create("Root", canvasRect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 84f));
        // Content sits 200 above Root, which lifts the pill clear of the point that Root marks.
        var content = RectTransform.Create("Content", group).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(230f, 84f));
        var background = content.SceneObject.AddComponent<Image>();
        background.Color = RoomsPalette.Bubble;
        // Half of the 84 height, which rounds the ends fully; the alert disc's 19 is half of 38
        // for the same reason.
        background.CornerRadius = 42f;
        // The bubble only displays, so none of its images and texts takes pointer input.
        background.RaycastTarget = false;
        var iconRect = RectTransform.Create("Icon", content).Place(new Vector2(0.5f, 0.5f), new Vector2(-66f, 0f), new Vector2(60f, 60f));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var switcher = iconRect.SceneObject.AddComponent<BaseIconSwitcher>();
        var text = RectTransform.Create("Capacity", content).Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(140f, 60f)).SceneObject.AddComponent<Text>();
        text.FontSize = 40f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = RoomsPalette.BubbleText;
        text.RaycastTarget = false;
        // The disc reaches x = 125 and y = 53 while the pill ends at 115 and 42, so it overhangs
        // the upper right corner.
        var alert = RectTransform.Create("Alert", content).Place(new Vector2(0.5f, 0.5f), new Vector2(106f, 34f), new Vector2(38f, 38f));
        var disc = alert.SceneObject.AddComponent<Image>();
        disc.Color = RoomsPalette.BrokenMark;
        disc.CornerRadius = 19f;
        disc.RaycastTarget = false;
        var bang = RectTransform.Create("Mark", alert).Stretch().SceneObject.AddComponent<Text>();
        bang.Value = "!";
        bang.FontSize = 28f;
        bang.Bold = true;
        bang.Alignment = TextAnchor.MiddleCenter;
        bang.Color = Color.White;
        bang.RaycastTarget = false;
        // The mark starts hidden, and the view gets the object itself so that it can switch it on.
        alert.SceneObject.SetActive(false);
        var view = root.AddComponent<CapacityBubbleView>();
        view.CanvasRect = canvasRect;
        view.Root = group;
        view.Content = content;
        view.ResourceIcon = switcher;
        view.CapacityText = text;
        view.AlertIcon = alert.SceneObject;
    }
}

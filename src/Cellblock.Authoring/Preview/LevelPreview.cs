/*
 * Draws a baked level as flat shapes, lines and labels for a camera looking straight down. Build
 * draws the navigation areas first, then each zone, and gathers the ground extent of both so that
 * BuildCamera, which must come last, can frame the whole. DrawZone walks a zone's records twice:
 * once to size its floor, once to draw each record by type. Pay-in points wait until that second
 * walk is over, because their labels need the record that owns them. Small height offsets and
 * sorting orders keep overlapping flat shapes in layers.
 */
using System.Globalization;
using System.Numerics;
using Cellblock.Authoring.Constructors;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;

namespace Cellblock.Authoring.Preview;

/// <summary>
/// Builds an overhead picture of a baked level from engine shapes and labels: the walkable areas, a floor per
/// zone, a floor per room (its camera zone), pay-in points with their first price, action points by kind, queues,
/// destructible objects, tools, instant-offer places and fogs, seen by a camera looking straight down.
/// </summary>
public static class LevelPreview
{
    private static readonly Color Walkable = Color.FromBytes(70, 76, 86);
    private static readonly Color WalkableEdge = Color.FromBytes(120, 200, 140);
    private static readonly Color ZoneFloor = Color.FromBytes(206, 209, 212);
    private static readonly Color RoomFloor = Color.FromBytes(236, 233, 224);
    private static readonly Color RoomEdge = Color.FromBytes(86, 92, 102);
    private static readonly Color PayIn = Color.FromBytes(76, 176, 80);
    private static readonly Color QueueSpot = Color.FromBytes(246, 222, 120);
    private static readonly Color Debris = Color.FromBytes(178, 128, 78);
    /// <summary>
    /// The alpha of 0.35 lets the objects under a fog show through it.
    /// </summary>
    private static readonly Color Fog = new(0.85f, 0.88f, 0.92f, 0.35f);
    private static readonly Color Offer = Color.FromBytes(196, 92, 220);
    private static readonly Color ToolColor = Color.FromBytes(250, 204, 40);
    private static readonly Color LabelBack = new(0.12f, 0.14f, 0.18f, 0.8f);

    /// <summary>
    /// A type with no entry here is drawn gray by the lookup in DrawZone.
    /// </summary>
    private static readonly Dictionary<ActionPointType, Color> PointColors = new()
    {
        [ActionPointType.Registration] = Color.FromBytes(46, 104, 206),
        [ActionPointType.Cleaning] = Color.FromBytes(120, 180, 230),
        [ActionPointType.SendPrisoner] = Color.FromBytes(246, 140, 36),
        [ActionPointType.ProductionStation] = Color.FromBytes(150, 92, 56),
        [ActionPointType.NeedsStation] = Color.FromBytes(230, 90, 90),
        [ActionPointType.SupplyUnit] = Color.FromBytes(90, 200, 200),
        [ActionPointType.Fix] = Color.FromBytes(140, 140, 150),
        [ActionPointType.Safe] = Color.FromBytes(250, 204, 40),
    };

    /// <summary>Builds the picture on the current host and returns its root; <paramref name="navigation"/> may be absent.</summary>
    public static SceneObject Build(LevelConfig level, NavMeshSource? navigation, float aspect)
    {
        var root = new SceneObject("Level preview");
        var bounds = new Extent();
        if (navigation is not null)
        {
            foreach (var area in navigation.Areas)
            {
                DrawArea(root.Transform, area);
                foreach (var point in area.Outline)
                {
                    // Outline points are two-dimensional: their Y is the world's Z.
                    bounds.Add(new Vector3(point.X, 0f, point.Y));
                }
            }
        }

        foreach (var zone in level.Zones)
        {
            bounds.Add(DrawZone(root.Transform, zone));
        }

        // The camera object is created without a parent, so it does not hang under the returned
        // root.
        BuildCamera(bounds, aspect);
        return root;
    }

    private static void DrawArea(Transform parent, NavMeshArea area)
    {
        var line = new SceneObject("Walkable " + area.Name, parent).AddComponent<LineRenderer>();
        line.Loop = true;
        line.Width = 0.25f;
        line.Color = WalkableEdge;
        line.SetPoints(area.Outline.Select(p => new Vector3(p.X, area.Height + 0.02f, p.Y)).ToArray());
        var extent = new Extent();
        foreach (var point in area.Outline)
        {
            extent.Add(new Vector3(point.X, 0f, point.Y));
        }

        Shape(parent, "Walkable floor", ShapeKind.Plane, extent.Center with { Y = area.Height - 0.05f }, extent.Size, Walkable, sorting: -3);
    }

    private static Extent DrawZone(Transform parent, ZoneConfig zone)
    {
        var records = LevelRecordWalker.Records(zone);
        var extent = new Extent();
        foreach (var (record, _) in records)
        {
            // Stages do not widen the floor, and a position of exactly zero is treated as not set.
            // HasPosition is tested first so that GetPosition runs just for records that have one.
            if (record is not BaseStageConfig && RecordPose.HasPosition(record) && RecordPose.GetPosition(record) is var p && p != Vector3.Zero)
            {
                extent.Add(p);
            }
        }

        var node = new SceneObject("Zone " + zone.ID, parent);
        if (!extent.IsEmpty)
        {
            // Adding 4 to the size leaves a margin of 2 on each side: records from X 0 to 10 give
            // a floor from -2 to 12. The label's offset of 1.2 past the far Z edge stays within
            // that margin.
            Shape(node.Transform, "Zone floor", ShapeKind.Plane, extent.Center with { Y = -0.02f }, extent.Size + new Vector3(4f, 0f, 4f), ZoneFloor, sorting: -2);
            Label(node.Transform, zone.ID, new Vector3(extent.Min.X + 1f, 0.5f, extent.Max.Z + 1.2f), 20f);
        }

        // Maps each pay-in place to the record holding it. Keys compare by reference, so two
        // places with equal contents stay separate, and a place held by several records is drawn
        // once, with the last of them as owner.
        var owners = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (record, _) in records)
        {
            switch (record)
            {
                case CameraViewChangerConfig room:
                    DrawRoom(node.Transform, room);
                    break;
                // Nothing is drawn here, since the place alone does not know its owner; the loop
                // after this one draws it.
                case CurrencyReceiverPlaceConfig:
                    break;
                case QueueConfig queue:
                    DrawQueue(node.Transform, queue);
                    break;
                case ActionPointConfig point:
                    var color = PointColors.GetValueOrDefault(point.ActionPointType, Color.Gray);
                    Shape(node.Transform, "Action point " + point.ID, ShapeKind.Disc, point.Position with { Y = 0.03f }, new Vector3(0.9f, 0f, 0.9f), color, sorting: 2);
                    break;
                case DestructibleObjectConfig debris:
                    Shape(node.Transform, debris.ID, ShapeKind.Box, debris.Position + new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 1.2f), Debris, sorting: 3)
                        .OutlineColor = Color.FromBytes(120, 82, 46);
                    break;
                case FogOfDestructibleConfig fog:
                    Shape(node.Transform, "Fog " + fog.ID, ShapeKind.Plane, fog.Position with { Y = 1.5f }, new Vector3(34f, 0f, 44f), Fog, sorting: 6);
                    Label(node.Transform, "fog " + fog.ID, fog.Position + new Vector3(0f, 2f, 0f), 16f);
                    break;
                case ToolConfig tool:
                    Shape(node.Transform, "Tool " + tool.ID, ShapeKind.Sphere, tool.Position + new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.8f, 0.8f), ToolColor, sorting: 4);
                    Label(node.Transform, tool.ToolType.ToString().ToLowerInvariant(), tool.Position + new Vector3(0f, 1.2f, 0f), 13f);
                    break;
                case PlaceForSpawnInstantOfferConfig offer:
                    Shape(node.Transform, "Offer " + offer.ID, ShapeKind.Ring, offer.Position with { Y = 0.04f }, new Vector3(1.4f, 0f, 1.4f), Offer, sorting: 2);
                    break;
            }

            // Looks for a field that directly holds a pay-in place, whatever the record's type, so
            // a new kind of station needs no case of its own. Places inside a list or array field
            // are not matched by this test.
            foreach (var field in LevelRecordWalker.SerializedFields(record.GetType()))
            {
                if (field.GetValue(record) is CurrencyReceiverPlaceConfig place)
                {
                    owners[place] = record;
                }
            }
        }

        foreach (var (place, owner) in owners)
        {
            DrawPayIn(node.Transform, (CurrencyReceiverPlaceConfig)place, owner);
        }

        // The extent goes back without the floor's margin, and is empty when no record had a
        // usable position.
        return extent;
    }

    private static void DrawRoom(Transform parent, CameraViewChangerConfig room)
    {
        // The collider's centre is in the room's local space, so it is rotated before the position
        // is added: with the room at (10, 0, 0), a centre of (0, 0, 5) and a turn of 90 degrees
        // about Y, the floor's middle is (15, 0, 0).
        var center = room.Position + Vector3.Transform(room.ColliderCenter, room.Rotation);
        var floor = Shape(parent, "Room " + room.ID, ShapeKind.Plane, center with { Y = -0.01f }, room.ColliderSize with { Y = 0f }, RoomFloor, sorting: -1);
        floor.Transform.Rotation = room.Rotation;
        floor.OutlineColor = RoomEdge;
        // A room ID such as "yard_camera" is shown as "yard"; the match is case-sensitive, and
        // other IDs are shown whole.
        var name = room.ID.EndsWith("_camera", StringComparison.Ordinal) ? room.ID[..^"_camera".Length] : room.ID;
        Label(parent, name, center + new Vector3(0f, 0.5f, room.ColliderSize.Z * 0.5f - 0.8f), 14f);
    }

    private static void DrawQueue(Transform parent, QueueConfig queue)
    {
        if (queue.QueuePositions.Length == 0)
        {
            return;
        }

        foreach (var position in queue.QueuePositions)
        {
            Shape(parent, "Queue " + position.ID, ShapeKind.Disc, position.Position with { Y = 0.02f }, new Vector3(0.8f, 0f, 0.8f), QueueSpot, sorting: 1);
        }

        var line = new SceneObject("Queue " + queue.ID, parent).AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = QueueSpot;
        // The line follows NumberInQueue, not array order: spots stored as 2, 0, 1 are joined 0,
        // 1, 2.
        line.SetPoints(queue.QueuePositions.OrderBy(p => p.NumberInQueue).Select(p => p.Position with { Y = 0.03f }).ToArray());
    }

    private static void DrawPayIn(Transform parent, CurrencyReceiverPlaceConfig place, object owner)
    {
        // The tile is 0.06 high and raised by half of that, so it rests on the place's own height.
        var tile = Shape(parent, "Pay-in " + place.ID, ShapeKind.Box, place.Position + new Vector3(0f, 0.03f, 0f), new Vector3(1.3f, 0.06f, 1.3f), PayIn, sorting: 2);
        tile.OutlineColor = Color.FromBytes(40, 110, 48);
        var price = FirstPrice(owner);
        var id = (owner as BaseConfig)?.ID ?? string.Empty;
        Label(parent, price is null ? id : $"{id} {price}", place.Position + new Vector3(0f, 0.8f, 0f), 12f);
    }

    /// <summary>
    /// Returns null, which leaves the label with the ID alone, when the owner has no stage list or
    /// fewer than two stages.
    /// </summary>
    private static string? FirstPrice(object owner)
    {
        var stages = LevelConfigValidator.StagesOf(owner);
        if (stages is null || stages.Count < 2)
        {
            return null;
        }

        var cost = stages[0].UpgradePrice;
        // Amounts are rounded to whole numbers and joined with a plus: 100 of the soft currency
        // and 5 of an ID "gem" read "100$+5 gem".
        return string.Join("+", cost.Price.Select(p => p.value.ToString("0", CultureInfo.InvariantCulture) + (p.id == BaseStageConfig.SoftCurrencyPlaceholder ? "$" : " " + p.id)));
    }

    private static void BuildCamera(Extent bounds, float aspect)
    {
        var camera = new SceneObject("Preview camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FarClip = 2000f;
        camera.BackgroundColor = Color.FromBytes(36, 40, 48);
        // With nothing to frame, the camera looks at a 20 by 20 square around the origin.
        // Otherwise 6 is added to each side, a border of 3 all round.
        var center = bounds.IsEmpty ? Vector3.Zero : bounds.Center;
        var size = bounds.IsEmpty ? new Vector3(20f, 0f, 20f) : bounds.Size + new Vector3(6f, 0f, 6f);
        var halfFov = camera.FieldOfView * 0.5f * MathUtil.Deg2Rad;
        // Finds the half-height of ground the view must cover, turning width into height through
        // the aspect ratio, which is held at 0.1 or more to avoid dividing by zero. A padded
        // extent of 40 by 20 at aspect 2 needs max(20, 20) / 2 = 10, and 10 / tan(20°) puts the
        // camera about 27.5 up.
        var needed = MathF.Max(size.Z, size.X / MathF.Max(aspect, 0.1f)) * 0.5f;
        var height = needed / MathF.Tan(halfFov);
        camera.Transform.Position = center + new Vector3(0f, height, 0f);
        // The view runs straight down along Y, so Y cannot serve as the up direction; using Z puts
        // positive Z at the top of the picture.
        camera.Transform.LookAt(center, Vector3.UnitZ);
    }

    /// <summary>
    /// Returns the renderer so that callers can add an outline or a rotation. Sorting orders in use
    /// run from -3 for walkable floors to 6 for fog.
    /// </summary>
    private static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color, int sorting = 0)
    {
        var shape = ShapeRenderer.Create(new SceneObject(name, parent), kind, size, color);
        shape.Transform.Position = position;
        shape.SortingOrder = sorting;
        return shape;
    }

    private static void Label(Transform parent, string text, Vector3 position, float size)
    {
        var label = new SceneObject("Label " + text, parent).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.BackgroundColor = LabelBack;
        label.Transform.Position = position;
    }

    /// <summary>The XZ extent of a set of points.</summary>
    private sealed class Extent
    {
        /// <summary>
        /// Min starts at the largest float and Max at the smallest, so the first point added
        /// replaces both. Y stays 0 throughout.
        /// </summary>
        public Vector3 Min { get; private set; } = new(float.MaxValue, 0f, float.MaxValue);

        public Vector3 Max { get; private set; } = new(float.MinValue, 0f, float.MinValue);

        /// <summary>
        /// One point is enough to make the extent non-empty, since Min and Max are then equal and
        /// the size is zero.
        /// </summary>
        public bool IsEmpty => Min.X > Max.X;

        public Vector3 Center => (Min + Max) * 0.5f;

        /// <summary>
        /// Check IsEmpty before using this: on an empty extent the subtraction overflows to
        /// negative infinity.
        /// </summary>
        public Vector3 Size => new(Max.X - Min.X, 0f, Max.Z - Min.Z);

        public void Add(Vector3 point)
        {
            Min = new Vector3(MathF.Min(Min.X, point.X), 0f, MathF.Min(Min.Z, point.Z));
            Max = new Vector3(MathF.Max(Max.X, point.X), 0f, MathF.Max(Max.Z, point.Z));
        }

        public void Add(Extent other)
        {
            // Merging an empty extent would feed its starting values in as real points and stretch
            // this one across the whole float range.
            if (!other.IsEmpty)
            {
                Add(other.Min);
                Add(other.Max);
            }
        }
    }
}

using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Economy.Zones;

/// <summary>The zone object and its two stage looks: the locked yard and the opened, tiled hall.</summary>
public static class ZonePrefabs
{
    public const string ZoneKey = "zone";
    public const string LockedStageKey = "zone_stage_locked";
    public const string OpenStageKey = "zone_stage_open";

    public static readonly Vector2 HallSize = new(30f, 24f);

    public static void BuildZone(SceneObject root) => root.AddComponent<ZoneView>();

    /// <summary>The locked stage brings only the objects that lie in the yard; it draws nothing itself.</summary>
    public static void BuildLockedStage(SceneObject root) => root.AddComponent<ZoneStageView>();

    public static void BuildOpenStage(SceneObject root)
    {
        var view = root.AddComponent<ZoneStageView>();
        var content = new SceneObject("Hall", root.Transform);
        view.content = content.Transform;
        // A light tint over the prison's own floor, so its tiles still show. No walls of its own: a fixed box round
        // the zone's origin cut through the rooms and cells the zone builds, and the prison's walls already bound it.
        var floor = ShapeRenderer.Create(content, ShapeKind.Box, new Vector3(HallSize.X, 0.02f, HallSize.Y), new Color(0.55f, 0.75f, 0.95f, 0.18f), new Vector3(0f, 0.01f, 0f));
        floor.OutlineColor = new Color(0.45f, 0.62f, 0.82f, 0.6f);
    }

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(ZoneKey, BuildZone);
        catalogue.Register(LockedStageKey, BuildLockedStage);
        catalogue.Register(OpenStageKey, BuildOpenStage);
    }
}

/*
 * Fills the asset catalogue with the supply rooms' views, which are built in code from simple
 * shapes. Register pairs each key with a builder that receives an empty root, adds the view
 * component and then the shapes. Bought and unbought units carry the same component, so a loader
 * asking for SupplyUnitStageView can take either.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The views of the supply rooms: their floors, the washing machine and the stove by stage, and the workers.</summary>
public static class SupplyAssets
{
    /// <summary>
    /// The keys are plain strings, so a key changed here must also be changed wherever it is asked
    /// for.
    /// </summary>
    public static void Register(AssetSystem assets)
    {
        var catalogue = assets.Catalogue;
        RoomsAssets.Add(catalogue, "laundry_room", root => root.AddComponent<SupplyRoomView>());
        RoomsAssets.Add(catalogue, "kitchen_room", root => root.AddComponent<SupplyRoomView>());
        RoomsAssets.Add(catalogue, "laundry_stage", root => BuildFloor(root, RoomsPalette.LaundryFloor));
        RoomsAssets.Add(catalogue, "kitchen_stage", root => BuildFloor(root, RoomsPalette.KitchenFloor));
        RoomsAssets.Add(catalogue, "supply_unit_stage_closed", BuildClosedUnit);
        // Both variants come from one builder; only the mat differs, so a change to the machine
        // shows in both.
        RoomsAssets.Add(catalogue, "washing_machine_stage", root => BuildWasher(root, withWorkerMark: false));
        RoomsAssets.Add(catalogue, "washing_machine_stage_worker", root => BuildWasher(root, withWorkerMark: true));
        RoomsAssets.Add(catalogue, "stove_stage", root => BuildStove(root, withWorkerMark: false));
        RoomsAssets.Add(catalogue, "stove_stage_worker", root => BuildStove(root, withWorkerMark: true));
        RoomsAssets.Add(catalogue, "supply_worker_laundry", SupplyUnitWorkerView.Build);
        RoomsAssets.Add(catalogue, "supply_worker_kitchen", SupplyUnitWorkerView.Build);
    }

    private static void BuildFloor(SceneObject root, Color floor)
    {
        // SupplyRoomStageEntity loads its look as this component, so the root must carry it.
        root.AddComponent<SupplyRoomStageView>();
        // The centre lies at half the height, 0.04 / 2 = 0.02, which puts the underside at 0. The
        // other boxes on the ground follow the same rule.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(10f, 0.04f, 8f), floor, new Vector3(0f, 0.02f, 0f));
        // The back wall stands on the floor's far edge: a depth of 8 reaches z = 4. Only the wall
        // is outlined.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(10f, 1.2f, 0.25f), RoomsPalette.Tile, new Vector3(0f, 0.6f, 4f)).OutlineColor = LevelPalette.Ink;
    }

    /// <summary>A unit not bought yet: a taped square on the floor.</summary>
    private static void BuildClosedUnit(SceneObject root)
    {
        root.AddComponent<SupplyUnitStageView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.6f, 0.03f, 1.6f), LevelPalette.FloorLine, new Vector3(0f, 0.015f, 0f));
        // The strips lie on the plate's side edges, 1.6 / 2 = 0.8 from the middle. They reach from
        // 0.015 to 0.065 in height, so they show above the plate's top at 0.03.
        foreach (var (x, z) in new[] { (-0.8f, 0f), (0.8f, 0f) })
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.12f, 0.05f, 1.6f), RoomsPalette.TowelBand, new Vector3(x, 0.04f, z));
        }
    }

    /// <summary>The washing machine; the worker's stage adds a blue work mat.</summary>
    private static void BuildWasher(SceneObject root, bool withWorkerMark)
    {
        root.AddComponent<SupplyUnitStageView>();
        RoomModels.BuildWasher(root);
        if (withWorkerMark)
        {
            WorkMat(root);
        }
    }

    /// <summary>The stove; the worker's stage adds a blue work mat.</summary>
    private static void BuildStove(SceneObject root, bool withWorkerMark)
    {
        root.AddComponent<SupplyUnitStageView>();
        RoomModels.BuildStove(root);
        if (withWorkerMark)
        {
            WorkMat(root);
        }
    }

    /// <summary>
    /// The mat lies on the unit's negative z side, from -2.1 to -0.9, clear of the unit's middle.
    /// </summary>
    private static void WorkMat(SceneObject root) =>
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.2f, 0.03f, 1.2f), RoomsPalette.BenchPad, new Vector3(0f, 0.015f, -1.5f));
}

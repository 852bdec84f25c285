/*
 * Builds a bed from four boxes stacked by hand-set heights, so changing one box's height or offset
 * means moving those above it.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A bed: a metal frame, a mattress and a blue blanket.</summary>
public sealed class CellPlaceView : Component
{
    public static void Build(SceneObject root)
    {
        root.AddComponent<CellPlaceView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.0f, 0.35f, 2.0f), IntakePalette.BedFrame, new Vector3(0f, 0.18f, 0f));
        // Its underside, 0.42 - 0.07 = 0.35, sinks just below the frame's top at 0.355, leaving no
        // gap.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.9f, 0.14f, 1.9f), IntakePalette.Mattress, new Vector3(0f, 0.42f, 0f));
        // Slightly wider than the mattress, so it shows at the sides.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.92f, 0.06f, 1.1f), IntakePalette.Blanket, new Vector3(0f, 0.5f, -0.35f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.6f, 0.1f, 0.35f), IntakePalette.Mattress, new Vector3(0f, 0.53f, 0.7f));
    }
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Intake.Cleaners;

/// <summary>The cleaner station's stand: a green locker, with a mop for each stage that hired a cleaner.</summary>
public sealed class CleanerStationStageView : Component
{
    public static void Build(SceneObject root, bool withMop)
    {
        root.AddComponent<CleanerStationStageView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.2f, 1.6f, 0.5f), IntakePalette.Cleaner * new Color(0.8f, 0.8f, 0.8f), new Vector3(0f, 0.8f, 0.9f));
        if (withMop)
        {
            ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.06f, 1.4f, 0.06f), IntakePalette.Desk, new Vector3(0.8f, 0.7f, 0.9f));
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.4f, 0.12f, 0.2f), IntakePalette.Mattress, new Vector3(0.8f, 0.06f, 0.9f));
        }
    }
}

/*
 * Attaches a marker component to a scene root and draws a flat box there, offset upward by 0.02,
 * half its 0.04 thickness.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A cell's floor tile.</summary>
public sealed class CellView : Component
{
    public static void Build(SceneObject root)
    {
        root.AddComponent<CellView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(5.6f, 0.04f, 5.2f), new Color(0.78f, 0.8f, 0.84f), new Vector3(0f, 0.02f, 0f));
    }
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A cell: its warm floor, knee-high walls at the back and sides, and bars across its front either side of the doorway.</summary>
public sealed class CellView : Component
{
    public static void Build(SceneObject root)
    {
        root.AddComponent<CellView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(Width, 0.04f, Depth), Floor, new Vector3(0f, 0.02f, 0f));

        // Knee-high slate walls at the back and the sides, so the beds stay in view.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(Width, WallHeight, 0.2f), Wall, new Vector3(0f, WallHeight / 2f, Depth / 2f));
        foreach (var side in new[] { -1f, 1f })
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.2f, WallHeight, Depth), Wall, new Vector3(side * Width / 2f, WallHeight / 2f, 0f));
        }

        // Bars across the front, either side of the doorway, under a rail.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < BarsPerSide; i++)
            {
                var x = side * (DoorHalfWidth + 0.2f + i * (Width / 2f - DoorHalfWidth - 0.3f) / (BarsPerSide - 1));
                ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.06f, BarHeight, 0.06f), Bar, new Vector3(x, BarHeight / 2f, -Depth / 2f));
            }

            var railLength = Width / 2f - DoorHalfWidth;
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(railLength, 0.08f, 0.1f), Wall, new Vector3(side * (DoorHalfWidth + railLength / 2f), BarHeight, -Depth / 2f));
        }
    }

    public const float Width = 5.6f;
    public const float Depth = 5.2f;
    private const float WallHeight = 0.6f;
    private const float BarHeight = 1.3f;
    private const float DoorHalfWidth = 0.9f;
    private const int BarsPerSide = 5;
    private static readonly Color Floor = Color.Hex("#E2DED2");
    private static readonly Color Wall = Color.Hex("#5C626E");
    private static readonly Color Bar = Color.Hex("#E8F0F0");
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Intake.Guards;

/// <summary>A guard's body: blue uniform and cap, as the look has them.</summary>
public sealed class GuarderView : Component
{
    public static void Build(SceneObject root, Color uniform)
    {
        root.AddComponent<GuarderView>();
        ShapeRenderer.Create(root, ShapeKind.Capsule, new Vector3(0.72f, 1.2f, 0.72f), uniform, new Vector3(0f, 0.64f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.46f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.14f, 0.5f), IntakePalette.GuardCap, new Vector3(0f, 1.7f, 0f));
    }
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Desktop.Demo;

/// <summary>Walks its object over the demo floor with the movement keys, so the window shows input reaching the engine.</summary>
public sealed class DemoWalker : Component
{
    public float Speed { get; set; } = 4f;

    public Vector2 Bounds { get; set; } = new(5.4f, 10.4f);

    protected override void Update()
    {
        var direction = Host.Input.KeyboardDirection;
        if (direction == Vector2.Zero)
        {
            return;
        }

        var move = new Vector3(direction.X, 0f, direction.Y) * Speed * Host.Time.DeltaTime;
        if (GetComponent<CharacterController>() is { } controller)
        {
            // The controller slides along the desk and other static colliders.
            controller.Move(move);
        }
        else
        {
            Transform.Position += move;
        }

        var next = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(next.X, -Bounds.X, Bounds.X), next.Y, Math.Clamp(next.Z, -Bounds.Y, Bounds.Y));
        Transform.Rotation = MathUtil.LookRotation(move);
    }
}

using Cellblock.Engine.Core;
using R3;

namespace Cellblock.Game.Level.Camera;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>A billboard: turns its object to face the way the active camera looks.</summary>
public sealed class CameraFollow : Component
{
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
    }

    private Ctx _ctx;
    private bool _bound;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
    }

    protected override void LateUpdate()
    {
        if (_bound && _ctx.ActiveCamera.CurrentValue is { } camera)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}

using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>A shelf's body; its trigger volume reports the avatar standing at it and leaving it.</summary>
public sealed class ShelfView : DisposableEngineComponent
{
    private Ctx _ctx;
    private bool _bound;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
    }

    // The avatar's own body, never a volume, is what it waits for.
    protected override bool HearsStayFromTriggers => false;

    protected override void OnTriggerStay(Collider other)
    {
        if (_bound && IsAvatar(other))
        {
            _ctx.OnPlayerStay.Notify();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_bound && IsAvatar(other))
        {
            _ctx.OnPlayerExit.Notify();
        }
    }

    private static bool IsAvatar(Collider other) => other.SceneObject.GetComponent<IAvatarView>() is not null;

    public struct Ctx
    {
        public required ReactiveTrigger OnPlayerStay;
        public required ReactiveTrigger OnPlayerExit;
    }
}

using System.Numerics;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>Moves the flying item to its slot in 0.3 s and reports the landing.</summary>
public sealed class ShelfFlightItemView : DisposableEngineComponent
{
    public const float FLIGHT_DURATION = 0.3f;

    public void SetCtx(Ctx ctx)
    {
        var onComplete = ctx.OnComplete;
        Transform.TweenPosition(ctx.EndPosition, FLIGHT_DURATION).SetLink(SceneObject).OnComplete(onComplete.Notify);
    }

    public struct Ctx
    {
        public required ReactiveTrigger OnComplete;
        public required Vector3 EndPosition;
    }
}

/*
 * Notifies the enabled state once from its constructor, so whoever handles SetState must be
 * subscribed before this object is created.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.Input;

/// <summary>Starts the input enabled.</summary>
public sealed class InputPM : BaseDisposable
{
    public struct Ctx
    {
        public required ReactiveEvent<InputEntity.StateType, object?> SetState;
    }

    public InputPM(Ctx ctx)
    {
        ctx.SetState.Notify(InputEntity.StateType.Enabled, null);
    }
}

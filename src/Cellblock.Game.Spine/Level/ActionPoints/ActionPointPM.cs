/*
 * Requests the inactive state once, from the constructor, so whoever handles setState must be
 * subscribed before this is created.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>Starts the point closed.</summary>
public sealed class ActionPointPM : BaseDisposable
{
    public ActionPointPM(ReactiveEvent<ActionPointEntity.StateType> setState)
    {
        setState.Notify(ActionPointEntity.StateType.Inactive);
    }
}

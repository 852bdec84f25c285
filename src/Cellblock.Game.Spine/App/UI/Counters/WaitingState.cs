/*
 * Requests the Showing state once a live CurrencyCounter root is among the HUD roots, checking on
 * entry and again at each change to the dictionary.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>No counter anchor on screen: waits for one to appear.</summary>
public sealed class WaitingState : DisposableState<WaitingState.Ctx>
{
    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveEvent<UICounterCreatorEntity.StateType> SetStateTrigger;
    }

    public override void SetCtx(Ctx ctx)
    {
        base.SetCtx(ctx);
        AddDisposable(ctx.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, state) => state.OnHudRootsChanged()));
        // Swapping the root under an existing key leaves the count unchanged, so replacement needs
        // its own subscription.
        AddDisposable(ctx.HudUiRoots.ObserveReplace().Subscribe(this, static (_, state) => state.OnHudRootsChanged()));
        // Covers a root registered before this state was entered, for which no change would
        // follow.
        OnHudRootsChanged();
    }

    public void OnHudRootsChanged()
    {
        // A null or destroyed root counts as absent, so the wait goes on.
        if (Context.HudUiRoots.TryGetValue(HudRootType.CurrencyCounter, out var root) && root is { SceneObject.IsDestroyed: false })
        {
            Context.SetStateTrigger.Notify(UICounterCreatorEntity.StateType.Showing);
        }
    }
}

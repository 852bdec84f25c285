/*
 * Loads a lamp prefab at its configured place and connects the resulting view to the bed's state
 * and prisoner-movement events. Without a valid prefab reference it does nothing.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>The lamp over a bed that shows whether it is free, claimed or dirty.</summary>
public sealed class CellPlaceLampIndicatorEntity : BaseDisposable
{
    public CellPlaceLampIndicatorEntity(Ctx ctx)
    {
        if (ctx.Config.PrefabRef is not { } prefab || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        // The callback reads the bed's state when it runs, not when the lamp is constructed, so a
        // switch made while the prefab loads is still shown.
        var loader = new ViewLoader<CellPlaceLampIndicatorView>(prefab, ctx.Config.Position, ctx.Config.Rotation, view => view.SetCtx(new CellPlaceLampIndicatorView.Ctx
        {
            OnPrisonerStartedMovingToPlace = ctx.OnPrisonerStartedMovingToPlace,
            SetState = ctx.SetState,
            StartType = ctx.StartType.CurrentValue,
        }));
        // Owned before loading starts, so disposing the lamp also reaches a load in progress.
        AddDisposable(loader);
        loader.Load(ctx.AsyncInitializeOperations);
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger OnPrisonerStartedMovingToPlace;
        public required CellPlaceLampIndicatorConfig Config;
        public required IReadOnlyReactiveEvent<CellPlaceEntity.StateType> SetState;
        public required ReadOnlyReactiveProperty<CellPlaceEntity.StateType> StartType;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}

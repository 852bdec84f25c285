/*
 * Does its work mainly in the constructor, where order matters: it counts the bed, settles the
 * saved cleaning flag, announces the state read from it, and only then starts saving later
 * changes. After that it reacts to events: cleaning by the player may request an ad, and a
 * prisoner heading for this bed is passed on to the bed's own trigger.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Cells;

/// <summary>
/// A bed's logic: focuses a bed bought in play, adds it to the prison's capacity, restores and saves whether it
/// waits for cleaning, and asks for an interstitial when the avatar cleans its last dirty spot.
/// </summary>
public sealed class CellPlacePM : BaseDisposable
{
    public const string CELL_CLEANED_PLACEMENT = "ad_interstitial_cell_cleaned";

    private readonly Ctx _ctx;

    public CellPlacePM(Ctx ctx)
    {
        _ctx = ctx;
        var id = ctx.Config.ID;
        // A bed built before the level reaches Gameplay gets no camera focus.
        if (ctx.Owner.GamePlayState.CurrentValue == LevelEntityBase.StateType.Gameplay)
        {
            ctx.Owner.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
            {
                TargetPosition = ctx.Config.Position,
                TargetID = id,
                DelayBeforeStart = 0f,
                StayInFocusDurationSec = 0f,
            });
        }

        ctx.Owner.MaxPrisonersCount.Value++;
        var key = CellPlaceEntity.CLEANING_REQUIRED_PREFIX + id;
        // Unless both tutorial parts are stored as 1, the flag is cleared before it is read below.
        // With the second part at 1 and the third at 0, a saved 1 becomes 0 and the bed starts
        // Available.
        if (ctx.Owner.Prefs.GetInt(StartingTutorialKeys.SecondPartCompleted, 0) != 1 || ctx.Owner.Prefs.GetInt(StartingTutorialKeys.ThirdPartCompleted, 0) != 1)
        {
            ctx.Owner.Prefs.SetInt(key, 0);
        }

        ctx.SetState.Notify(ctx.Owner.Prefs.GetInt(key, 0) == 1 ? CellPlaceEntity.StateType.CleaningRequired : CellPlaceEntity.StateType.Available);
        AddDisposable(ctx.OnCleaningCompleteByPlayer.Subscribe(OnCleaningPlayer));
        // Every state but CleaningRequired saves 0, so a bed that was occupied is restored as
        // Available.
        AddDisposable(ctx.SetState.SubscribeWithSkip(type => ctx.Owner.Prefs.SetInt(key, type == CellPlaceEntity.StateType.CleaningRequired ? 1 : 0)));
        AddDisposable(ctx.Owner.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(move =>
        {
            if (move.OccupiableID == id)
            {
                ctx.OnPrisonerStartedMovingToPlace.Notify();
            }
        }));
    }

    private void OnCleaningPlayer()
    {
        // The count must already be lowered when the trigger fires, or cleaning the last spot
        // would not pass this test.
        if (_ctx.CurrentCleaningPoints.CurrentValue <= 0 && _ctx.Owner.GamePlayState.CurrentValue == LevelEntityBase.StateType.Gameplay)
        {
            _ctx.Owner.ShowAdTrigger.Notify(new AdRequestInfo(AdsManagerEntityBase.AdType.Interstitial, CELL_CLEANED_PLACEMENT, default));
        }
    }

    public struct Ctx
    {
        public required CellPlaceEntity.Ctx Owner;
        public required IReadOnlyReactiveTrigger OnCleaningCompleteByPlayer;
        public required ReadOnlyReactiveProperty<int> CurrentCleaningPoints;
        public required ReactiveEvent<CellPlaceEntity.StateType> SetState;
        public required ReactiveTrigger OnPrisonerStartedMovingToPlace;
        public required CellPlaceConfig Config;
    }
}

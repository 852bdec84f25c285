/*
 * Holds a prisoner at the exit until the player lets it go, then hands it over to the walk out.
 * Initialize either releases at once, when the content skips the wait, or sets up an action point
 * whose completion opens the popup; the answer comes back through PrisonerReleaseTrigger and ends
 * in Release. Both ways share Release, which does its work once and requests the exit state last.
 * OnDispose takes back what the wait displayed and completes the tutorial step if it is still the
 * current one.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Release;
using Cellblock.Game.Tutorials;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// At the front of its cell's exit queue: a release point for the avatar opens the release popup; the popup's
/// confirmation releases the prisoner, which leaves its bed dirty, frees the queue front, gives its experience and
/// walks out. With release waiting skipped, it is released at once.
/// </summary>
public sealed class PrisonerWaitingForReleaseState : BaseState
{
    public const string ACTION_POINT_PREFIX = "Action_point_release_prisoner_";
    public const string FREEDOM_COMPLETE_EVENT = "freedom_complete";
    public const float ARROW_DELAY = 0.25f;
    public const float REVOKE_DELAY = 1f;

    private readonly Ctx _ctx;
    /// <summary>
    /// Private wiring between this state and its action point. The constructor registers these
    /// triggers and properties for disposal, so they end with the state.
    /// </summary>
    private readonly ReactiveTrigger _activatePoint = new();
    private readonly ReactiveTrigger _onActionCompleteByPlayer = new();
    private readonly ReactiveTrigger _onActionComplete = new();
    private readonly ReactiveEvent<bool> _onProgressStep = new();
    private readonly ReactiveEvent<bool> _isInteracting = new(true);
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);
    /// <summary>
    /// Set by the first accepted release, so a repeated confirmation cannot give experience or free
    /// the places twice.
    /// </summary>
    private bool _released;
    /// <summary>
    /// Remembered because the tutorial step is read live and may have moved on by the time
    /// OnDispose has to decide whether to revoke the arrow.
    /// </summary>
    private bool _pointsArrow;

    public PrisonerWaitingForReleaseState(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_activatePoint);
        AddDisposable(_onActionCompleteByPlayer);
        AddDisposable(_onActionComplete);
        AddDisposable(_onProgressStep);
        AddDisposable(_isInteracting);
        AddDisposable(_isNeedToInteractWithPlayer);
    }

    /// <summary>
    /// Null until Initialize takes the waiting path, and it stays null when the wait is skipped.
    /// </summary>
    public ActionPointEntity? ActionPoint { get; private set; }

    public override void Initialize()
    {
        var id = _ctx.PrisonerID;
        if (_ctx.Content.IsSkipWaitingForRelease)
        {
            // No wait means no delay either: camera and input are given back right away, whereas
            // the waiting path does so after REVOKE_DELAY.
            if (IsTutorialStep())
            {
                _ctx.CameraFollowNpcWithIDRevoke.Notify(id);
                _ctx.Level.OnInputBlockerDisposed.Notify(id);
                UnlockPrisonersFeature();
            }

            Release(id);
            return;
        }

        _ctx.IsInQueue.Value = true;
        // Both listeners are in place before the point is activated at the end, so a completed
        // action finds the popup handler and a confirmation finds Release.
        AddDisposable(_onActionComplete.Subscribe(OpenPopup));
        AddDisposable(_ctx.PrisonerReleaseTrigger.SubscribeWithSkip(Release));
        // The point gets an ID built from the prisoner's own, which keeps the points of several
        // waiting prisoners apart. The prefab is passed only if its asset reference has a valid
        // key; otherwise it is null.
        ActionPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
        {
            Activate = _activatePoint,
            ActiveCamera = _ctx.Level.ActiveCamera,
            IsInteracting = _isInteracting,
            OnActionComplete = _onActionComplete,
            IsNeedToInteractWithPlayer = _isNeedToInteractWithPlayer,
            OnProgressStep = _onProgressStep,
            OnActionCompleteByPlayer = _onActionCompleteByPlayer,
            Config = new ActionPointConfig
            {
                ID = ACTION_POINT_PREFIX + id,
                ActionPointType = ActionPointType.ReleasePrisoner,
                Position = _ctx.CellPlaceInfo.ReleasePrisonerActionPoint,
                IsNeedToIndicator = false,
                PrefabRef = _ctx.Content.ReleasePrisonerIndicator.RuntimeKeyIsValid() ? _ctx.Content.ReleasePrisonerIndicator : null,
            },
        });
        AddDisposable(ActionPoint);
        if (IsTutorialStep())
        {
            // The waiting prisoner points an arrow at itself: where the player stands to let it out.
            _pointsArrow = true;
            _ctx.Level.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(id, _ctx.CellPlaceInfo.ReleasePrisonerActionPoint);
        }

        _ctx.IndicationMultiProperty.CurrentIcon.Value = _ctx.Content.ReleaseIndicationIcon;
        _ctx.IndicationMultiProperty.ShouldBounce.Value = true;
        // OnDispose removes the ID a single time, so a second entry would leave the prisoner
        // listed after it has gone.
        if (!_ctx.PrisonersWaitingForRelease.Contains(id))
        {
            _ctx.PrisonersWaitingForRelease.Add(id);
        }

        if (IsTutorialStep())
        {
            // Gives the camera and the input back one second after entry, so the player first sees
            // the prisoner waiting.
            AddDisposable(Observable.Timer(TimeSpan.FromSeconds(REVOKE_DELAY), _ctx.Level.Time).Subscribe(this, static (_, s) =>
            {
                s._ctx.CameraFollowNpcWithIDRevoke.Notify(s._ctx.PrisonerID);
                s._ctx.Level.OnInputBlockerDisposed.Notify(s._ctx.PrisonerID);
            }));
            UnlockPrisonersFeature();
        }

        // Last on purpose: the point, its listeners and the indication must exist before the
        // player can act on it.
        _activatePoint.Notify();
    }

    /// <summary>
    /// Looks the step up anew at each call, so the answer at entry and the one at disposal can
    /// differ.
    /// </summary>
    private bool IsTutorialStep() =>
        _ctx.Level.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart1, out var step) && step == TutorialStep.PrisonerWaitingForReleaseState;

    private void UnlockPrisonersFeature()
    {
        // Keeps the feature from being listed twice when it was unlocked earlier.
        if (!_ctx.Level.UnlockedFeatureTypes.Contains(FeatureType.Prisoners))
        {
            _ctx.Level.UnlockedFeatureTypes.Add(FeatureType.Prisoners);
        }
    }

    /// <summary>
    /// Only asks for the popup and releases nothing. The resting time is read at this moment, so it
    /// is the value current when the popup opens.
    /// </summary>
    private void OpenPopup()
    {
        var data = _ctx.PrisonerBaseData;
        _ctx.ReleasePrisonerPopupOpenTrigger.Notify(new ReleasePrisonerData(
            _ctx.PrisonerID,
            _ctx.TotalRestingTime.CurrentValue,
            data.Name,
            data.SurnameName,
            data.PhotoAsset,
            (int)data.PrisonerType,
            _ctx.ReleaseXp,
            _ctx.ReleaseReward));
    }

    private void Release(string id)
    {
        // The trigger carries the ID of the prisoner meant, so a waiting prisoner has to ignore
        // confirmations for others.
        if (id != _ctx.PrisonerID || _released || Disposed)
        {
            return;
        }

        _released = true;
        _ctx.OnPrisonerWentToExit.Notify(id);
        _ctx.IsInQueue.Value = false;
        // The flag turns true as the cell place is given up, so the place is released here only
        // while the flag is false.
        if (!_ctx.IsPlaceOccupied.Value)
        {
            _ctx.Level.OnPrisonerReleasedOccupiable.Notify(_ctx.CellPlaceInfo.ID);
            _ctx.IsPlaceOccupied.Value = true;
        }

        _ctx.Level.OnPrisonerReleasedOccupiable.Notify(_ctx.ExitQueuePlaceID);
        // Zero experience sends no event. Unlike the analytics below, experience is also given
        // when the wait is skipped.
        if (_ctx.ReleaseXp > 0)
        {
            _ctx.Level.AddXpTrigger?.Notify(_ctx.ReleaseXp, PrisonLevelEntityBase.XpSource.Prisoner);
        }

        if (!_ctx.Content.IsSkipWaitingForRelease)
        {
            // Asks for a refresh first, because the context is serialized into the event right
            // after.
            _ctx.Level.UpdateAnalyticsContext.Notify();
            _ctx.Level.Sdk?.TrackEvent(FREEDOM_COMPLETE_EVENT, (long)_ctx.PrisonerBaseData.PrisonerType, _ctx.CellPlaceInfo.CellID,
                AnalyticsContextJson.SerializeChars(_ctx.Level.AnalyticsContext.CurrentValue));
        }

        // Comes last because the switch may dispose this state, and the places, experience and
        // analytics must be settled by then.
        _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToExit, null);
    }

    protected override void OnDispose()
    {
        _ctx.IndicationMultiProperty.ShouldBounce.Value = false;
        _ctx.IndicationMultiProperty.CurrentIcon.Value = null;
        _ctx.PrisonersWaitingForRelease.Remove(_ctx.PrisonerID);
        if (_pointsArrow)
        {
            // Only its own: other tutorials point arrows under the prisoner's identifier too.
            _ctx.Level.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(_ctx.PrisonerID);
        }

        // Completed on leaving rather than in Release, so the tutorial moves on only when the
        // arrow and the indication have been cleared.
        if (IsTutorialStep())
        {
            _ctx.Level.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.PrisonerWaitingForReleaseState);
        }
    }

    public struct Ctx
    {
        /// <summary>
        /// Links shared with the level: tutorial state, camera, clock, unlocked features and the
        /// event that frees places.
        /// </summary>
        public required PrisonerLevelLinks Level;
        public required ReadOnlyReactiveProperty<float> TotalRestingTime;
        public required IReadOnlyReactiveEvent<string> PrisonerReleaseTrigger;
        public required ReactiveEvent<ReleasePrisonerData> ReleasePrisonerPopupOpenTrigger;
        public required ReactiveProperty<bool> IsInQueue;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        public required ReactiveProperty<bool> IsPlaceOccupied;
        public required CellPlaceInfo CellPlaceInfo;
        public required ReactiveEvent<string> CameraFollowNpcWithIDRevoke;
        public required ReactiveCollection<string> PrisonersWaitingForRelease;
        public required ReactiveEvent<string> OnPrisonerWentToExit;
        public required PrisonerIndicationMultiProperty IndicationMultiProperty;
        public required PrisonersContent Content;
        public required PrisonerBaseData PrisonerBaseData;
        public required int ReleaseXp;
        public required Price ReleaseReward;
        public required string ExitQueuePlaceID;
        public required string PrisonerID;
    }
}

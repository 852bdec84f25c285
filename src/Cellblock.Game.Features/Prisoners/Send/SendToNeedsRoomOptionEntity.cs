/*
 * Backs the send card of one needs room, deriving fullness from the free queue places and the look
 * and gain from the prisoner's current wish. ChooseState has to run before RewardValue wherever
 * both are used, because the gain is picked from the look just chosen. The constructor settles
 * these values, then builds the SendToOptionView that observes them. From there CurrentRequirement
 * refreshes look and gain, the queue places refresh fullness, and CellsActiveState drives
 * Activate, which releases the lock and starts the tutorial pointer. A press is passed on through
 * the shared links trigger with the room's config.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// The card of one needs room: full while its queue has no free head, locked until built and first shown, preferred
/// while the prisoner wishes for its kind (with the increased gain), and a send that hands the room over.
/// </summary>
public sealed class SendToNeedsRoomOptionEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly SendOptionLinks _links;
    private readonly ReactiveTrigger _onSendButtonClicked = new();
    private readonly ReactiveProperty<bool> _isFull = new(false);
    private readonly ReactiveProperty<OptionState> _currentOptionState = new(OptionState.None);
    private readonly ReactiveDictionary<AssetReference, int> _rewards = new();
    private readonly ReactiveTrigger _tryLaunchTutorialAnimationsTrigger = new();
    private readonly ReactiveProperty<bool> _isCellActive = new(false);
    /// <summary>
    /// The one key written to _rewards. Keeping it fixed makes each later write a replace, which is
    /// the only reward change the view follows.
    /// </summary>
    private readonly AssetReference _rewardIcon;
    private bool _isTutorialInProgress;

    public SendToNeedsRoomOptionEntity(Ctx ctx)
    {
        _ctx = ctx;
        _links = ctx.Links;
        AddDisposable(_onSendButtonClicked);
        AddDisposable(_isFull);
        AddDisposable(_currentOptionState);
        AddDisposable(_rewards);
        AddDisposable(_tryLaunchTutorialAnimationsTrigger);
        AddDisposable(_isCellActive);
        AddDisposable(_onSendButtonClicked.Subscribe(OnSend));
        // Places carry their own room, so any change in their number triggers a full rescan.
        AddDisposable(ctx.AvailableQueuePlace.ObserveCountChanged().Subscribe(this, static (_, option) => option.CheckFull()));
        CheckFull();
        var satisfaction = _links.Records.PrisonersContent.SatisfactionContent;
        _rewardIcon = PrisonerSatisfactionProgressBar.LevelInfo(satisfaction, SatisfactionType.Good)?.EmojiIcon ?? AssetReference.Empty;
        ChooseState();
        _rewards[_rewardIcon] = RewardValue();
        // Skips the value replayed on subscribing, which ChooseState and RewardValue have already
        // used above.
        AddDisposable(ctx.CurrentRequirement.Skip(1).Subscribe(this, static (_, option) => option.CheckRequirement()));
        var content = _links.Records.NeedsRoomsContent.GetNeedsRoomContentDataByType(ctx.Config.NeedsRoomType);
        var card = _links.CellPrefab(_links.CellsRoot);
        View = card;
        // IsFull is passed and the place counts are not, so the view keeps its places counter
        // hidden and switches the send button by fullness alone.
        card.SetCtx(new SendToOptionView.Ctx
        {
            IsCellActive = _isCellActive,
            IsFull = _isFull,
            Rewards = _rewards,
            CurrentOptionState = _currentOptionState,
            TryLaunchTutorialAnimationsTrigger = _tryLaunchTutorialAnimationsTrigger,
            OnSendToRoomButtonClicked = _onSendButtonClicked,
            IsViewInteractionBlocked = _links.IsViewInteractionBlocked,
            TutorialMultiProperty = _links.TutorialMultiProperty,
            IconRef = content.WhiteIcon,
            TargetId = ctx.Config.ID,
            TargetName = content.RoomName,
            LockCondition = SendLockCondition.Text(ctx.Config.NeedsRoomStageConfigs, _links.CurrentPrisonLevel.CurrentValue),
            Records = _links.Records,
            Index = ctx.Index,
            Time = _links.Time,
        });
        AddDisposable(Disposable.Create(() => card.SceneObject.Destroy()));
        // Kept last because Activate can change the look and fire the tutorial trigger, and the
        // view must be subscribed to both by then.
        AddDisposable(_links.CellsActiveState.Subscribe(this, static (active, option) => option.Activate(active)));
    }

    public SendToOptionView View { get; }

    public ReadOnlyReactiveProperty<OptionState> CurrentOptionState => _currentOptionState;

    public ReadOnlyReactiveProperty<bool> IsFull => _isFull;

    public IReadOnlyReactiveDictionary<AssetReference, int> Rewards => _rewards;

    public NeedsRoomConfig Config => _ctx.Config;

    /// <summary>Presses the card's send button.</summary>
    public void PressSend() => _onSendButtonClicked.Notify();

    private void OnSend()
    {
        // The finished tutorial step is announced before the room is handed over, so its listeners
        // run first.
        if (_isTutorialInProgress)
        {
            _links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.PrisonerSend2, TutorialAnalyticsStep.SendPrisonerToSpecialRoom);
            _links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.SendPrisonerToSpecialRoom);
        }

        _links.OnSendToRoomButtonClicked.Notify(_ctx.Config);
    }

    private void CheckFull()
    {
        var free = false;
        var places = _ctx.AvailableQueuePlace;
        // Stops at the first match, since one free place is enough. An empty collection leaves the
        // room full.
        for (var i = 0; i < places.Count && !free; i++)
        {
            var place = places[i];
            // Places of other queue types or other rooms do not count, nor does a place without a
            // room ID.
            free = place.QueueType == QueueType.NeedsRoom && place.RoomID.Length > 0 && place.RoomID == _ctx.Config.ID;
        }

        _isFull.Value = !free;
    }

    private void ChooseState()
    {
        // The lock outranks the wish: a wished-for room stays Locked until it is built and its
        // unlock has been played.
        if (!_ctx.IsUnlocked || !SendUnlockFlags.WasPlayed(_links.Prefs, _ctx.Config.ID))
        {
            _currentOptionState.Value = OptionState.Locked;
            return;
        }

        // With no requirement data, or data without a requirement, the pattern fails and the look
        // is Default.
        _currentOptionState.Value = _ctx.CurrentRequirement.CurrentValue is { HasRequirement: true } wish && wish.Data.Type == _ctx.Config.NeedsRoomType ? OptionState.Preferred : OptionState.Default;
    }

    private void CheckRequirement()
    {
        // Look first, then gain: when the wish turns to this room, Default becomes Preferred and
        // the value goes from Regular to Increased. A locked card stays Locked with the regular
        // gain.
        ChooseState();
        _rewards[_rewardIcon] = RewardValue();
    }

    /// <summary>The increased gain on the preferred card, the regular one on every other.</summary>
    private int RewardValue()
    {
        var table = _links.Records.PrisonersContent.SatisfactionContent.SatisfactionRewardByNeedsType;
        // A room type missing from the table shows a gain of 0 rather than failing.
        if (!ContentTable.TryFind(table, _ctx.Config.NeedsRoomType, out var reward) || reward is null)
        {
            return 0;
        }

        return _currentOptionState.Value == OptionState.Preferred ? reward.Increased : reward.Regular;
    }

    private void Activate(bool active)
    {
        // Published before the unlock so the view's show exists when the look changes, and the two
        // can share one sequence.
        _isCellActive.Value = active;
        if (!active)
        {
            return;
        }

        Unlock();
        // Checked on each activation: the tutorial must stand at this step and name this room,
        // otherwise the pointer is not launched.
        _isTutorialInProgress = _links.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonerSend2, out var step)
            && step == TutorialStep.SendPrisonerToSpecialRoom
            && _ctx.Config.ID == _links.Records.TutorialContent.PrisonerGoingToCellTutorialContent.PrisonerSendTutorialNeedRoomID;
        if (_isTutorialInProgress)
        {
            _tryLaunchTutorialAnimationsTrigger.Notify();
        }
    }

    private void Unlock()
    {
        // Nothing to do once the unlock was played, or while the room is not built.
        if (SendUnlockFlags.WasPlayed(_links.Prefs, _ctx.Config.ID) || !_ctx.IsUnlocked)
        {
            return;
        }

        // Has to come before ChooseState, which reads this flag and would otherwise choose Locked
        // again.
        SendUnlockFlags.MarkPlayed(_links.Prefs, _ctx.Config.ID);
        ChooseState();
        // The card may go from Locked straight to Preferred, so the gain is worked out anew.
        _rewards[_rewardIcon] = RewardValue();
    }

    public struct Ctx
    {
        /// <summary>
        /// Free places across rooms and queue types; CheckFull filters them for this room.
        /// </summary>
        public required IReadOnlyReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        public required ReadOnlyReactiveProperty<PrisonerRequirementData> CurrentRequirement;
        public required SendOptionLinks Links;
        public required NeedsRoomConfig Config;
        public required int Index;
        /// <summary>
        /// Fixed when the card is built; a room unlocked later needs a new entity to leave the
        /// lock.
        /// </summary>
        public required bool IsUnlocked;
    }
}

/*
 * Backs the send card of one production station: it turns station state, stage and content into
 * reactive values, builds a SendToOptionView on them, and forwards the card's press to the shared
 * links trigger. The constructor fills occupancy, rewards and look before SetCtx, because the view
 * draws the current values at once and skips the first emission of several of them. After that
 * CellsActiveState drives Activate, which releases the lock of a built station on its first
 * showing and starts the tutorial pointer. Disposing the entity ends its subscriptions and
 * destroys the card.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// The card of one production station: its work places taken out of all, the satisfaction a shift costs and the
/// items it yields at the station's stage, locked until built and first shown, and a send that hands it over.
/// </summary>
public sealed class SendToJobOptionEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly SendOptionLinks _links;
    private readonly ReactiveTrigger _onSendButtonClicked = new();
    private readonly ReactiveProperty<int> _totalPlaces = new(0);
    private readonly ReactiveProperty<int> _occupiedPlaces = new(0);
    private readonly ReactiveProperty<OptionState> _currentOptionState = new(OptionState.None);
    private readonly ReactiveDictionary<AssetReference, int> _rewards = new();
    private readonly ReactiveTrigger _tryLaunchTutorialAnimationsTrigger = new();
    private readonly ReactiveProperty<bool> _isCellActive = new(false);
    /// <summary>
    /// Recomputed each time the card is activated and left as it is on deactivation; OnSend and the
    /// unlock step both read it.
    /// </summary>
    private bool _isTutorialInProgress;

    public SendToJobOptionEntity(Ctx ctx)
    {
        _ctx = ctx;
        _links = ctx.Links;
        AddDisposable(_onSendButtonClicked);
        AddDisposable(_totalPlaces);
        AddDisposable(_occupiedPlaces);
        AddDisposable(_currentOptionState);
        AddDisposable(_rewards);
        AddDisposable(_tryLaunchTutorialAnimationsTrigger);
        AddDisposable(_isCellActive);
        AddDisposable(_onSendButtonClicked.Subscribe(OnSend));
        _totalPlaces.Value = ctx.Config.InteractionPoints.Count;
        AddDisposable(ctx.StationsInfo.ObserveCountChanged().Subscribe(this, static (_, option) => option.UpdateOccupied()));
        // Count changes cover stations added or removed, while a state swapped under an existing
        // key arrives only as a replace, so both are watched. Replaces for other stations are
        // ignored.
        AddDisposable(ctx.StationsInfo.ObserveReplace().Subscribe(this, static (replace, option) =>
        {
            if (replace.Key == option._ctx.Config.ID)
            {
                option.UpdateOccupied();
            }
        }));
        UpdateOccupied();
        var production = _links.Records.ProductionRoomContent;
        // The Good level's face is the key of the satisfaction entry; without such a level the
        // empty reference is used, and the view then builds the cell without an icon.
        var face = PrisonerSatisfactionProgressBar.LevelInfo(_links.Records.PrisonersContent.SatisfactionContent, SatisfactionType.Good)?.EmojiIcon ?? AssetReference.Empty;
        _rewards[face] = ShiftSatisfaction(production.PrisonerShiftDuration, production.PrisonerSatisfactionSubtractionValue);
        var productIcon = ctx.Config.ProductId is { } product ? _links.Records.RewardItems.GetRewardItemInfo(product.InventoryItemID)?.Icon : null;
        // A product sharing the face's icon object is left out, since writing it under the same
        // key would overwrite the satisfaction cost.
        if (productIcon is not null && !ReferenceEquals(productIcon, face))
        {
            // Computed once here; later stage changes are not observed, so the yield stays as it
            // was when the card was built.
            _rewards[productIcon] = ShiftOutput(ctx.UpgradablesStages, ctx.Config, production.PrisonerShiftDuration);
        }

        // A built station whose unlock was not yet played starts Locked on purpose: Activate then
        // moves it to Default, and the view animates that change.
        _currentOptionState.Value = ctx.IsUnlocked && SendUnlockFlags.WasPlayed(_links.Prefs, ctx.Config.ID) ? OptionState.Default : OptionState.Locked;
        var info = production.GetStationInfo(ctx.Config.StationType);
        var card = _links.CellPrefab(_links.CellsRoot);
        View = card;
        card.SetCtx(new SendToOptionView.Ctx
        {
            IsCellActive = _isCellActive,
            TotalPlaces = _totalPlaces,
            OccupiedPlaces = _occupiedPlaces,
            Rewards = _rewards,
            CurrentOptionState = _currentOptionState,
            TryLaunchTutorialAnimationsTrigger = _tryLaunchTutorialAnimationsTrigger,
            OnSendToRoomButtonClicked = _onSendButtonClicked,
            IsViewInteractionBlocked = _links.IsViewInteractionBlocked,
            TutorialMultiProperty = _links.TutorialMultiProperty,
            IconRef = info.WhiteIcon,
            TargetId = ctx.Config.ID,
            TargetName = info.Name,
            LockCondition = SendLockCondition.Text(ctx.Config.Stages, _links.CurrentPrisonLevel.CurrentValue),
            Records = _links.Records,
            Index = ctx.Index,
            Time = _links.Time,
        });
        AddDisposable(Disposable.Create(() => card.SceneObject.Destroy()));
        // Subscribed last, so that a value delivered on subscribing finds the view already
        // listening to the look and the tutorial trigger.
        AddDisposable(_links.CellsActiveState.Subscribe(this, static (active, option) => option.Activate(active)));
    }

    public SendToOptionView View { get; }

    public ReadOnlyReactiveProperty<OptionState> CurrentOptionState => _currentOptionState;

    public ReadOnlyReactiveProperty<int> OccupiedPlaces => _occupiedPlaces;

    public IReadOnlyReactiveDictionary<AssetReference, int> Rewards => _rewards;

    public ProductionStationConfig Config => _ctx.Config;

    public void PressSend() => _onSendButtonClicked.Notify();

    /// <summary>The satisfaction a shift costs, as a negative whole number (halves to even).</summary>
    public static int ShiftSatisfaction(float shiftDuration, float costPerSecond) =>
        -(int)MathF.Round(shiftDuration * costPerSecond, MidpointRounding.ToEven);

    /// <summary>Items one shift yields at the station's current stage; 0 before it has one.</summary>
    public static int ShiftOutput(IReadOnlyDictionary<string, int> stages, ProductionStationConfig config, float shiftDuration)
    {
        // A stage index outside the config's stages, negative ones included, counts as having no
        // stage.
        if (!stages.TryGetValue(config.ID, out var index) || index < 0 || index >= config.Stages.Count)
        {
            return 0;
        }

        var craft = config.Stages[index].ItemCraftTime;
        // Halves go to the even number: a shift of 20 with a craft time of 8 is 2.5 and gives 2, a
        // shift of 28 is 3.5 and gives 4. A craft time of zero or less gives 0 instead of
        // dividing.
        return craft > 0f ? (int)MathF.Round(shiftDuration / craft, MidpointRounding.ToEven) : 0;
    }

    private void OnSend()
    {
        // Tutorial steps are reported before the station is handed over, so their listeners run
        // ahead of those of the send.
        if (_isTutorialInProgress)
        {
            _links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart2, TutorialAnalyticsStep.PrisonerSend);
            _links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.OpenProductionStation);
        }

        _links.OnSendToRoomButtonClicked.Notify(_ctx.Config);
    }

    private void UpdateOccupied()
    {
        // Zero stands when the station has no entry. With an entry, subscribers see the reset too:
        // going from 2 to 3 places emits 0, then 3.
        _occupiedPlaces.Value = 0;
        if (_ctx.StationsInfo.TryGetValue(_ctx.Config.ID, out var state))
        {
            _occupiedPlaces.Value = state.OccupiedPlaces;
        }
    }

    private void Activate(bool active)
    {
        // Goes first so the view starts growing in before the look changes; its look change can
        // then join the show that has not started yet.
        _isCellActive.Value = active;
        if (!active)
        {
            return;
        }

        // Must precede the unlock below, which reports an analytics step only when this station is
        // the tutorial's target and the tutorial stands at this step.
        _isTutorialInProgress = _links.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.ProductionPart2, out var step)
            && step == TutorialStep.OpenProductionStation
            && _ctx.Config.ID == _links.Records.TutorialContent.TutorialStationID;
        if (!SendUnlockFlags.WasPlayed(_links.Prefs, _ctx.Config.ID) && _ctx.IsUnlocked)
        {
            // Marking the ID keeps the unlock from playing again at the next activation, and lets
            // a card built later start in Default.
            SendUnlockFlags.MarkPlayed(_links.Prefs, _ctx.Config.ID);
            _currentOptionState.Value = OptionState.Default;
            if (_isTutorialInProgress)
            {
                _links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart2, TutorialAnalyticsStep.WorkplaceUnlock);
            }
        }

        if (_isTutorialInProgress)
        {
            // Comes after the look change; the view holds the pointer back while its show is still
            // playing.
            _tryLaunchTutorialAnimationsTrigger.Notify();
        }
    }

    public struct Ctx
    {
        /// <summary>
        /// Station ID to an index into that config's Stages.
        /// </summary>
        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages;
        public required IReadOnlyReactiveDictionary<string, ProductionStationStateInfo> StationsInfo;
        public required SendOptionLinks Links;
        public required ProductionStationConfig Config;
        /// <summary>
        /// Position in the list; the view multiplies it by ShowDelay, so index 3 at 0.05 waits 0.15
        /// seconds before growing in.
        /// </summary>
        public required int Index;
        /// <summary>
        /// A snapshot from construction: a station built later stays locked on this instance.
        /// </summary>
        public required bool IsUnlocked;
    }
}

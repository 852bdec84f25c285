/*
 * Decides when and where instant offers appear and raises events for InstantOfferCreatorEntity to
 * act on. The constructor restores the saved costs, then either starts the feature at once or
 * waits for stage changes to unlock it. Entering the Gameplay state starts two timers, one for the
 * roaming offer, which then re-arms itself, and one for the static offers. Both spawns go through
 * WhenPopupClosed, and the state they share is the timer and wait fields: a null _spawnOfferTimer
 * means that a roaming spawn may go ahead.
 */
using Cellblock.Game.Core.Shared;
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Saves;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Tutorials;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// Unlocks the instant offers, keeps the level's highest costs saved, runs the spawn timers, and picks the roaming
/// offer's item and place. Both spawns hold back while the offer popup is open; a claim of the roaming offer
/// restarts the cycle, and a spawn that was waiting behind the popup is then dropped.
/// </summary>
public sealed class InstantOfferCreatorPm : BaseDisposable
{
    public const string SaveKeyPrefix = "SavedMaxCost_";
    public const string SaveReportPrefix = "Exception deserializing maxCost saves: ";
    public const string TutorialParseError = "Cannot parse tutorial type from ";

    private readonly Ctx _ctx;
    /// <summary>
    /// Pending roaming spawn, or null when none is. A spawn that waited behind the popup also reads
    /// it to learn whether a claim has restarted the cycle meanwhile.
    /// </summary>
    private IDisposable? _spawnOfferTimer;
    private IDisposable? _spawnStaticOfferTimer;
    /// <summary>
    /// Subscription of a roaming spawn waiting for the popup to close, null otherwise. Keeping it
    /// lets a newer spawn or disposal cancel the wait.
    /// </summary>
    private IDisposable? _dynamicWait;
    private IDisposable? _staticWait;
    /// <summary>
    /// Item ID of the last roaming offer, passed to the next choice of reward. It is not saved, so
    /// it starts as null for each instance.
    /// </summary>
    private string? _lastReward;
    private bool _initialized;

    public InstantOfferCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        // Restoring comes before the subscriptions below, so filling the dictionary does not write
        // the save again for each entry.
        RestoreSave();
        var costs = ctx.Offers.CurrentMaxCostOfCurrencyReceiver;
        AddDisposable(costs.ObserveReplace().Subscribe(this, static (_, pm) => pm.Save()));
        AddDisposable(costs.ObserveAdd().Subscribe(this, static (_, pm) => pm.Save()));
        // An unlocked feature needs no watching of stages, so the constructor ends early and the
        // subscriptions below are made only for a locked one.
        if (IsUnlockConditionFulfilled() || ctx.Offers.UnlockedFeatureTypes.Contains(FeatureType.InstantOffer))
        {
            InitFeature();
            return;
        }

        AddDisposable(ctx.Offers.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, pm) => pm.CheckUpgrades()));
        AddDisposable(ctx.Offers.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, pm) => pm.CheckUpgrades()));
    }

    /// <summary>The feature runs (its timers and offers).</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The roaming offer's next appearance is pending.</summary>
    public bool HasSpawnTimer => _spawnOfferTimer is not null;

    public string? LastReward => _lastReward;

    /// <summary>
    /// For example, a PrisonID of "p1" gives "SavedMaxCost_p1".
    /// </summary>
    public string SaveKey => SaveKeyPrefix + _ctx.Offers.PrisonID;

    public string MaxCostSave
    {
        get => _ctx.Offers.Prefs.GetString(SaveKey, string.Empty);
        set => _ctx.Offers.Prefs.SetString(SaveKey, value);
    }

    /// <summary>
    /// Evaluates the configured condition against the current state and changes nothing, so it can
    /// be called repeatedly. Unknown condition types count as fulfilled.
    /// </summary>
    public bool IsUnlockConditionFulfilled()
    {
        var condition = _ctx.Content.UnlockCondition;
        switch (condition.UpgradeType)
        {
            case UpgradeCondition.Type.Tutorial:
                // Enum.TryParse also accepts numbers, so an ID of "3" could pass as the member
                // with that value. IsDefined rejects undefined values and the int check rejects
                // numeric text, leaving only real names in exact case.
                if (!Enum.TryParse<TutorialType>(condition.ID, ignoreCase: false, out var tutorial) || !Enum.IsDefined(tutorial)
                    || int.TryParse(condition.ID, out _))
                {
                    CustomLogger.LogError(TutorialParseError + condition.ID);
                    return false;
                }

                return _ctx.Offers.TutorialMultiProperty.CompletedTutorial.Contains(tutorial);
            case UpgradeCondition.Type.PrisonLevel:
                return _ctx.Offers.CurrentPrisonLevel.CurrentValue >= condition.Level;
            case UpgradeCondition.Type.Stage:
                // A stage condition without an ID names nothing to wait for and counts as met.
                if (string.IsNullOrEmpty(condition.ID))
                {
                    return true;
                }

                // An upgradable with no recorded stage does not meet the condition. With Level 2,
                // stage 1 fails and stage 2 passes.
                return _ctx.Offers.UpgradablesStages.TryGetValue(condition.ID, out var stage) && stage >= condition.Level;
            default:
                return true;
        }
    }

    /// <summary>
    /// Called on each added or replaced stage while the feature began locked. The _initialized
    /// check keeps later stage changes from subscribing everything a second time.
    /// </summary>
    private void CheckUpgrades()
    {
        if (_initialized || !IsUnlockConditionFulfilled() || _ctx.Offers.UnlockedFeatureTypes.Contains(FeatureType.InstantOffer))
        {
            return;
        }

        InitFeature();
        _ctx.Offers.UnlockedFeatureTypes.Add(FeatureType.InstantOffer);
    }

    /// <summary>
    /// Must run only once per instance, since each call adds subscriptions. GamePlayState replays
    /// its current value on subscribing, so the timers start immediately if the level is already in
    /// Gameplay.
    /// </summary>
    private void InitFeature()
    {
        _initialized = true;
        AddDisposable(_ctx.RewardClaimed.SubscribeWithSkip(OnRewardClaimed));
        AddDisposable(_ctx.Offers.GamePlayState.Subscribe(this, static (state, pm) => pm.OnGameStarted(state)));
        // A newly known item may make more static places eligible, so they are rebuilt at once
        // without waiting for the timer. Changes to an existing cost do not trigger this.
        AddDisposable(_ctx.Offers.CurrentMaxCostOfCurrencyReceiver.ObserveAdd().Subscribe(this, static (_, pm) => pm.SpawnStaticInstantOffers()));
    }

    private void OnGameStarted(LevelEntityBase.StateType state)
    {
        if (state == LevelEntityBase.StateType.Gameplay)
        {
            StartSpawnTimer();
        }
    }

    /// <summary>
    /// Starts both delays from zero, replacing any that are running. A claimed roaming offer
    /// therefore postpones the static timer too, and the static offers are rebuilt when it fires.
    /// </summary>
    private void StartSpawnTimer()
    {
        _spawnOfferTimer?.Dispose();
        _spawnOfferTimer = Observable.Timer(TimeSpan.FromSeconds(_ctx.Content.TimeBeforeSpawnInstantOffer), _ctx.Offers.Time)
            .Subscribe(this, static (_, pm) =>
            {
                // The field has to be null before the spawn, which gives up if it finds a timer
                // there.
                pm.ClearSpawnTimer();
                pm.SpawnDynamicInstantOffer();
            });
        _spawnStaticOfferTimer?.Dispose();
        _spawnStaticOfferTimer = Observable.Timer(TimeSpan.FromSeconds(_ctx.Content.TimeBeforeSpawnStaticInstantOffer), _ctx.Offers.Time)
            .Subscribe(this, static (_, pm) =>
            {
                pm._spawnStaticOfferTimer?.Dispose();
                pm._spawnStaticOfferTimer = null;
                pm.SpawnStaticInstantOffers();
            });
    }

    private void ClearSpawnTimer()
    {
        _spawnOfferTimer?.Dispose();
        _spawnOfferTimer = null;
    }

    /// <summary>Once the popup is gone: hide the shown roaming offer and put the next one up, then time its move.</summary>
    private void SpawnDynamicInstantOffer()
    {
        // Only one roaming spawn may wait behind the popup, so a newer one replaces it.
        _dynamicWait?.Dispose();
        _dynamicWait = WhenPopupClosed(static pm =>
        {
            pm._dynamicWait = null;
            // A claim made in the popup has already started a new timer by the time the popup
            // closes; spawning now would put up an offer ahead of that delay.
            if (pm.Disposed || pm._spawnOfferTimer is not null)
            {
                return;
            }

            // Hide before create: the entity queues the new offer if the old point needs time to
            // leave. If no reward is found, the old offer still goes.
            pm._ctx.PreparePointForDestroyTrigger.Notify();
            var reward = pm.GetCurrentReward();
            var position = pm.GetClosestPosition();

            // No item has a cost yet: nothing to offer, the cycle goes on.
            if (reward is not null)
            {
                pm._ctx.CreateInstantOffer.Notify(position, reward);
                pm._lastReward = reward.InventoryItemID;
            }

            // Re-armed whether or not an offer was made, so an item that gains a cost later is
            // picked up on a following round. This uses the respawn delay, not the first-spawn
            // delay.
            pm._spawnOfferTimer = Observable.Timer(TimeSpan.FromSeconds(pm._ctx.Content.TimeBeforeRespawnInstantOffer), pm._ctx.Offers.Time)
                .Subscribe(pm, static (_, owner) =>
                {
                    owner.ClearSpawnTimer();
                    owner.SpawnDynamicInstantOffer();
                });
        });
    }

    /// <summary>
    /// Rebuilds the static offers as a whole, from the timer or when an item gets its first cost.
    /// Like the roaming spawn it waits for the popup, and a newer call replaces a waiting one.
    /// </summary>
    private void SpawnStaticInstantOffers()
    {
        _staticWait?.Dispose();
        _staticWait = WhenPopupClosed(static pm =>
        {
            pm._staticWait = null;
            if (pm.Disposed)
            {
                return;
            }

            // Old points go first, or each rebuild would stack a second point on the same place.
            pm.ResetStaticOffers();
            var places = pm._ctx.Offers.InstantOfferActionPointPlaces;
            for (var i = 0; i < places.Count; i++)
            {
                var place = places[i];
                // A place without a reward, or whose item has no known cost, stays empty until a
                // later rebuild.
                if (place.Type == PlaceForSpawnInstantOfferType.Static && place.RewardType is { } reward
                    && pm._ctx.Offers.CurrentMaxCostOfCurrencyReceiver.ContainsKey(reward.InventoryItemID))
                {
                    pm._ctx.CreateStaticInstantOffer.Notify(place.Position, reward);
                }
            }
        });
    }

    /// <summary>Runs <paramref name="then"/> at once when no popup is open, else as soon as it closes.</summary>
    private IDisposable? WhenPopupClosed(Action<InstantOfferCreatorPm> then)
    {
        // When run at once there is nothing to cancel, so null is returned and the caller's wait
        // field ends up null.
        if (!_ctx.IsPopupCreated.CurrentValue)
        {
            then(this);
            return null;
        }

        // The property replays its current true, which the filter drops; Take(1) then ends the
        // subscription at the first close, so the action runs once.
        return _ctx.IsPopupCreated.Where(static open => !open).Take(1).Subscribe((then, pm: this), static (_, state) => state.then(state.pm));
    }

    private void ResetStaticOffers() => _ctx.DisposeAllStaticOffers.Notify();

    public InventoryItem? GetCurrentReward()
    {
        var id = InstantOfferRewardChoice.CurrentRewardId(_ctx.Offers.CurrentMaxCostOfCurrencyReceiver, _ctx.Offers.RewardItemsMultiProperty.ItemsBalance, _lastReward);
        // An empty ID means no reward could be chosen and gives null. An ID missing from the
        // content still gives an offer, with an item built from the ID alone.
        return id.Length == 0 ? null : _ctx.Offers.RewardItemsContent.GetItemByKey(id) ?? new InventoryItem(id);
    }

    public Vector3 GetClosestPosition()
    {
        // Distances are measured from the world origin while there is no avatar.
        var avatar = _ctx.Offers.PlayerTransform.CurrentValue is { } transform ? transform.Position : Vector3.Zero;
        return InstantOfferRewardChoice.ClosestPosition(_ctx.Offers.InstantOfferActionPointPlaces, avatar);
    }

    /// <summary>
    /// A static claim removes the points of that item and leaves the timers alone. A roaming claim
    /// counts only if it matches the current roaming item; others are ignored.
    /// </summary>
    private void OnRewardClaimed(string itemId, PlaceForSpawnInstantOfferType type)
    {
        if (type == PlaceForSpawnInstantOfferType.Static)
        {
            _ctx.DisposeStaticOffer.Notify(itemId);
            return;
        }

        if (_ctx.CurrentDynamicReward.CurrentValue is { } current && current.InventoryItemID == itemId)
        {
            DeSpawnInstantOfferObjectAndStartTimer();
        }
    }

    /// <summary>
    /// Starting the timer here, while the popup may still be open, is what makes a waiting roaming
    /// spawn drop itself once the popup closes.
    /// </summary>
    private void DeSpawnInstantOfferObjectAndStartTimer()
    {
        _ctx.PreparePointForDestroyTrigger.Notify();
        ClearSpawnTimer();
        StartSpawnTimer();
    }

    /// <summary>
    /// Replaces the costs only after the text has been read successfully. Missing, unreadable or
    /// null data leaves the dictionary as it was, and a read error is reported without stopping the
    /// level.
    /// </summary>
    private void RestoreSave()
    {
        var text = MaxCostSave;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Dictionary<string, float>? saved;
        try
        {
            saved = SaveJson.Read<Dictionary<string, float>>(text);
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError(SaveReportPrefix + exception.Message);
            return;
        }

        if (saved is null)
        {
            return;
        }

        var costs = _ctx.Offers.CurrentMaxCostOfCurrencyReceiver;
        costs.Clear();
        foreach (var entry in saved)
        {
            costs[entry.Key] = entry.Value;
        }
    }

    /// <summary>
    /// Writes the whole dictionary each time, not just the changed entry.
    /// </summary>
    private void Save() => MaxCostSave = JsonConvert.SerializeObject(_ctx.Offers.CurrentMaxCostOfCurrencyReceiver);

    /// <summary>
    /// Timers and waits are replaced during play and so are held in fields, not registered with
    /// AddDisposable. Left alive, they could fire into events that the owner has disposed.
    /// </summary>
    protected override void OnDispose()
    {
        ClearSpawnTimer();
        _spawnStaticOfferTimer?.Dispose();
        _dynamicWait?.Dispose();
        _staticWait?.Dispose();
    }

    /// <summary>
    /// The entity creates these events and properties and owns them; the Pm only raises or observes
    /// them and must not dispose them.
    /// </summary>
    public sealed class Ctx
    {
        public required InstantOfferCreatorEntity.Ctx Offers { get; init; }

        public required ReadOnlyReactiveProperty<InventoryItem?> CurrentDynamicReward { get; init; }

        public required IReadOnlyReactiveEvent<string, PlaceForSpawnInstantOfferType> RewardClaimed { get; init; }

        public required ReadOnlyReactiveProperty<bool> IsPopupCreated { get; init; }

        public required ReactiveEvent<Vector3, InventoryItem> CreateInstantOffer { get; init; }

        public required ReactiveTrigger PreparePointForDestroyTrigger { get; init; }

        public required ReactiveEvent<Vector3, InventoryItem> CreateStaticInstantOffer { get; init; }

        public required ReactiveEvent<string> DisposeStaticOffer { get; init; }

        public required ReactiveTrigger DisposeAllStaticOffers { get; init; }

        public required InstantOfferContent Content { get; init; }
    }
}

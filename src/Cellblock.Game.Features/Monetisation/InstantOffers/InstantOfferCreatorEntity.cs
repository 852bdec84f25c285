/*
 * Builds and destroys a level's instant offer points and drops the piles of a claimed gift, while
 * InstantOfferCreatorPm decides on timing and places. The constructor creates the shared events,
 * attaches its own handlers, then hands the same events to the Pm and the popup creator, so those
 * two communicate through them and hold no reference to each other. The Pm raises a create event,
 * the new point is given _showInstantOfferPopup to ask for the popup, and a claim comes back to
 * the Pm through _rewardClaimed. A roaming point leaves in two steps: it is asked to hide, and
 * once it reports ready it is disposed.
 */
using Cellblock.Game.Core.Shared;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// The level's instant offers: the roaming offer point and the static ones, the popup creator, and the piles a
/// claimed gift drops at the avatar. The presentation model decides what appears where and when.
/// </summary>
public sealed class InstantOfferCreatorEntity : BaseDisposable
{
    /// <summary>
    /// Analytics placement put on each gift pile made by CreateMoney.
    /// </summary>
    public const string DropPlacement = "instant_offer";

    private readonly Ctx _ctx;
    private readonly ReactiveEvent<Vector3, InventoryItem> _createInstantOffer = new();
    private readonly ReactiveEvent<Vector3, InventoryItem> _createStaticInstantOffer = new();
    private readonly ReactiveEvent<InstantOfferData> _showInstantOfferPopup = new();
    /// <summary>
    /// First half of the roaming point's removal: asks the point to hide. The second half is
    /// _pointReadyForDestroyTrigger, which leads to DestroyActionPoint.
    /// </summary>
    private readonly ReactiveTrigger _preparePointForDestroyTrigger = new();
    private readonly ReactiveTrigger _pointReadyForDestroyTrigger = new();
    private readonly ReactiveEvent<string, float> _createMoney = new();
    private readonly ReactiveTrigger _disposeAllStaticOffers = new();
    private readonly ReactiveEvent<string> _disposeStaticOffer = new();
    /// <summary>
    /// Item of the roaming offer most recently created. It is not cleared when the point goes, and
    /// the Pm compares claims with it to decide whether to restart the cycle.
    /// </summary>
    private readonly ReactiveProperty<InventoryItem?> _currentDynamicReward = new(null);
    private readonly ReactiveEvent<string, PlaceForSpawnInstantOfferType> _rewardClaimed = new();
    /// <summary>
    /// Written by the popup creator and read by the Pm, which holds both kinds of spawn back while
    /// it is true.
    /// </summary>
    private readonly ReactiveProperty<bool> _isPopupCreated = new(false);
    /// <summary>
    /// Each static point is stored with its reward, because a claim names only the item ID and the
    /// point has to be found by it.
    /// </summary>
    private readonly List<(InventoryItem Reward, InstantOfferActionPointEntity Point)> _staticOffersEntity = new();
    private readonly OwnedDrops _drops = new();
    private readonly DropItemFactory? _dropItemFactory;
    private InstantOfferActionPointEntity? _offerEntity;
    /// <summary>
    /// Together with _targetReward, a queue of one: the offer to create once the current roaming
    /// point has been destroyed. Both are null when nothing waits.
    /// </summary>
    private Vector3? _targetOfferPosition;
    private InventoryItem? _targetReward;

    public InstantOfferCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_createInstantOffer);
        AddDisposable(_createStaticInstantOffer);
        AddDisposable(_showInstantOfferPopup);
        AddDisposable(_preparePointForDestroyTrigger);
        AddDisposable(_pointReadyForDestroyTrigger);
        AddDisposable(_createMoney);
        AddDisposable(_disposeAllStaticOffers);
        AddDisposable(_disposeStaticOffer);
        AddDisposable(_currentDynamicReward);
        AddDisposable(_rewardClaimed);
        AddDisposable(_isPopupCreated);
        AddDisposable(_drops);
        _dropItemFactory = ctx.DropItemFactory;

        // The handlers are attached before the Pm is built, because its constructor may already
        // unlock the feature and start the spawn timers.
        AddDisposable(_createInstantOffer.SubscribeWithSkip(CreateInstantOffer));
        AddDisposable(_createStaticInstantOffer.SubscribeWithSkip(CreateStaticInstantOffer));
        AddDisposable(_pointReadyForDestroyTrigger.Subscribe(DestroyActionPoint));
        AddDisposable(_createMoney.SubscribeWithSkip(CreateMoney));
        AddDisposable(_disposeAllStaticOffers.Subscribe(DisposeAllStaticOffers));
        AddDisposable(_disposeStaticOffer.SubscribeWithSkip(DisposeStaticOffer));

        Pm = new InstantOfferCreatorPm(new InstantOfferCreatorPm.Ctx
        {
            Offers = ctx,
            CurrentDynamicReward = _currentDynamicReward,
            RewardClaimed = _rewardClaimed,
            IsPopupCreated = _isPopupCreated,
            CreateInstantOffer = _createInstantOffer,
            PreparePointForDestroyTrigger = _preparePointForDestroyTrigger,
            CreateStaticInstantOffer = _createStaticInstantOffer,
            DisposeStaticOffer = _disposeStaticOffer,
            DisposeAllStaticOffers = _disposeAllStaticOffers,
            Content = ctx.InstantOfferContent,
        });
        AddDisposable(Pm);

        // Shares _isPopupCreated, _rewardClaimed and _createMoney with this entity, so opening,
        // claiming and paying out a gift need no direct calls between the classes.
        PopupCreator = new InstantOfferPopupCreatorEntity(new InstantOfferPopupCreatorEntity.Ctx
        {
            ShowInstantOfferPopup = _showInstantOfferPopup,
            Offers = ctx,
            IsPopupCreated = _isPopupCreated,
            CreateMoney = _createMoney,
            RewardClaimed = _rewardClaimed,
            Content = ctx.InstantOfferContent,
            AdsContent = ctx.AdsContent,
        });
        AddDisposable(PopupCreator);
    }

    public InstantOfferCreatorPm Pm { get; }

    public InstantOfferPopupCreatorEntity PopupCreator { get; }

    /// <summary>The roaming offer point now alive.</summary>
    public InstantOfferActionPointEntity? OfferEntity => _offerEntity;

    public IReadOnlyList<(InventoryItem Reward, InstantOfferActionPointEntity Point)> StaticOffers => _staticOffersEntity;

    public ReadOnlyReactiveProperty<bool> IsPopupCreated => _isPopupCreated;

    /// <summary>The gift piles still lying.</summary>
    public IReadOnlyList<DropItemEntity> Drops => _drops.Items;

    /// <summary>Shows an offer of <paramref name="reward"/> at <paramref name="position"/> now (development: screenshots).</summary>
    public void SpawnForDevelopment(Vector3 position, InventoryItem reward)
    {
        // Hiding comes first: if a roaming point is still alive after this, the next call only
        // queues the offer, and it appears when the old point reports ready. The Pm's timers keep
        // running, so its next cycle can replace this offer.
        _preparePointForDestroyTrigger.Notify();
        _createInstantOffer.Notify(position, reward);
    }

    /// <summary>
    /// Keeps at most one roaming point alive. A request made while one exists is stored and not
    /// shown, so the caller must also have notified _preparePointForDestroyTrigger, or the stored
    /// offer waits until something else does.
    /// </summary>
    private void CreateInstantOffer(Vector3 position, InventoryItem reward)
    {
        if (_offerEntity is not null)
        {
            // A later request overwrites an earlier one: if offers A and B both arrive while the
            // old point is hiding, only B is created.
            _targetOfferPosition = position;
            _targetReward = reward;
            return;
        }

        _offerEntity = NewPoint(position, reward, PlaceForSpawnInstantOfferType.Dynamic, withHideTriggers: true);
        // Emptying the queue matters because DestroyActionPoint reads it: a leftover entry would
        // bring the same offer back after it had been claimed and hidden.
        _targetOfferPosition = null;
        _targetReward = null;
        _currentDynamicReward.Value = reward;
    }

    /// <summary>
    /// Ends the hide that _preparePointForDestroyTrigger began, then shows the queued offer if
    /// there is one. After a claim nothing is usually queued, so the floor stays empty until the
    /// Pm's timer fires.
    /// </summary>
    private void DestroyActionPoint()
    {
        _offerEntity?.Dispose();
        // Must be null before CreateInstantOffer runs below, or that method would take the
        // disposed point for a live one and queue the offer again.
        _offerEntity = null;
        if (_targetOfferPosition is { } position && _targetReward is { } reward)
        {
            CreateInstantOffer(position, reward);
        }
    }

    /// <summary>
    /// Static points are created without the two hide triggers, so hiding the roaming offer leaves
    /// them standing. They go through DisposeStaticOffer or DisposeAllStaticOffers, which dispose
    /// them directly. Nothing here checks for a point already at that position; the Pm clears the
    /// old ones before it creates new ones.
    /// </summary>
    private void CreateStaticInstantOffer(Vector3 position, InventoryItem reward) =>
        _staticOffersEntity.Add((reward, NewPoint(position, reward, PlaceForSpawnInstantOfferType.Static, withHideTriggers: false)));

    /// <summary>
    /// Common construction for both kinds of point. With withHideTriggers false, both triggers are
    /// null and the point takes no part in the two-step removal.
    /// </summary>
    private InstantOfferActionPointEntity NewPoint(Vector3 position, InventoryItem reward, PlaceForSpawnInstantOfferType type, bool withHideTriggers) =>
        new(new InstantOfferActionPointEntity.Ctx
        {
            PlayerSpeed = _ctx.PlayerSpeed,
            CurrentMaxCostOfCurrencyReceiver = _ctx.CurrentMaxCostOfCurrencyReceiver,
            PreparePointForDestroyTrigger = withHideTriggers ? _preparePointForDestroyTrigger : null,
            PointReadyForDestroyTrigger = withHideTriggers ? _pointReadyForDestroyTrigger : null,
            ShowInstantOfferPopup = _showInstantOfferPopup,
            Content = _ctx.InstantOfferContent,
            PositionToSpawn = position,
            RewardItemsContent = _ctx.RewardItemsContent,
            OfferReward = reward,
            InstantOfferType = type,
        });

    /// <summary>
    /// Used both for the Pm's rebuild and for the final disposal. The list is emptied after the
    /// loop, so a second call finds nothing to dispose.
    /// </summary>
    private void DisposeAllStaticOffers()
    {
        foreach (var (_, point) in _staticOffersEntity)
        {
            point.Dispose();
        }

        _staticOffersEntity.Clear();
    }

    /// <summary>
    /// Removes each static point offering the item, not just the one that was used. With points for
    /// A, B and A, a claim of A removes index 2, then index 0, and leaves B.
    /// </summary>
    private void DisposeStaticOffer(string rewardId)
    {
        // Runs backwards because RemoveAt shifts later entries down; a forward loop would skip the
        // entry after each removal.
        for (var i = _staticOffersEntity.Count - 1; i >= 0; i--)
        {
            if (_staticOffersEntity[i].Reward.InventoryItemID == rewardId)
            {
                _staticOffersEntity[i].Point.Dispose();
                _staticOffersEntity.RemoveAt(i);
            }
        }
    }

    /// <summary>One pile of the gift at the avatar's feet, credited as an instant offer when collected.</summary>
    private void CreateMoney(string itemId, float value)
    {
        // A claim may arrive without a drop factory or after disposal; either way no pile is made.
        if (_dropItemFactory is null || Disposed)
        {
            return;
        }

        // Without an avatar the pile falls at the world origin.
        var start = _ctx.PlayerTransform.CurrentValue is { } player ? player.Position : Vector3.Zero;
        // _drops takes ownership of the pile, so piles not yet collected are tied to this entity's
        // lifetime.
        _drops.Add(_dropItemFactory.CreateDropItemEntity(new CreateDropItemData
        {
            StartPos = start,
            UseDropAnimation = false,
            Price = new Price(itemId, value),
            AnalyticsPlacement = DropPlacement,
            CollectMoneyItem = _ctx.CollectMoneyItem,
        }));
    }

    /// <summary>
    /// The roaming point and the static points are not registered with AddDisposable, since they
    /// come and go during the level, so the ones still alive are released here.
    /// </summary>
    protected override void OnDispose()
    {
        _offerEntity?.Dispose();
        _offerEntity = null;
        DisposeAllStaticOffers();
    }

    /// <summary>
    /// Inputs of the whole feature. The same instance is passed on as Offers to the Pm and the
    /// popup creator, so a change to a reactive member is seen by all of them.
    /// </summary>
    public sealed class Ctx
    {
        /// <summary>
        /// Candidate spots for both kinds of offer. Static offers are made at entries of type
        /// Static that have a RewardType; the roaming offer takes its position from this collection
        /// and the avatar's position.
        /// </summary>
        public required IReadOnlyReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces { get; init; }

        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform { get; init; }

        public required ReadOnlyReactiveProperty<float> PlayerSpeed { get; init; }

        public required IReadOnlyReactiveEvent<Transform> CollectMoneyItem { get; init; }

        public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed { get; init; }

        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages { get; init; }

        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

        /// <summary>
        /// Highest cost by item ID. The Pm fills it from the save and writes it back on change, and
        /// a static offer appears only if its item has an entry here.
        /// </summary>
        public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; init; }

        /// <summary>
        /// The Pm adds InstantOffer when a stage change unlocks the feature, and the popup creator
        /// looks for IAPShop in it.
        /// </summary>
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes { get; init; }

        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState { get; init; }

        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

        public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

        public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }

        public required TutorialMultiProperty TutorialMultiProperty { get; init; }

        public required RewardItemsContent RewardItemsContent { get; init; }

        public required InstantOfferContent InstantOfferContent { get; init; }

        public required AdsContent AdsContent { get; init; }

        public required Transform UICanvas { get; init; }

        /// <summary>
        /// Part of the save key, so each prison keeps its own highest costs.
        /// </summary>
        public required string PrisonID { get; init; }

        public required UIReactivePropertiesHandler.Properties ScreenProperties { get; init; }

        /// <summary>The popup's counters; none in tests without the game scope.</summary>
        public UICountersFactory? CountersFactory { get; init; }

        /// <summary>Makes the gift piles; none: a claim drops nothing (tests without the level scope).</summary>
        public DropItemFactory? DropItemFactory { get; init; }

        public required IPrefsSaver Prefs { get; init; }

        public required IPublisherSdk Sdk { get; init; }

        /// <summary>
        /// Clock of all the spawn timers, so a controlled provider can drive them without real
        /// waiting.
        /// </summary>
        public required TimeProvider Time { get; init; }

        public required Random Random { get; init; }
    }
}

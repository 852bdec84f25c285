/*
 * Runs one option card from creation to disposal. The constructor registers what the card owns,
 * creates the UpgradeRoomOptionUIPm and starts CreateViewAsync, which waits for the row,
 * instantiates a prefab and sets up its view. Pm and view share the click event and the popup's
 * reactive state. Disposal can fall at any await, so the wait is cancelled by token and the load
 * is followed by a check of Disposed.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.VisualOptions;
using R3;
using Cellblock.Game.Monetisation.Content;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>
/// One card of the popup: waits for the popup's card row, loads the plain card or, for a premium option while the
/// shop is open, the card with the hard-currency alternative, and puts it at its option's place in the row.
/// </summary>
public sealed class UpgradeRoomOptionUIEntity : BaseDisposable
{
    public const float FLIGHT_DELAY = 0.7f;
    public const string FLIGHT_SEQUENCE = "RoomUpgradeReward";
    public const int FLIGHT_ITEMS = 5;

    private readonly Ctx _ctx;
    /// <summary>
    /// Given to both the Pm and the view, so a choice can pass from one to the other without either
    /// holding a reference to its counterpart.
    /// </summary>
    private readonly ReactiveEvent<VisualStageOptionConfig, ClaimType> _onChooseVisualButtonClicked = new();
    /// <summary>
    /// Handed to the view and not set here, so it stays false if the view is never set up.
    /// </summary>
    private readonly ReactiveProperty<bool> _isViewInitialized = new(false);
    private readonly CancellationTokenSource _cancellation = new();

    public UpgradeRoomOptionUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_onChooseVisualButtonClicked);
        AddDisposable(_isViewInitialized);
        AddDisposable(R3.Disposable.Create(_cancellation.Cancel));
        AddDisposable(new UpgradeRoomOptionUIPm(new UpgradeRoomOptionUIPm.Ctx
        {
            OnChooseVisualButtonClicked = _onChooseVisualButtonClicked,
            HideWindow = ctx.HideWindow,
            IsOptionSelected = ctx.IsOptionSelected,
            CreateVisualOption = ctx.Owner.CreateVisualOption,
        }));
        // Started last, because the method runs inside this constructor up to its first unfinished
        // await and relies on the fields and registrations above.
        CreateViewAsync().Forget();
    }

    /// <summary>
    /// Null until the card has loaded, and for good if the wait is cancelled, the load fails or the
    /// prefab lacks the view component.
    /// </summary>
    public UpgradeRoomOptionUIView? View { get; private set; }

    public ReadOnlyReactiveProperty<bool> IsViewInitialized => _isViewInitialized;

    /// <summary>
    /// Computed at each read. The prefab is picked after the wait, so a shop unlocked meanwhile
    /// still counts, but a later read may differ from the card that was loaded.
    /// </summary>
    public bool IsGemsCard => _ctx.OptionData.Config.OptionRwType == OptionRwType.Premium && _ctx.Owner.UnlockedFeatureTypes.Contains(FeatureType.IAPShop);

    private async Task CreateViewAsync()
    {
        try
        {
            await _ctx.Owner.Frames.WaitUntil(() => _ctx.ParentForOptionsTransform.CurrentValue is { SceneObject.IsDestroyed: false }, _cancellation.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        var content = _ctx.Owner.UpgradeRoomContent;
        var prefab = IsGemsCard ? content.OptionWithGemsPrefab : content.OptionPrefab;
        // The wait has just seen a live parent, which is why the null check is waived. The handle
        // is kept because releasing goes through it, not through the instance.
        var handle = AssetRefLoader.InstantiateAsync(prefab, _ctx.ParentForOptionsTransform.CurrentValue!);
        SceneObject instance;
        try
        {
            instance = await handle;
        }
        catch (AssetException)
        {
            return;
        }

        // The load takes no token, so the entity may have been disposed meanwhile. The handle is
        // not registered yet and has to be released here.
        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        // Registered before the component check, so an instance without the view is still owned by
        // the entity.
        AddDisposable(new AssetInstanceDisposer(handle));
        // Cards load independently and may finish in any order; if card 1 arrives before card 0,
        // the index still puts card 0 first.
        instance.Transform.SiblingIndex = _ctx.SiblingIndex;
        var view = instance.GetComponent<UpgradeRoomOptionUIView>();
        if (view is null)
        {
            return;
        }

        View = view;
        view.SetCtx(new UpgradeRoomOptionUIView.Ctx
        {
            Owner = _ctx,
            OnAdClosed = _ctx.Owner.OnAdClosed,
            ShowAdTrigger = _ctx.Owner.ShowAdTrigger,
            ShowPreviewVisualOption = _ctx.Owner.ShowPreviewVisualOption,
            OnChooseVisualButtonClicked = _onChooseVisualButtonClicked,
            IsViewInitialized = _isViewInitialized,
            RewardItemsMultiProperty = _ctx.Owner.RewardItemsMultiProperty,
            IsShopAvailable = _ctx.Owner.UnlockedFeatureTypes.Contains(FeatureType.IAPShop),
            AdsContent = _ctx.Owner.AdsContent,
            CreateRewardFlight = item => FlyReward(_ctx, item).Forget(),
        });
    }

    /// <summary>Flies a reward to the HUD shortly after the choice, whether or not the card still exists.</summary>
    private static async Task FlyReward(Ctx ctx, InventoryItem item)
    {
        // No cancellation token is passed, and the method is static and works on a copy of the
        // context, so closing the popup does not stop the flight.
        await ctx.Owner.Frames.Delay(FLIGHT_DELAY);
        AssetReference? prefab = null;
        // The order reward is tested first, then level XP. Any other item is sent with a null
        // prefab.
        if (item.Equals(ctx.Owner.PrisonOrderContent.OrderRewardItem))
        {
            prefab = ctx.Owner.PrisonOrderContent.FlightVfxPrefab;
        }
        else if (item.Equals(ctx.Owner.LevelXpContent.InventoryItem))
        {
            prefab = ctx.Owner.LevelXpContent.XpFlightItemAssetRef;
        }

        // The start position is read after the delay, so it is the value current at that moment.
        // The item count is fixed at 5 whatever the reward's amount.
        ctx.Owner.UIItemsFlightMultiProperty.CreateItemFlightTrigger.Notify(new UIItemFlightData
        {
            FlightSequenceId = FLIGHT_SEQUENCE,
            ItemStringId = item.InventoryItemID,
            StartPointPosition = ctx.ItemFlightStartPos.CurrentValue,
            FixedItemsCount = FLIGHT_ITEMS,
            IsUiFlight = true,
            Prefab = prefab,
        });
    }

    /// <summary>
    /// Passed whole to the view as Owner, so it also carries values this class does not read
    /// itself, such as CurrentChosenOption and BackgroundByType.
    /// </summary>
    public struct Ctx
    {
        public required UpgradeRoomPopupCreatorEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<Transform?> ParentForOptionsTransform;
        public required SetUpVisualOptionData OptionData;
        public required ReactiveProperty<bool> IsOptionSelected;
        public required ReactiveTrigger HideWindow;
        public required ReadOnlyReactiveProperty<string?> CurrentChosenOption;
        public required ReadOnlyReactiveProperty<Vector3> ItemFlightStartPos;
        public required int SiblingIndex;
        public required IReadOnlyDictionary<OptionRwType, string> BackgroundByType;
    }
}

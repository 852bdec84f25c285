/*
 * Draws the guards popup and runs it from opening to hide. SetCtx is the entry point and its order
 * matters: a guard is chosen, card, count, panel and list are set up, and then OnShow fires the
 * trigger that the list entries were given. From there the popup reacts to streams:
 * CurrentGuarderID, shared with the entries and the panel, redraws the card; a new guard gets an
 * entry; changed influences refresh the total. Close button, owner request and screen service meet
 * in HideScreen. The rules for order, count and affordability are in GuardsRules.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Framework.Extensions;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Core.Views;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>
/// The guards popup: the chosen guard's card (name, photo, its order per minute), the guards against the cap, the
/// upgrade panel, the list of guards with the add button last, and the order all guards give. With no guard hired it
/// opens without card and panel: the count and the add button lead to the first post. It hides on its close button,
/// on its owner's request or when the screen service displaces it, and reports itself gone once the hide ends.
/// </summary>
public sealed class GuardsPopupView : LifeCyclePopupView
{
    public const float DefaultItemsAnimationDelay = 0.06f;

    private readonly ReactiveProperty<bool> _canAddNewGuard = new(false);
    private readonly ReactiveTrigger _showScrollItemsTrigger = new();
    private readonly ReactiveTrigger _hideScrollItemsTrigger = new();
    /// <summary>
    /// Sits between the panel's button and the context's trigger, so that OnUpgradeButtonClick can
    /// take the tutorial overlay away before the upgrade is passed on.
    /// </summary>
    private readonly ReactiveTrigger _onStatsUpgradeClick = new();
    /// <summary>
    /// Kept in order of creation, not of display; the transforms' sibling indexes hold the display
    /// order. The empty id marks the add button.
    /// </summary>
    private readonly List<(string Id, Transform Entry)> _scrollItems = new();
    /// <summary>
    /// Reused buffer: each SetGuardsOrder call clears and refills it, so a list it returned earlier
    /// changes too.
    /// </summary>
    private readonly List<string> _order = new();
    private Ctx _ctx = null!;
    private readonly PopupLifeCycle _life = new(UIScreenType.Guards);
    /// <summary>
    /// True from the moment this popup starts the tutorial step until TryToHideTutorial, so that it
    /// asks to hide an overlay only if it has asked for one.
    /// </summary>
    private bool _isTutorialTriggered;
    private float _defaultBottomInset;

    public Transform? CountersRoot { get; set; }

    public Button? ClosePopupButton { get; set; }

    public Transform? TutorialFingerPosition { get; set; }

    public SceneObject? CardRoot { get; set; }

    public LocalizedText? GuardNameText { get; set; }

    public Image? GuardPhoto { get; set; }

    public GuardsPopupStatsView? StatsView { get; set; }

    public LocalizedText? GuardCurrentOrder { get; set; }

    public LocalizedText? GuardsCount { get; set; }

    public RectTransform? GuardOptionsRoot { get; set; }

    public LocalizedText? TotalGuardsOrder { get; set; }

    public LayoutGroup? ScrollGrid { get; set; }

    public Func<RectTransform, GuardsUIOptionView>? GuardOptionPrefab { get; set; }

    public Func<RectTransform, AddGuardButtonView>? AddGuardButtonPrefab { get; set; }

    public float ItemsAnimationDelay { get; set; } = DefaultItemsAnimationDelay;

    protected override PopupLifeCycle Life => _life;

    public ReadOnlyReactiveProperty<bool> CanAddNewGuard => _canAddNewGuard;

    /// <summary>The list's entries in their order on screen: guard ids, the add button as the empty id.</summary>
    public IEnumerable<string> ListedIds => ScrollIdsBySibling();

    public string? ShownCount { get; private set; }

    public string? ShownTotalOrder { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _canAddNewGuard.AddTo(this);
        _showScrollItemsTrigger.AddTo(this);
        _hideScrollItemsTrigger.AddTo(this);
        _onStatsUpgradeClick.AddTo(this);
        // The choice comes before the first UpdateMainCard and before the Skip(1) subscription, so
        // the first draw already shows the chosen guard.
        TryChooseCurrentGuard();
        InitCounter();
        UpdateMainCard();
        ctx.CurrentGuarderID.Skip(1).Subscribe(this, static (_, view) => view.UpdateMainCard()).AddTo(this);
        ctx.Owner.RewardItemsMultiProperty.ItemsBalance.ObserveReplace().Subscribe(this, static (_, view) => view.UpdateMainCard()).AddTo(this);
        UpdateGuardsCount();
        InitStatsView();
        InitCharactersScroll();
        ctx.Owner.GuardersInfos.ObserveAdd().Subscribe(this, static (added, view) => view.OnNewGuardAdded(added.Value)).AddTo(this);
        ClosePopupButton?.OnClick.Subscribe(HideScreen).AddTo(this);
        ctx.HidePopup.Subscribe(HideScreen).AddTo(this);
        _life.Bind(ctx.Owner.Screens.OnScreenHide, ctx.Owner.Screens.HideAnyScreenTrigger, HideScreen, ctx.OnPopupClosed.Notify).AddTo(this);
        ctx.Owner.PositivePrisonerOrderInfluence.ObserveReplace().Subscribe(this, static (_, view) => view.UpdateOrder()).AddTo(this);
        // Replace covers a changed influence, the count change an added or removed one; either can
        // alter the total.
        ctx.Owner.PositivePrisonerOrderInfluence.ObserveCountChanged().Subscribe(this, static (_, view) => view.UpdateOrder()).AddTo(this);
        UpdateOrder();
        CheckBanner();
        // The entries receive the show trigger in InitCharactersScroll, so the list has to be
        // built before this fires it.
        OnShow();
        SendGuardsPopupOpenAnalyticsEvent();
        TryToStartUpgradeGuardTutorial();
    }

    /// <summary>With no guard chosen (the HUD button, the order problem) the first of the guard order is.</summary>
    public void TryChooseCurrentGuard()
    {
        if (!string.IsNullOrEmpty(_ctx.CurrentGuarderID.Value))
        {
            return;
        }

        // Affordable guards come first, then lower levels: an affordable guard at level 2 is
        // chosen over an unaffordable one at level 0. With no guards the id stays empty, and
        // OnNewGuardAdded picks the first one it lists.
        SetGuardsOrder();
        if (_order.Count > 0)
        {
            _ctx.CurrentGuarderID.Value = _order[0];
        }
    }

    public void InitCounter()
    {
        if (CountersRoot is null || _ctx.Owner.UICountersFactory is not { } factory)
        {
            return;
        }

        factory.CreateCounters(CountersRoot, UIScreenType.Prisoners, null, DisposeToken, useSorting: true, OnCounterLoaded).Forget();
    }

    /// <summary>
    /// Ties each loaded handle to the view, so the asset is released when the view is disposed.
    /// </summary>
    private void OnCounterLoaded(AssetHandle<SceneObject> handle) => AddToDisposables(R3.Disposable.Create(() => EngineAssets.Release(handle)));

    public void UpdateMainCard()
    {
        // A null level means that no guard is chosen or that the chosen id is not hired. Card and
        // panel are then hidden and the method stops before the texts, which need a level.
        var level = GuardsRules.LevelOf(_ctx.Owner.GuardersInfos, _ctx.CurrentGuarderID.CurrentValue);
        CardRoot?.SetActive(level is not null);
        StatsView?.SceneObject.SetActive(level is not null);
        if (level is not { } current)
        {
            return;
        }

        var content = _ctx.Owner.Records.GuardersContent;
        GuardNameText?.SetValue(NameOf(_ctx.CurrentGuarderID.CurrentValue));
        GuardCurrentOrder?.SetValue(GuardsRules.OrderText(content, current));
        UpdateGuarderPhoto(current);
    }

    public void UpdateGuardsCount()
    {
        var count = _ctx.Owner.GuardersInfos.Count;
        var cap = _ctx.Owner.MaxGuardersCount.CurrentValue;
        ShownCount = GuardsRules.CountText(count, cap);
        GuardsCount?.SetValue(ShownCount);
        // Both conditions must hold: 2 guards of 3 with a station position left allow another,
        // while 3 of 3 or an empty position list do not.
        _canAddNewGuard.Value = count < cap && _ctx.Owner.ActiveGuarderStationsCurrencyReceiverPositions.Count > 0;
    }

    public void InitStatsView()
    {
        _onStatsUpgradeClick.Subscribe(OnUpgradeButtonClick).AddTo(this);
        StatsView?.SetCtx(new GuardsPopupStatsView.Ctx
        {
            MaxGuardersCount = _ctx.Owner.MaxGuardersCount,
            CurrentGuarderID = _ctx.CurrentGuarderID,
            GuardersInfos = _ctx.Owner.GuardersInfos,
            GuarderRoomUpgradeLevel = _ctx.Owner.GuarderRoomUpgradeLevel,
            RewardItemsMultiProperty = _ctx.Owner.RewardItemsMultiProperty,
            OnUpgradeButtonClick = _onStatsUpgradeClick,
            UIItemsFlightMultiProperty = _ctx.Owner.UIItemsFlightMultiProperty,
            RewardFlight = _ctx.RewardFlight,
            Records = _ctx.Owner.Records,
        });
    }

    public void InitCharactersScroll()
    {
        foreach (var guard in _ctx.Owner.GuardersInfos)
        {
            AddCharacterOption(guard);
        }

        if (GuardOptionsRoot is not null && AddGuardButtonPrefab is not null)
        {
            var add = AddGuardButtonPrefab(GuardOptionsRoot);
            add.SetCtx(_canAddNewGuard, _showScrollItemsTrigger, _hideScrollItemsTrigger, _ctx.OnAddNewGuarderButtonClick, ItemsAnimationDelay);
            _scrollItems.Add((string.Empty, add.Transform));
        }

        SortScrollItems();
    }

    /// <summary>
    /// Appends the entry to _scrollItems and leaves its place to the caller: InitCharactersScroll
    /// sorts the list, OnNewGuardAdded sets the sibling index.
    /// </summary>
    public void AddCharacterOption(ActiveGuarderInfo guard)
    {
        if (GuardOptionsRoot is null || GuardOptionPrefab is null)
        {
            return;
        }

        var entry = GuardOptionPrefab(GuardOptionsRoot);
        entry.SetCtx(new GuardsUIOptionView.Ctx
        {
            GuardersInfos = _ctx.Owner.GuardersInfos,
            ShowTrigger = _showScrollItemsTrigger,
            HideTrigger = _hideScrollItemsTrigger,
            RewardItemsMultiProperty = _ctx.Owner.RewardItemsMultiProperty,
            CurrentGuarderID = _ctx.CurrentGuarderID,
            ShowAnimationDelay = ItemsAnimationDelay,
            GuarderInfo = guard,
            GuardersContent = _ctx.Owner.Records.GuardersContent,
        });
        _scrollItems.Add((guard.ID, entry.Transform));
    }

    /// <summary>The guard order into the view's reused list.</summary>
    public IReadOnlyList<string> SetGuardsOrder()
    {
        GuardsRules.GuardOrder(_ctx.Owner.GuardersInfos, _ctx.Owner.Records.GuardersContent, _ctx.Owner.RewardItemsMultiProperty.ItemsBalance, _order);
        return _order;
    }

    /// <summary>
    /// An id that is not hired has no level, so the answer is false. The guards room's level is not
    /// considered, so the panel can be UpgradeLocked while this is true.
    /// </summary>
    public bool CanUpgrade(string guarderID) =>
        GuardsRules.LevelOf(_ctx.Owner.GuardersInfos, guarderID) is { } level
        && GuardsRules.CanUpgrade(_ctx.Owner.Records.GuardersContent, _ctx.Owner.RewardItemsMultiProperty.ItemsBalance, level);

    /// <summary>Entries take their place in the guard order; the add button goes last.</summary>
    public void SortScrollItems()
    {
        SetGuardsOrder();
        var index = 0;
        foreach (var id in _order)
        {
            foreach (var (itemId, entry) in _scrollItems)
            {
                if (itemId == id)
                {
                    // The index advances only for ids with an entry, so the places have no gaps:
                    // order B, A gives B place 0 and A place 1.
                    entry.SiblingIndex = index++;
                    break;
                }
            }
        }

        foreach (var (itemId, entry) in _scrollItems)
        {
            // Done after the guards are placed, since each index set above can shift the button.
            if (itemId.Length == 0)
            {
                entry.SetAsLastSibling();
            }
        }
    }

    public void UpdateOrder()
    {
        // Each influence is rounded to a per-minute figure before adding: entries that round to 3
        // and 4 show as 7, even if rounding the raw sum would give another number.
        ShownTotalOrder = ((float)GuardsRules.TotalOrder(_ctx.Owner.PositivePrisonerOrderInfluence)).ToFormatNumber();
        TotalGuardsOrder?.SetValue(ShownTotalOrder);
    }

    /// <summary>The list keeps clear of the publisher's banner at the bottom of the screen.</summary>
    public void CheckBanner()
    {
        if (ScrollGrid is null)
        {
            return;
        }

        var padding = ScrollGrid.Padding;
        // The banner height, rounded up, is added to the current padding: bottom 20 and a banner
        // of 50.3 give 71. A second call would add the height again, so this is to run once per
        // view.
        _defaultBottomInset = padding.Bottom;
        var banner = _ctx.Owner.Sdk is { } sdk ? MathF.Ceiling(sdk.BackgroundBannerHeight) : 0f;
        ScrollGrid.Padding = new RectOffset(padding.Left, padding.Right, padding.Top, _defaultBottomInset + banner);
    }

    public void UpdateGuarderPhoto(int level)
    {
        var photo = _ctx.Owner.Records.GuardersContent.GetGuarderPhotoRefByLevel(level);
        if (GuardPhoto is not null && photo.RuntimeKeyIsValid())
        {
            GuardPhoto.WithSprite(photo.Key);
        }
    }

    public void SendGuardsPopupOpenAnalyticsEvent() =>
        GuardsAnalytics.SendOpen(_ctx.Owner.AnalyticsSender, _ctx.Owner.UpdateAnalyticsContext, _ctx.Owner.AnalyticsContext, _ctx.OpenByPlayer, _ctx.Owner.GuardersInfos.Count, _ctx.Owner.MaxGuardersCount.CurrentValue);

    public void TryToStartUpgradeGuardTutorial()
    {
        var tutorial = _ctx.Owner.TutorialMultiProperty;
        // Acts only when the guard upgrade tutorial is waiting for this popup; otherwise opening
        // it leaves the tutorial untouched.
        if (!tutorial.CurrentTutorialSteps.TryGetValue(TutorialType.GuarderUpgrade, out var step) || step != TutorialStep.WaitForGuarderPopupOpen)
        {
            return;
        }

        _isTutorialTriggered = true;
        tutorial.PointArrowToTransformRevokeTrigger.Notify(_ctx.TutorialContent.TutorGuarderForUpgradeID);
        tutorial.OnTutorialStepCompleted.Notify(TutorialStep.WaitForGuarderPopupOpen);
        tutorial.OnAnalyticsStepCompleted.Notify(TutorialType.GuarderUpgrade, TutorialAnalyticsStep.GuarderUpgrade);
        tutorial.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(SceneObject, TutorialFingerPosition?.Position ?? Transform.Position, true));
    }

    public void TryToHideTutorial()
    {
        if (!_isTutorialTriggered)
        {
            return;
        }

        // Cleared first, so an upgrade click followed by the popup's hide sends the request once.
        _isTutorialTriggered = false;
        _ctx.Owner.TutorialMultiProperty.HideUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(SceneObject, Vector3.Zero, false));
    }

    public void OnUpgradeButtonClick()
    {
        TryToHideTutorial();
        _ctx.OnUpgradeButtonClick.Notify();
    }

    public void OnNewGuardAdded(ActiveGuarderInfo guard)
    {
        if (GuardOptionsRoot is null || GuardOptionPrefab is null)
        {
            return;
        }

        // An upgrade replaces a guard's record: that guard is listed already.
        foreach (var (id, _) in _scrollItems)
        {
            if (id == guard.ID)
            {
                return;
            }
        }

        // A new entry goes just before the add button.
        AddCharacterOption(guard);
        var (_, entry) = _scrollItems[^1];
        // ChildCount already includes the new entry: with 3 old guards, the new one and the add
        // button it is 5, which gives index 3 and leaves the button at 4. Max covers a root with a
        // single child, where the result would be -1.
        entry.SiblingIndex = Math.Max(GuardOptionsRoot.Transform.ChildCount - 2, 0);
        // The first guard hired while the popup is open becomes the current one; writing the id
        // brings up the card and the panel through their subscriptions.
        if (string.IsNullOrEmpty(_ctx.CurrentGuarderID.Value))
        {
            _ctx.CurrentGuarderID.Value = guard.ID;
        }
    }

    public void HideScreenFromScreenManager() => HideScreen();

    public void HideScreen()
    {
        // Several sources can ask for a hide, and a refused BeginHide stops the call before the
        // button and the triggers are touched.
        if (!_life.BeginHide())
        {
            return;
        }

        if (ClosePopupButton is not null)
        {
            ClosePopupButton.Interactable = false;
        }

        OnHide();
    }

    public override void OnShow()
    {
        base.OnShow();
        _showScrollItemsTrigger.Notify();
    }

    public override void OnHide()
    {
        base.OnHide();
        _hideScrollItemsTrigger.Notify();
        // Also reached when the popup closes without an upgrade click, so the overlay does not
        // outlive it.
        TryToHideTutorial();
    }

    /// <summary>
    /// Ids are matched exactly, case included. Without a matching config the id itself is shown,
    /// and a null id gives an empty text.
    /// </summary>
    private string NameOf(string? id)
    {
        foreach (var config in _ctx.GuarderConfigs)
        {
            if (string.Equals(config.ID, id, StringComparison.Ordinal))
            {
                return config.Name;
            }
        }

        return id ?? string.Empty;
    }

    /// <summary>
    /// Evaluated on each enumeration, so it reflects the sibling indexes at that moment;
    /// _scrollItems alone would put a later guard after the add button.
    /// </summary>
    private IEnumerable<string> ScrollIdsBySibling() =>
        _scrollItems.OrderBy(item => item.Entry.SiblingIndex).Select(item => item.Id);

    public sealed class Ctx
    {
        public required GuardsPopupCreatorEntity.Ctx Owner { get; init; }

        public required ReactiveTrigger HidePopup { get; init; }
        public required ReactiveTrigger OnAddNewGuarderButtonClick { get; init; }
        /// <summary>
        /// Writable, unlike in the panel's context: the popup sets it when no guard is chosen, and
        /// the list entries receive the same property.
        /// </summary>
        public required ReactiveProperty<string?> CurrentGuarderID { get; init; }
        public required ReactiveTrigger OnPopupClosed { get; init; }
        public required ReactiveTrigger OnUpgradeButtonClick { get; init; }

        public required GuardsRewardFlight RewardFlight { get; init; }
        public required string ScreenID { get; init; }
        public required IReadOnlyList<GuarderConfig> GuarderConfigs { get; init; }
        public required bool OpenByPlayer { get; init; }
        public required TutorialContent TutorialContent { get; init; }
    }
}

/*
 * Runs the shop popup's content from showing to teardown: counters, cards and the scroll to a
 * requested section. Initialize starts the counters and the card load and then shows the popup, so
 * the load and the show animation may finish in either order. Both ends call
 * TrySetupScrollHandler, and the later one creates the scroll controller. Deinitialize releases
 * every handle collected here and sets a flag that the asynchronous steps check when they resume.
 */
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Monetisation.Content;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>
/// The shop popup: the gem counter, a vertical scroll of cards in the configured order, and the close button. The
/// scroll to the target section is set up once both the show animation and the cards are done.
/// </summary>
public sealed class IAPShopPopupView : UiItemBase
{
    /// <summary>
    /// In seconds. With the controller's cubic ease-out, half of it (0.375) has already covered 1 -
    /// 0.5 * 0.5 * 0.5 = 0.875 of the distance.
    /// </summary>
    public const float ScrollingTime = 0.75f;

    /// <summary>
    /// The scroll controller holds this same list and adds up card heights in its order, so it must
    /// stay in the order shown on screen.
    /// </summary>
    private readonly List<IAPShopCard> _activeCards = new();
    /// <summary>
    /// Holds the counters' handles as well as the cards', so that one loop in Deinitialize releases
    /// both.
    /// </summary>
    private readonly List<AssetHandle<SceneObject>> _cardHandles = new();
    private List<IAPCardConstructionData> _shopCardInfos = new();
    private IAPCardCallbacksData _callbacksData = new();
    private IAPShopCardType _targetCardType;
    private bool _wasShowAnimationCompleted;
    private bool _deinitialized;

    public Button? CloseButton { get; set; }

    /// <summary>The scroll's content: a vertical layout whose parent is the visible area.</summary>
    public VerticalLayoutGroup? CardsScroll { get; set; }

    public Transform? CountersRoot { get; set; }

    public IReadOnlyList<IAPShopCard> ActiveCards => _activeCards;

    public IAPShopPopupScrollController? ScrollController { get; private set; }

    public IAPShopCardType TargetCardType => _targetCardType;

    public bool CardsSpawned { get; private set; }

    public void Initialize(UICountersFactory counters, List<IAPCardConstructionData> shopCards, IAPCardCallbacksData data, IAPShopCardType targetCard)
    {
        _shopCardInfos = shopCards;
        _callbacksData = data;
        _targetCardType = targetCard;
        CloseButton?.OnClick.AddListener(Close);
        CreateCounters(counters);
        SetupCardsScroll().Forget();
        OnShow();
    }

    private void CreateCounters(UICountersFactory counters)
    {
        if (CountersRoot is null)
        {
            return;
        }

        counters.CreateCounters(CountersRoot, UIScreenType.IAPShopPopup, null, DisposeToken, useSorting: true, handle =>
        {
            // A counter can arrive after the popup was taken down, when the release loop has
            // already run; its handle is then released on the spot.
            if (_deinitialized)
            {
                EngineAssets.Release(handle);
            }
            else
            {
                _cardHandles.Add(handle);
            }
        }).Forget();
    }

    private async Task SetupCardsScroll()
    {
        await SpawnCardsAsync();
        TrySetupScrollHandler();
    }

    private async Task SpawnCardsAsync()
    {
        if (CardsScroll is null)
        {
            return;
        }

        var loads = ShopCardLoads.Start(_shopCardInfos, CardsScroll.Transform, SceneObject);
        // Recorded before the wait, so closing the popup in the middle of the load still releases
        // these handles.
        _cardHandles.AddRange(loads.Handles);
        var instances = await loads.Wait();
        if (_deinitialized || IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < _shopCardInfos.Count; i++)
        {
            // A card that failed to load leaves a gap in the instances but not in the active list:
            // if the second of three is missing, the list holds the first and third, each with its
            // own data.
            if (instances[i]?.GetComponent<IAPShopCard>() is not { } card)
            {
                continue;
            }

            card.Transform.SetSiblingIndex(i);
            _activeCards.Add(card);
            card.Initialize(_shopCardInfos[i], _callbacksData);
        }

        CardsSpawned = true;
    }

    protected override void OnShowAnimationCompleted(Cellblock.Game.App.UI.Sequences.DynamicElementsSequence? sequence)
    {
        base.OnShowAnimationCompleted(sequence);
        _wasShowAnimationCompleted = true;
        TrySetupScrollHandler();
    }

    private void TrySetupScrollHandler()
    {
        // Whichever of the two callers comes first finds the other condition unmet and returns. An
        // empty list means the cards are still loading or none could be shown, and an existing
        // controller keeps the scroll from being set up twice.
        if (ScrollController is not null || !_wasShowAnimationCompleted || _activeCards.Count == 0 || _deinitialized || CardsScroll is null)
        {
            return;
        }

        InitializeScrollHandler();
        if (_targetCardType != IAPShopCardType.None)
        {
            ScrollController!.ScrollToSection(_targetCardType);
        }
    }

    private void InitializeScrollHandler()
    {
        // The parent's height is the visible area. Without a parent the content serves as its own
        // area, so the largest offset is its height minus itself, 0, and the content stays at the
        // top.
        var area = CardsScroll!.Transform.Parent is { } parent ? RectTransform.On(parent.SceneObject) : CardsScroll.RectTransform;
        ScrollController = new IAPShopPopupScrollController(_activeCards, CardsScroll, area, ScrollingTime, () => (float)Host.Time.DeltaTime);
        AddToDisposables(ScrollController);
        ScrollController.Initialize();
    }

    public override void OnHide()
    {
        if (CloseButton is not null)
        {
            // Blocks further presses while the popup is on its way out.
            CloseButton.Interactable = false;
        }

        base.OnHide();
    }

    public void Deinitialize()
    {
        // Set before anything is released, so a card load that resumes later returns without
        // adding cards to a popup already taken down.
        _deinitialized = true;
        // Stops the per-frame tick before the cards it measures go away. The controller is also
        // among the view's disposables, which is harmless because its Dispose can run twice.
        ScrollController?.Dispose();
        foreach (var card in _activeCards)
        {
            // Cards are taken down before the handles are released; a group card also releases its
            // nested handles here, which this view does not hold.
            card.Deinitialize();
        }

        _activeCards.Clear();
        foreach (var handle in _cardHandles)
        {
            EngineAssets.Release(handle);
        }

        _cardHandles.Clear();
        CloseButton?.OnClick.RemoveListener(Close);
    }
}

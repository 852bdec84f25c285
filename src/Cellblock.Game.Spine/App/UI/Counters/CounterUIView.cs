using System.Globalization;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Shop;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>
/// One counter: an item's icon and its balance in the short number form. It is a flight receiver while enabled: it
/// shows the balance from before a flight, counts up while the items arrive and bounces at each arrival. Where the
/// screen allows, a tap opens the shop at the item.
/// </summary>
public sealed class CounterUIView : DisposableEngineComponent
{
    private readonly ReactiveEvent<int> _onSetInitialValueTrigger = new();
    private readonly ReactiveTrigger _onApplyBounceTrigger = new();
    private readonly ReactiveEvent<int, int, float> _onCreateValueChangeTweenTrigger = new();
    private readonly ReactiveEvent<Tween?> _onValueChangeTweenCreated = new();

    private Button? _button;
    private LocalizedText? _currencyCountText;
    private Transform? _flightRoot;
    private Transform? _bounceRoot;
    private InventoryItem? _targetItem;
    private BaseIconSwitcher? _icon;

    private int _currentValue;
    private int _currentTargetValue = int.MinValue;
    private Tween? _changeCountTween;
    private Sequence? _counterBounceTween;
    private Ctx _ctx;
    private bool _hasCtx;
    private FlightItemReceiverData? _receiverData;
    private InventoryItem? _currentTargetItem;

    public struct Ctx
    {
        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public InventoryItem? TargetItem;
        public required RewardItemsContent RewardItemsContent;
        public bool IsClickable;
    }

    /// <summary>The bounce's peak scale.</summary>
    public float CounterScale { get; set; } = 1.15f;

    /// <summary>Seconds of the whole bounce.</summary>
    public float ScaleTime { get; set; } = 0.35f;

    /// <summary>The animation of items that fly to this counter.</summary>
    public FlyAwayFlightSequenceEntity.Settings FlightSettings { get; set; } = new();

    /// <summary>The item shown.</summary>
    public InventoryItem? TargetItem => _currentTargetItem;

    /// <summary>The value shown, as a whole number.</summary>
    public int CurrentValue => _currentValue;

    public Button? Button => _button;

    public FlightItemReceiverData? ReceiverData => _receiverData;

    /// <summary>The asset's parts and the item used when the context names none.</summary>
    public CounterUIView Setup(Button button, LocalizedText countText, Transform flightRoot, Transform bounceRoot, BaseIconSwitcher icon, InventoryItem? targetItem = null)
    {
        _button = button;
        _currencyCountText = countText;
        _flightRoot = flightRoot;
        _bounceRoot = bounceRoot;
        _icon = icon;
        _targetItem = targetItem;
        return this;
    }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hasCtx = true;
        _currentTargetItem = ctx.TargetItem ?? _targetItem;
        TrySetIcon();

        var balance = ctx.RewardItemsMultiProperty.ItemsBalance;
        balance.ObserveReplace().Subscribe(this, static (_, view) => view.OnCurrencyCountChanged()).AddTo(this);

        // The first entry of this counter's own item refreshes it too, so a new balance does not wait for another change.
        balance.ObserveAdd().Subscribe(this, static (e, view) =>
        {
            if (e.Key == view.ItemId)
            {
                view.OnCurrencyCountChanged();
            }
        }).AddTo(this);

        SetNewValue(balance.TryGetValue(ItemId, out var amount) ? amount : 0);

        _onSetInitialValueTrigger.AddTo(this);
        _onApplyBounceTrigger.AddTo(this);
        _onCreateValueChangeTweenTrigger.AddTo(this);
        _onValueChangeTweenCreated.AddTo(this);
        _onSetInitialValueTrigger.SubscribeWithSkip(SetInitialValue).AddTo(this);
        _onApplyBounceTrigger.Subscribe(ApplyBounce).AddTo(this);
        _onCreateValueChangeTweenTrigger.SubscribeWithSkip(CreateValueChangeTween).AddTo(this);

        SetReceiverData();
        SetupButton();
    }

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    /// <summary>Shows <paramref name="value"/> in the short number form; the value kept is the nearest whole number, ties to even.</summary>
    public void SetNewValue(float value)
    {
        _currentValue = (int)MathF.Round(value, MidpointRounding.ToEven);
        Span<char> number = stackalloc char[IntExtends.FormatNumberMaxLength];
        _currencyCountText?.SetValue(number[..value.FormatNumber(number)]);
    }

    /// <summary>Shows the item's balance unless a count-up is playing.</summary>
    public void OnCurrencyCountChanged()
    {
        if (IsCounting || !_hasCtx)
        {
            return;
        }

        if (_ctx.RewardItemsMultiProperty.ItemsBalance.TryGetValue(ItemId, out var amount))
        {
            SetNewValue(amount);
        }
    }

    /// <summary>Shows the balance from before a flight unless a count-up is playing.</summary>
    public void SetInitialValue(int value)
    {
        if (!IsCounting)
        {
            SetNewValue(value);
        }
    }

    /// <summary>
    /// Counts up to <paramref name="newValue"/> when it is above the running target (continuing from the value shown),
    /// and answers at once with the new tween, or with none.
    /// </summary>
    public void CreateValueChangeTween(int valueBefore, int newValue, float duration)
    {
        if (newValue <= _currentTargetValue)
        {
            _onValueChangeTweenCreated.Notify(null);
            return;
        }

        if (IsCounting)
        {
            _changeCountTween!.Kill();
        }
        else
        {
            SetNewValue(valueBefore);
        }

        _currentTargetValue = newValue;
        Tween? tween = null;
        tween = Tween.Value(_currentValue, newValue, duration, SetNewValue)
            .OnComplete(() =>
            {
                OnCurrencyCountChanged();
                _currentTargetValue = int.MinValue;
            })
            .OnKill(() =>
            {
                // Cut short (its flight ended early): later count-ups must not wait for this target.
                if (_changeCountTween == tween && !tween!.IsComplete)
                {
                    _currentTargetValue = int.MinValue;
                }
            });
        _changeCountTween = tween;
        _onValueChangeTweenCreated.Notify(tween);
    }

    /// <summary>A quick swell and settle of the bounce root; a new bounce replaces a running one.</summary>
    public void ApplyBounce()
    {
        if (_counterBounceTween is { IsActive: true, IsPlaying: true })
        {
            _counterBounceTween.Kill();
        }

        var root = _bounceRoot ?? Transform;
        var half = ScaleTime * 0.5f;
        _counterBounceTween = Tween.Sequence()
            .Append(root.TweenScale(CounterScale, half).SetEase(Ease.OutQuad))
            .Append(root.TweenScale(1f, half))
            .SetLink(SceneObject)
            .SetAutoKill(true);
    }

    public void OnButtonClick() =>
        GameMessagePipe.GetPublisher<OpenIAPShopTrigger>().Publish(new OpenIAPShopTrigger(ItemId));

    protected override void OnEnable()
    {
        if (_hasCtx && _receiverData is not null && !_ctx.UIItemsFlightMultiProperty.ItemReceivers.Contains(_receiverData))
        {
            _ctx.UIItemsFlightMultiProperty.ItemReceivers.Add(_receiverData);
        }
    }

    protected override void OnDisable()
    {
        if (_hasCtx && _receiverData is not null)
        {
            _ctx.UIItemsFlightMultiProperty.ItemReceivers.Remove(_receiverData);
        }
    }

    private bool IsCounting => _changeCountTween is { IsActive: true, IsPlaying: true };

    /// <summary>The item the counter shows (empty before it has one).</summary>
    public string ItemId => _currentTargetItem?.InventoryItemID ?? string.Empty;

    private void TrySetIcon()
    {
        if (_ctx.RewardItemsContent.GetRewardItemInfo(_currentTargetItem) is { } info && _icon is not null)
        {
            _icon.SetIcon(info.Icon).Forget();
        }
    }

    private void SetReceiverData()
    {
        _receiverData = new FlightItemReceiverData
        {
            ItemFlightRoot = _flightRoot ?? Transform,
            ReceiverId = SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture),
            TargetItemId = ItemId,
            ItemFlightSettings = FlightSettings,
            OnSetInitialValueTrigger = _onSetInitialValueTrigger,
            OnApplyBounceTrigger = _onApplyBounceTrigger,
            OnCreateValueChangeTweenTrigger = _onCreateValueChangeTweenTrigger,
            OnValueChangeTweenCreated = _onValueChangeTweenCreated,
        };

        var receivers = _ctx.UIItemsFlightMultiProperty.ItemReceivers;
        if (!receivers.Contains(_receiverData))
        {
            receivers.Add(_receiverData);
        }
    }

    private void SetupButton()
    {
        if (_button is null)
        {
            return;
        }

        _button.Interactable = _ctx.IsClickable;
        _button.OnClick.Subscribe(OnButtonClick).AddTo(this);
    }
}

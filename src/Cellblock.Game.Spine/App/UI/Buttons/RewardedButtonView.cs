/*
 * Runs a reward button through an advertisement request, its retries and the final grant. OnPress
 * either notifies OnClick at once for a free reward or subscribes to closed advertisements, enters
 * the waiting state and sends a request. OnAdClosed ends the wait, or on a failed launch drops
 * only the subscription, and Update takes "waiting without a subscription" as the sign to ask
 * again. The same Update counts down to the no-thanks button. Setup must come before SetCtx, which
 * wires the buttons and texts.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Economy.Currencies;
using R3;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.App.UI.Buttons;

/// <summary>
/// Grants a reward once a rewarded advertisement has been watched, or at once when the reward is free. While the
/// advertisement is not available it shows a waiting sign and asks again every frame. It can reveal a no-thanks button
/// after a delay and offer paying hard currency instead.
/// </summary>
public sealed class RewardedButtonView : DisposableEngineComponent
{
    private readonly List<LocalizedText> _rewardTexts = new();
    private readonly List<ButtonSoundBehaviour> _buttonsSound = new();
    private Button? _button;
    private SceneObject? _loadingSign;
    private SceneObject? _defaultSign;
    private CanvasGroup? _noThanksGroup;
    private Button? _noThanksButton;
    private CurrencyButtonView? _gemsButton;
    private Ctx _ctx;
    /// <summary>
    /// The request reused for each retry of one wait; LeaveWaiting clears it so that the next press
    /// builds a fresh one.
    /// </summary>
    private AdRequestInfo? _savedAddInfo;
    private bool _isWaiting;
    /// <summary>
    /// Seconds left until the no-thanks button appears; a negative value means that no countdown is
    /// running.
    /// </summary>
    private float _showNoThanksTimer = -1f;
    /// <summary>
    /// Non-null while an answer to a request is expected. Update relies on null here to know that
    /// it must ask again.
    /// </summary>
    private IDisposable? _showAdSubscription;
    private AdsContent _adsContent = new();

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed;
        public ReadOnlyReactiveProperty<bool>? IsFreeReward;
        public ReadOnlyReactiveProperty<int>? AnalyticsRewardProperty;
        public ReadOnlyReactiveProperty<int>? RewardProperty;
        public ReadOnlyReactiveProperty<string?>? TextProperty;
        public ReadOnlyReactiveProperty<LocalizationKey>? TextKeyProperty;
        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger;
        public required ReactiveTrigger OnClick;
        public ReactiveTrigger? OnNoThanksButtonClick;
        public ReactiveTrigger? OnAddClicked;
        public ReactiveTrigger? OnTryLaunchAd;
        /// <summary>
        /// Raised when an advertisement closes without having been shown successfully. A failed
        /// launch does not come here, as it is retried.
        /// </summary>
        public ReactiveTrigger? OnAdLaunchFailed;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public int AnalyticsRewardCount;
        public int RewardCount;
        public required string Placement;
        public bool IsShopAvailable;

        /// <summary>The gems price of the skip-the-ad button.</summary>
        public required AdsContent AdsContent;
    }

    public bool UseNoThanks { get; set; }

    /// <summary>Seconds before the no-thanks button fades in.</summary>
    public float NoThanksShowDelay { get; set; } = 2f;

    public bool IsWaiting => _isWaiting;

    public Button? Button => _button;

    public Button? NoThanksButton => _noThanksButton;

    public CanvasGroup? NoThanksGroup => _noThanksGroup;

    public CurrencyButtonView? GemsButton => _gemsButton;

    public List<LocalizedText> RewardTexts => _rewardTexts;

    public List<ButtonSoundBehaviour> ButtonsSound => _buttonsSound;

    public RewardedButtonView Setup(Button button, SceneObject loadingSign, SceneObject defaultSign, CanvasGroup? noThanksGroup = null, Button? noThanksButton = null, CurrencyButtonView? gemsButton = null)
    {
        _button = button;
        _loadingSign = loadingSign;
        _defaultSign = defaultSign;
        _noThanksGroup = noThanksGroup;
        _noThanksButton = noThanksButton;
        _gemsButton = gemsButton;
        return this;
    }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _adsContent = ctx.AdsContent;
        foreach (var sound in _buttonsSound)
        {
            sound.SetCtx(default);
        }

        if (_noThanksButton is not null)
        {
            // Starts out unpressable and, where there is a group, transparent. Without UseNoThanks
            // the timer is not started and the button stays that way.
            _noThanksButton.Interactable = false;
            _noThanksButton.OnClick.Subscribe(OnNoThanksPress).AddTo(this);
            if (_noThanksGroup is not null)
            {
                _noThanksGroup.Alpha = 0f;
            }

            if (UseNoThanks)
            {
                _showNoThanksTimer = NoThanksShowDelay;
            }
        }

        _button?.OnClick.Subscribe(OnPress).AddTo(this);
        ShowRewardTexts();
        // Brings the signs to their resting state before the first press and clears any request
        // built from an earlier context.
        LeaveWaiting();
        DropSubscription();
        var reward = ctx.RewardProperty ?? ctx.AnalyticsRewardProperty;
        reward?.Skip(1).Subscribe(this, static (_, view) => view.ShowRewardTexts()).AddTo(this);
        ctx.TextProperty?.Skip(1).Subscribe(this, static (_, view) => view.ShowRewardTexts()).AddTo(this);
        ctx.TextKeyProperty?.Skip(1).Subscribe(this, static (_, view) => view.ShowRewardTexts()).AddTo(this);
        SetupHardCurrencyAlternative();
    }

    /// <summary>Leaves the waiting state and stops listening for the advertisement.</summary>
    public void ResetState()
    {
        LeaveWaiting();
        DropSubscription();
    }

    public void StopAdLoad() => ResetState();

    /// <summary>The reward a watched advertisement reports to analytics.</summary>
    public int AnalyticsRewardValue()
    {
        // A separate analytics amount wins if there is a property or a non-zero count. With no
        // property and a count of 0, a RewardCount of 25 is reported as 25; a property that holds
        // 0 is reported as 0.
        if (_ctx.AnalyticsRewardProperty is not null || _ctx.AnalyticsRewardCount != 0)
        {
            return _ctx.AnalyticsRewardProperty?.CurrentValue ?? _ctx.AnalyticsRewardCount;
        }

        return Reward();
    }

    public void OnPress()
    {
        if (_button is { Interactable: true })
        {
            _ctx.OnAddClicked?.Notify();
        }

        // A free reward skips the advertisement and the waiting state, and the button stays
        // pressable.
        if (_ctx.IsFreeReward is { CurrentValue: true })
        {
            _ctx.OnClick.Notify();
            return;
        }

        // Subscribes before the request goes out, so that an answer raised during
        // ShowAdTrigger.Notify is not missed.
        _showAdSubscription = _ctx.OnAdClosed.SubscribeWithSkip(OnAdClosed).AddTo(this);
        if (_button is not null)
        {
            _button.Interactable = false;
        }

        // Also comes before the request: an immediate answer must find the waiting state already
        // set, or it would be switched on after the answer had ended it.
        EnterWaiting();
        _ctx.OnTryLaunchAd?.Notify();
        _ctx.ShowAdTrigger.Notify(Request());
    }

    protected override void Update()
    {
        if (_isWaiting && _showAdSubscription is null)
        {
            // The last attempt did not launch: ask again, once a frame, until it does or the waiting ends.
            _showAdSubscription = _ctx.OnAdClosed.SubscribeWithSkip(OnAdClosed);
            _ctx.OnTryLaunchAd?.Notify();
            _ctx.ShowAdTrigger.Notify(Request());
        }

        // With a delay of 2 and frames of 0.5 seconds the timer runs 1.5, 1, 0.5, 0 and then −0.5,
        // and the button is revealed on that fifth frame.
        if (_showNoThanksTimer >= 0f)
        {
            _showNoThanksTimer -= Host.Time.DeltaTime;
            if (_showNoThanksTimer < 0f)
            {
                // Back to the idle value, so the reveal happens once for each countdown.
                _showNoThanksTimer = -1f;
                RevealNoThanks();
            }
        }
    }

    /// <summary>
    /// Ends the wait when the component is disabled, so that it does not resume asking once enabled
    /// again.
    /// </summary>
    protected override void OnDisable() => ResetState();

    private void OnAdClosed(AdClosedInfo info)
    {
        // The event carries closings for other placements too; those are ignored and the
        // subscription stays.
        if (!string.Equals(info.Placement, _ctx.Placement, StringComparison.Ordinal))
        {
            return;
        }

        DropSubscription();
        // Returns with _isWaiting still true and the subscription gone, the pair that makes Update
        // send the request again.
        if (info.FailedToLaunch)
        {
            return;
        }

        // Done before the notifications, so that listeners find the button out of its waiting
        // state; it becomes pressable again only after they have run.
        LeaveWaiting();
        if (info.SuccessfullyShown)
        {
            _ctx.OnClick.Notify();
        }
        else
        {
            _ctx.OnAdLaunchFailed?.Notify();
        }

        if (_button is not null)
        {
            _button.Interactable = true;
        }
    }

    private void OnNoThanksPress()
    {
        _ctx.OnNoThanksButtonClick?.Notify();
        // Leaves the waiting state as well as the subscription, because dropping the subscription
        // alone would make Update ask again.
        LeaveWaiting();
        DropSubscription();
    }

    /// <summary>
    /// Fades the button in over half a second and makes it pressable only when the fade is
    /// complete; without a group to fade it is pressable at once.
    /// </summary>
    private void RevealNoThanks()
    {
        if (_noThanksGroup is null)
        {
            if (_noThanksButton is not null)
            {
                _noThanksButton.Interactable = true;
            }

            return;
        }

        _noThanksGroup.TweenAlpha(1f, 0.5f)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                if (_noThanksButton is not null)
                {
                    _noThanksButton.Interactable = true;
                }
            });
    }

    /// <summary>
    /// Built on first use and then kept, so the analytics amount is fixed at the first request of a
    /// wait even if the reward changes between retries.
    /// </summary>
    private AdRequestInfo Request() =>
        _savedAddInfo ??= new AdRequestInfo(AdsManagerEntityBase.AdType.Rewarded, _ctx.Placement, new AdsManagerPMBase.RewardGetAnalyticsInfo(AnalyticsRewardValue()));

    private int Reward() => _ctx.RewardProperty?.CurrentValue ?? _ctx.RewardCount;

    /// <summary>
    /// Writes the same content to each text: a non-empty literal first, then a localisation key
    /// other than None, and otherwise the formatted reward.
    /// </summary>
    private void ShowRewardTexts()
    {
        if (_rewardTexts.Count == 0)
        {
            return;
        }

        foreach (var text in _rewardTexts)
        {
            if (_ctx.TextProperty?.CurrentValue is { Length: > 0 } literal)
            {
                text.SetValue(literal);
            }
            else if (_ctx.TextKeyProperty?.CurrentValue is { } key && key != LocalizationKey.None)
            {
                text.SetValue(key);
            }
            else
            {
                text.SetValue(Reward().ToFormatNumber());
            }
        }
    }

    private void SetupHardCurrencyAlternative()
    {
        if (_gemsButton is null)
        {
            return;
        }

        // Without the shop the gems button is hidden and gets no context, since pressing it with
        // too small a balance would open the shop.
        _gemsButton.SceneObject.SetActive(_ctx.IsShopAvailable);
        if (!_ctx.IsShopAvailable)
        {
            return;
        }

        // Shares this view's OnClick, so paying leads to the same grant as watching the
        // advertisement; the price button sends the withdrawal before it raises the trigger.
        _gemsButton.SetCtx(new CurrencyButtonView.Ctx
        {
            RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
            OnClick = _ctx.OnClick,
            Price = new Price(_adsContent.HardCurrencyItem?.InventoryItemID ?? string.Empty, _adsContent.RwHardPrice),
            Placement = _ctx.Placement,
        });
    }

    private void EnterWaiting()
    {
        _isWaiting = true;
        _loadingSign?.SetActive(true);
        _defaultSign?.SetActive(false);
    }

    /// <summary>
    /// May be called when not waiting. It does not touch the subscription or whether the button can
    /// be pressed, which callers handle themselves.
    /// </summary>
    private void LeaveWaiting()
    {
        _isWaiting = false;
        _loadingSign?.SetActive(false);
        _defaultSign?.SetActive(true);
        _savedAddInfo = null;
    }

    private void DropSubscription()
    {
        _showAdSubscription?.Dispose();
        // Must become null and not merely be disposed, because Update checks for null to decide on
        // a retry.
        _showAdSubscription = null;
    }
}

/*
 * Drives a button that shows a price and spends it from the player's balance. SetCtx stores the
 * context, subscribes to its changes and draws once; UpdateView chooses the text and icon, and
 * ShowPrice remembers the price in _cachedPrice. CheckSufficiency compares that price with the
 * balance and keeps the answer in _isSufficient, which OnPress uses to choose between paying and
 * opening the shop. Setup has to supply the parts before SetCtx, or presses are not heard.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Shop;
using R3;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Buttons;

/// <summary>
/// A price (or a text) with a currency icon. Its text turns to the short colour while the balance does not cover the
/// price. Pressed with enough, it takes the price from the balance; short, it opens the shop at the missing item.
/// </summary>
public sealed class CurrencyButtonView : DisposableEngineComponent
{
    /// <summary>The parameter that names where a withdrawal comes from.</summary>
    public const string PlacementParameter = "PLACEMENT";

    private readonly List<ButtonSoundBehaviour> _buttonsSound = new();
    private Button? _button;
    private BaseIconSwitcher? _icon;
    private LocalizedText? _text;
    private Ctx _ctx;
    /// <summary>
    /// Written by ShowPrice alone, so it stays null while only a text has been shown.
    /// </summary>
    private Price? _cachedPrice;
    /// <summary>
    /// The result of the last CheckSufficiency, false until a price has been compared with the
    /// balance.
    /// </summary>
    private bool _isSufficient;

    public struct Ctx
    {
        public ReadOnlyReactiveProperty<Price?>? PriceProperty;
        public ReadOnlyReactiveProperty<string?>? TextProperty;
        public ReadOnlyReactiveProperty<AssetReference?>? IconProperty;
        public RewardItemsMultiProperty RewardItemsMultiProperty;
        /// <summary>
        /// Raised after the withdrawal has been sent, so a listener can grant what was paid for.
        /// </summary>
        public ReactiveTrigger? OnClick;
        public ReactiveTrigger? OnClickWithInsufficientRes;
        public Price? Price;
        public string? Text;
        public string? Placement;
        public AssetReference? Icon;
    }

    /// <summary>Colour the text by whether the balance covers the price.</summary>
    public bool ChangeTextColor { get; set; } = true;

    public Color SufficientColor { get; set; } = Color.White;

    public Color InsufficientColor { get; set; } = WidgetStyle.Short;

    public bool IsSufficient => _isSufficient;

    /// <summary>The price shown last, if any.</summary>
    public Price? CachedPrice => _cachedPrice;

    public Button? Button => _button;

    public List<ButtonSoundBehaviour> ButtonsSound => _buttonsSound;

    public CurrencyButtonView Setup(Button button, BaseIconSwitcher icon, LocalizedText text)
    {
        _button = button;
        _icon = icon;
        _text = text;
        return this;
    }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        foreach (var sound in _buttonsSound)
        {
            sound.SetCtx(default);
        }

        // The Skip(1) here and below drops the value a reactive property emits on subscribing,
        // since the UpdateView call at the end draws the current values anyway.
        ctx.PriceProperty?.Skip(1).Subscribe(this, static (_, view) => view.UpdateView()).AddTo(this);
        ctx.TextProperty?.Skip(1).Subscribe(this, static (_, view) => view.UpdateView()).AddTo(this);
        ctx.IconProperty?.Skip(1).Subscribe(this, static (_, view) => view.UpdateView()).AddTo(this);
        var balance = ctx.RewardItemsMultiProperty.ItemsBalance;
        // An item may enter the balance for the first time or change its amount, so both events
        // lead to a new comparison.
        balance.ObserveAdd().Subscribe(this, static (_, view) => view.CheckSufficiency()).AddTo(this);
        balance.ObserveReplace().Subscribe(this, static (_, view) => view.CheckSufficiency()).AddTo(this);
        if (_button is not null)
        {
            _button.OnClick.Subscribe(OnPress).AddTo(this);
        }

        UpdateView();
    }

    /// <summary>The text if there is one, else the price; then the icon; then whether the balance covers the price.</summary>
    public void UpdateView()
    {
        // An empty or null live text falls back to the fixed one. When both are empty the live
        // price is tried, and after it the fixed price if the live one has no id.
        var text = _ctx.TextProperty?.CurrentValue is { Length: > 0 } property ? property : _ctx.Text;
        if (!string.IsNullOrEmpty(text))
        {
            _text?.SetValue(text);
        }
        else if (_ctx.PriceProperty?.CurrentValue is { } price && !string.IsNullOrEmpty(price.id))
        {
            ShowPrice(price);
        }
        else if (_ctx.Price is { } fixedPrice)
        {
            ShowPrice(fixedPrice);
        }

        var icon = _ctx.IconProperty?.CurrentValue ?? _ctx.Icon;
        if (icon is not null && _icon is not null)
        {
            // Not awaited, so the icon may appear after the text.
            _icon.SetIcon(icon).Forget();
        }

        CheckSufficiency();
    }

    /// <summary>
    /// Recomputes the flag and the text colour from the cached price; without a price it leaves
    /// both untouched.
    /// </summary>
    public void CheckSufficiency()
    {
        if (_cachedPrice is not { } price)
        {
            return;
        }

        // An exact match is enough: a price of 50 is covered by 50 and not by 49. An item that has
        // no entry in the balance counts as short.
        _isSufficient = _ctx.RewardItemsMultiProperty.ItemsBalance.TryGetValue(price.id, out var amount) && price.value <= amount;
        if (ChangeTextColor && _text is not null)
        {
            _text.Color = _isSufficient ? SufficientColor : InsufficientColor;
        }
    }

    public void OnPress()
    {
        if (_isSufficient && _cachedPrice is { } price)
        {
            var parameters = new Dictionary<string, string> { [PlacementParameter] = _ctx.Placement ?? string.Empty };
            // The change is signed, so a price of 50 is sent as −50, with the placement attached
            // as a parameter.
            _ctx.RewardItemsMultiProperty.ApplyItemChange.Notify(price.id, -price.value, parameters);
            _ctx.OnClick?.Notify();
            return;
        }

        // The fixed price's item is preferred over that of the price shown last. With neither, no
        // shop is opened, but the insufficient trigger below still fires.
        var missing = _ctx.Price?.id ?? _cachedPrice?.id;
        if (missing is not null)
        {
            GameMessagePipe.GetPublisher<OpenIAPShopTrigger>().Publish(new OpenIAPShopTrigger(missing));
        }

        _ctx.OnClickWithInsufficientRes?.Notify();
    }

    /// <summary>
    /// Shows the formatted amount and caches the price, which is what later comparisons and
    /// withdrawals use.
    /// </summary>
    private void ShowPrice(Price price)
    {
        _text?.SetValue(price.value.ToFormatNumber());
        _cachedPrice = price;
    }
}

/*
 * Tests the button that sells something for a price in an item such as Gems. The button compares
 * the balance with the price, and a press either raises a balance change and the paid trigger, or
 * opens the shop and raises the short trigger. The constructor plays the owner of the balances by
 * recording each change and applying it, so a payment flows back into the button's own check. Make
 * builds the button, supplies the shared balances and triggers, and returns it with its text.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Economy.Currencies;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.UI.Buttons;

public sealed class CurrencyButtonViewTests : IDisposable
{
    private readonly WidgetTestBed _bed = new();
    private readonly ReactiveTrigger _paid = new();
    private readonly ReactiveTrigger _shortPress = new();
    private readonly List<(string Item, float Amount, string Placement)> _withdrawals = new();
    private int _paidCount;
    private int _shortCount;

    public CurrencyButtonViewTests()
    {
        _bed.BuildScope();
        _paid.Subscribe(() => _paidCount++);
        _shortPress.Subscribe(() => _shortCount++);
        // The button only announces a change, so this handler has to carry it out. It records the
        // signed amount with its placement, then writes the rounded sum back: 50 with a change of
        // -50 becomes 0.
        _bed.Balances.ApplyItemChange.SubscribeWithSkip((item, amount, parameters) =>
        {
            _withdrawals.Add((item, amount, parameters[CurrencyButtonView.PlacementParameter]));
            _bed.Balances.ItemsBalance[item] = (int)MathF.Round(_bed.Balances.ItemsBalance[item] + amount);
        });
    }

    public void Dispose()
    {
        _paid.Dispose();
        _shortPress.Dispose();
        _bed.Dispose();
    }

    /// <summary>
    /// The rows cover the boundary: 49 against 50 is short and 50 against 50 is enough. Zero
    /// against 0.5 is short, so a fractional price must not be cut down to nothing.
    /// </summary>
    [Theory]
    [InlineData(null, 50f, false)]
    [InlineData(49, 50f, false)]
    [InlineData(50, 50f, true)]
    [InlineData(80, 50f, true)]
    [InlineData(0, 0.5f, false)]
    public void TheBalanceMustHoldThePrice(int? balance, float price, bool sufficient)
    {
        // With null the item gets no balance entry at all, which is a different case from a
        // balance of 0.
        if (balance is { } amount)
        {
            _bed.Balances.ItemsBalance["Gems"] = amount;
        }

        var (view, text) = Make(new CurrencyButtonView.Ctx { Price = new Price("Gems", price) });
        Assert.Equal(sufficient, view.IsSufficient);
        Assert.Equal(sufficient ? view.SufficientColor : view.InsufficientColor, text.Color);
    }

    [Fact]
    public void APriceEqualToTheBalanceIsPaidInFull()
    {
        _bed.Balances.ItemsBalance["Gems"] = 50;
        var (view, text) = Make(new CurrencyButtonView.Ctx { Price = new Price("Gems", 50f), Placement = "worker" });
        Assert.Equal("50", text.Value);
        view.OnPress();
        Assert.Equal(new[] { ("Gems", -50f, "worker") }, _withdrawals);
        Assert.Equal(0, _bed.Balances.ItemsBalance["Gems"]);
        Assert.Equal(1, _paidCount);
        // The payment emptied the balance, and the button has rechecked itself without a new
        // context: 0 no longer covers 50.
        Assert.False(view.IsSufficient);
        Assert.Empty(_bed.ShopOpenedAt);
    }

    [Fact]
    public void AShortPriceFromThePropertyOpensTheShopAtTheItemItShows()
    {
        // No Soft balance is set, so the price is short from the start.
        using var price = new ReactiveProperty<Price?>(new Price("Soft", 1500f));
        var (view, text) = Make(new CurrencyButtonView.Ctx { PriceProperty = price });
        Assert.Equal("1.5K", text.Value);
        view.OnPress();
        Assert.Equal(new[] { "Soft" }, _bed.ShopOpenedAt);
        Assert.Equal(1, _shortCount);
        Assert.Empty(_withdrawals);

        // A new value must change both the label and the item used by the next press, without
        // another SetCtx.
        price.Value = new Price("Gems", 3f);
        Assert.Equal("3", text.Value);
        view.OnPress();
        Assert.Equal(new[] { "Soft", "Gems" }, _bed.ShopOpenedAt);
    }

    [Fact]
    public void ATextWinsOverAFixedPriceAndTheButtonStaysShort()
    {
        // 999 would easily cover the price of 10, so only the text can be the reason why the
        // button stays short.
        _bed.Balances.ItemsBalance["Gems"] = 999;
        var (view, text) = Make(new CurrencyButtonView.Ctx { Text = "Upgrade", Price = new Price("Gems", 10f) });
        Assert.Equal("Upgrade", text.Value);
        Assert.Null(view.CachedPrice);
        Assert.False(view.IsSufficient);
        view.OnPress();
        // The fixed price is not cached, yet its item still decides where the shop opens.
        Assert.Equal(new[] { "Gems" }, _bed.ShopOpenedAt);
        Assert.Empty(_withdrawals);
    }

    [Fact]
    public void ChangesOfOtherBalancesRecheckWithTheSameResultAndARiseMakesItSufficient()
    {
        _bed.Balances.ItemsBalance["Gems"] = 5;
        var (view, _) = Make(new CurrencyButtonView.Ctx { Price = new Price("Gems", 10f) });
        // The Soft balance is far above 10, so a check that looked at the changed item instead of
        // the priced one would fail here.
        _bed.Balances.ItemsBalance["Soft"] = 1000;
        Assert.False(view.IsSufficient);
        _bed.Balances.ItemsBalance["Gems"] = 12;
        Assert.True(view.IsSufficient);
    }

    [Fact]
    public void TappingTheButtonPays()
    {
        _bed.Balances.ItemsBalance["Gems"] = 20;
        var (view, _) = Make(new CurrencyButtonView.Ctx { Price = new Price("Gems", 10f), Placement = "tap" });
        _bed.Host.Step();
        var center = view.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        // A tap is a press seen in one frame and a release seen in a later one, so each pointer
        // change needs its own Step.
        _bed.Host.Input.SetPointer(center, true);
        _bed.Host.Step();
        _bed.Host.Input.SetPointer(center, false);
        _bed.Host.Step();
        Assert.Equal(new[] { ("Gems", -10f, "tap") }, _withdrawals);
    }

    /// <summary>
    /// Triggers already set by a test are kept and missing ones get the counting triggers, but the
    /// balances are always those of the test bed. The text is found by the path Row, then Text, so
    /// renaming either object in the builder breaks every test here.
    /// </summary>
    private (CurrencyButtonView View, Text Text) Make(CurrencyButtonView.Ctx ctx)
    {
        _bed.OnLoop();
        var view = ButtonBuilders.PriceButton(_bed.Canvas.RectTransform, Vector2.Zero);
        ctx.RewardItemsMultiProperty = _bed.Balances;
        ctx.OnClick ??= _paid;
        ctx.OnClickWithInsufficientRes ??= _shortPress;
        view.SetCtx(ctx);
        return (view, view.Transform.Find("Row")!.Find("Text")!.SceneObject.GetComponent<Text>()!);
    }
}

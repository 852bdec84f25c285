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
    private readonly WidgetTestBed bed = new();
    private readonly ReactiveTrigger paid = new();
    private readonly ReactiveTrigger shortPress = new();
    private readonly List<(string Item, float Amount, string Placement)> withdrawals = new();
    private int paidCount;
    private int shortCount;

    public CurrencyButtonViewTests()
    {
        bed.BuildScope();
        paid.Subscribe(() => paidCount++);
        shortPress.Subscribe(() => shortCount++);
        bed.Balances.ApplyItemChange.SubscribeWithSkip((item, amount, parameters) =>
        {
            withdrawals.Add((item, amount, parameters[CurrencyButtonView.PlacementParameter]));
            bed.Balances.ItemsBalance[item] = (int)MathF.Round(bed.Balances.ItemsBalance[item] + amount);
        });
    }

    public void Dispose()
    {
        paid.Dispose();
        shortPress.Dispose();
        bed.Dispose();
    }

    [Theory]
    [InlineData(null, 50f, false)]
    [InlineData(49, 50f, false)]
    [InlineData(50, 50f, true)]
    [InlineData(80, 50f, true)]
    [InlineData(0, 0.5f, false)]
    public void TheBalanceMustHoldThePrice(int? balance, float price, bool sufficient)
    {
        if (balance is { } amount)
        {
            bed.Balances.ItemsBalance["Gems"] = amount;
        }

        var (view, text) = Make(new CurrencyButtonView.Ctx { Price = new Price("Gems", price) });
        Assert.Equal(sufficient, view.IsSufficient);
        Assert.Equal(sufficient ? view.SufficientColor : view.InsufficientColor, text.Color);
    }

    [Fact]
    public void APriceEqualToTheBalanceIsPaidInFull()
    {
        bed.Balances.ItemsBalance["Gems"] = 50;
        var (view, text) = Make(new CurrencyButtonView.Ctx { Price = new Price("Gems", 50f), Placement = "worker" });
        Assert.Equal("50", text.Value);
        view.OnPress();
        Assert.Equal(new[] { ("Gems", -50f, "worker") }, withdrawals);
        Assert.Equal(0, bed.Balances.ItemsBalance["Gems"]);
        Assert.Equal(1, paidCount);
        Assert.False(view.IsSufficient);
        Assert.Empty(bed.ShopOpenedAt);
    }

    [Fact]
    public void AShortPriceFromThePropertyOpensTheShopAtTheItemItShows()
    {
        using var price = new ReactiveProperty<Price?>(new Price("Soft", 1500f));
        var (view, text) = Make(new CurrencyButtonView.Ctx { PriceProperty = price });
        Assert.Equal("1.5K", text.Value);
        view.OnPress();
        Assert.Equal(new[] { "Soft" }, bed.ShopOpenedAt);
        Assert.Equal(1, shortCount);
        Assert.Empty(withdrawals);

        price.Value = new Price("Gems", 3f);
        Assert.Equal("3", text.Value);
        view.OnPress();
        Assert.Equal(new[] { "Soft", "Gems" }, bed.ShopOpenedAt);
    }

    [Fact]
    public void ATextWinsOverAFixedPriceAndTheButtonStaysShort()
    {
        bed.Balances.ItemsBalance["Gems"] = 999;
        var (view, text) = Make(new CurrencyButtonView.Ctx { Text = "Upgrade", Price = new Price("Gems", 10f) });
        Assert.Equal("Upgrade", text.Value);
        Assert.Null(view.CachedPrice);
        Assert.False(view.IsSufficient);
        view.OnPress();
        Assert.Equal(new[] { "Gems" }, bed.ShopOpenedAt);
        Assert.Empty(withdrawals);
    }

    [Fact]
    public void ChangesOfOtherBalancesRecheckWithTheSameResultAndARiseMakesItSufficient()
    {
        bed.Balances.ItemsBalance["Gems"] = 5;
        var (view, _) = Make(new CurrencyButtonView.Ctx { Price = new Price("Gems", 10f) });
        bed.Balances.ItemsBalance["Soft"] = 1000;
        Assert.False(view.IsSufficient);
        bed.Balances.ItemsBalance["Gems"] = 12;
        Assert.True(view.IsSufficient);
    }

    [Fact]
    public void TappingTheButtonPays()
    {
        bed.Balances.ItemsBalance["Gems"] = 20;
        var (view, _) = Make(new CurrencyButtonView.Ctx { Price = new Price("Gems", 10f), Placement = "tap" });
        bed.Host.Step();
        var center = view.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        bed.Host.Input.SetPointer(center, true);
        bed.Host.Step();
        bed.Host.Input.SetPointer(center, false);
        bed.Host.Step();
        Assert.Equal(new[] { ("Gems", -10f, "tap") }, withdrawals);
    }

    private (CurrencyButtonView View, Text Text) Make(CurrencyButtonView.Ctx ctx)
    {
        bed.OnLoop();
        var view = ButtonBuilders.PriceButton(bed.Canvas.RectTransform, Vector2.Zero);
        ctx.RewardItemsMultiProperty = bed.Balances;
        ctx.OnClick ??= paid;
        ctx.OnClickWithInsufficientRes ??= shortPress;
        view.SetCtx(ctx);
        return (view, view.Transform.Find("Row")!.Find("Text")!.SceneObject.GetComponent<Text>()!);
    }
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.UI.Counters;

public sealed class CounterUIViewTests : IDisposable
{
    private readonly WidgetTestBed bed = new();
    private readonly List<Tween?> answers = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void EveryCountUpRequestIsAnsweredOnceAndOnlyAHigherTargetStartsATween()
    {
        var (view, text) = Counter("Soft", balance: 100);
        var receiver = view.ReceiverData!;
        receiver.OnValueChangeTweenCreated!.SubscribeWithSkip(answers.Add);

        receiver.OnCreateValueChangeTweenTrigger!.Notify(100, 200, 1f);
        Assert.Single(answers);
        var first = Assert.IsAssignableFrom<Tween>(answers[0]);

        bed.Host.RunFor(0.5f);
        var halfway = view.CurrentValue;
        Assert.InRange(halfway, 101, 199);

        receiver.OnCreateValueChangeTweenTrigger.Notify(150, 300, 1f);
        Assert.Equal(2, answers.Count);
        var second = Assert.IsAssignableFrom<Tween>(answers[1]);
        Assert.False(first.IsActive);
        Assert.Equal(halfway, view.CurrentValue);

        receiver.OnCreateValueChangeTweenTrigger.Notify(0, 300, 1f);
        receiver.OnCreateValueChangeTweenTrigger.Notify(0, 250, 1f);
        Assert.Equal(4, answers.Count);
        Assert.Null(answers[2]);
        Assert.Null(answers[3]);
        Assert.True(second.IsActive);

        bed.Host.RunFor(1.1f);
        Assert.Equal("100", text.Value); // the true balance once counting ends
    }

    [Fact]
    public void BalanceChangesWaitForTheCountUpAndTheEndShowsTheTrueBalance()
    {
        var (view, text) = Counter("Soft", balance: 10);
        view.ReceiverData!.OnCreateValueChangeTweenTrigger!.Notify(10, 40, 1f);
        bed.Host.RunFor(0.3f);
        var counting = text.Value;
        bed.Balances.ItemsBalance["Soft"] = 55;
        Assert.Equal(counting, text.Value);

        bed.Host.RunFor(0.8f);
        Assert.Equal("55", text.Value);
        Assert.Equal(55, view.CurrentValue);
    }

    [Fact]
    public void TheInitialValueOfAFlightIsShownUnlessACountUpPlays()
    {
        var (view, text) = Counter("Soft", balance: 70);
        view.ReceiverData!.OnSetInitialValueTrigger!.Notify(20);
        Assert.Equal("20", text.Value);
        view.ReceiverData.OnCreateValueChangeTweenTrigger!.Notify(20, 70, 1f);
        bed.Host.RunFor(0.2f);
        var counting = text.Value;
        view.ReceiverData.OnSetInitialValueTrigger.Notify(5);
        Assert.Equal(counting, text.Value);
    }

    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1500f, "1.5K")]
    [InlineData(1234.4f, "1.2K")]
    [InlineData(2_500_000f, "2.5M")]
    [InlineData(12.6f, "13")]
    public void TheTextShowsTheShortNumberOfTheValue(float value, string shown)
    {
        var (view, text) = Counter("Soft", balance: 0);
        view.SetNewValue(value);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void TheFirstEntryOfItsOwnItemRefreshesTheCounter()
    {
        var (_, text) = Counter("Gems", balance: null);
        Assert.Equal("0", text.Value);
        bed.Balances.ItemsBalance.Add("Soft", 9);
        Assert.Equal("0", text.Value);
        bed.Balances.ItemsBalance.Add("Gems", 25);
        Assert.Equal("25", text.Value);
    }

    [Fact]
    public void ABounceSwellsToItsPeakAndSettlesBack()
    {
        var (view, _) = Counter("Soft", balance: 1);
        view.ReceiverData!.OnApplyBounceTrigger.Notify();
        bed.Host.Step(5, 0.035f);
        Assert.Equal(1.15f, view.Transform.LocalScale.X, 3);
        bed.Host.RunFor(0.2f);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnlyAClickableCounterOpensTheShopAtItsItem(bool clickable, int opened)
    {
        bed.BuildScope();
        var (view, _) = Counter("Gems", balance: 3, clickable: clickable);
        Assert.Equal(clickable, view.Button!.Interactable);
        Tap(view);
        Assert.Equal(opened, bed.ShopOpenedAt.Count(id => id == "Gems"));
    }

    [Fact]
    public void AHiddenCounterTakesNoFlightsAndComesBackAsAReceiver()
    {
        var (view, _) = Counter("Soft", balance: 1);
        Assert.Contains(view.ReceiverData!, bed.Flights.ItemReceivers);
        view.SceneObject.SetActive(false);
        Assert.DoesNotContain(view.ReceiverData!, bed.Flights.ItemReceivers);
        view.SceneObject.SetActive(true);
        Assert.Single(bed.Flights.ItemReceivers, view.ReceiverData!);
    }

    [Fact]
    public void ACountUpCutShortByItsFlightDoesNotHoldBackTheNextOne()
    {
        var (view, _) = Counter("Soft", balance: 10);
        var receiver = view.ReceiverData!;
        receiver.OnValueChangeTweenCreated!.SubscribeWithSkip(answers.Add);
        var flight = Tween.Sequence();
        receiver.OnCreateValueChangeTweenTrigger!.Notify(10, 100, 1f);
        flight.Insert(0.2f, answers[0]!);
        bed.Host.RunFor(0.5f);
        flight.Kill();

        receiver.OnCreateValueChangeTweenTrigger.Notify(10, 60, 1f);
        Assert.NotNull(answers[1]);
    }

    private (CounterUIView View, Text Text) Counter(string item, int? balance, bool clickable = false)
    {
        if (balance is { } amount)
        {
            bed.Balances.ItemsBalance[item] = amount;
        }

        var instance = bed.OnLoop().Host.Assets.Instantiate(WidgetAssets.Counter, bed.Canvas.Transform);
        var view = instance.GetComponent<CounterUIView>()!;
        view.SetCtx(new CounterUIView.Ctx
        {
            UIItemsFlightMultiProperty = bed.Flights,
            RewardItemsMultiProperty = bed.Balances,
            TargetItem = new InventoryItem(item),
            RewardItemsContent = bed.Content.RewardItems,
            IsClickable = clickable,
        });
        return (view, instance.Transform.Find("Amount")!.SceneObject.GetComponent<Text>()!);
    }

    private void Tap(CounterUIView view)
    {
        bed.Host.Step();
        var center = view.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        bed.Host.Input.SetPointer(center, true);
        bed.Host.Step();
        bed.Host.Input.SetPointer(center, false);
        bed.Host.Step();
    }
}

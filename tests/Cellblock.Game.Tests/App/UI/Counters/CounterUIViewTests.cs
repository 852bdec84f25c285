/*
 * Exercises a single counter view through the channels of its ReceiverData, which flights use to
 * set a start value, ask for a count-up or trigger a bounce. Counter builds the view over the
 * bed's balances and returns it with its amount text; tests then send requests, advance host time
 * and compare the text with CurrentValue. The rule behind most cases is that a running count-up
 * owns the displayed number, and the balance takes over again when it ends.
 */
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
    private readonly WidgetTestBed _bed = new();
    /// <summary>
    /// Holds the answers to count-up requests in order; a null entry means that the view declined
    /// to start a tween.
    /// </summary>
    private readonly List<Tween?> _answers = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void EveryCountUpRequestIsAnsweredOnceAndOnlyAHigherTargetStartsATween()
    {
        var (view, text) = Counter("Soft", balance: 100);
        var receiver = view.ReceiverData!;
        receiver.OnValueChangeTweenCreated!.SubscribeWithSkip(_answers.Add);

        receiver.OnCreateValueChangeTweenTrigger!.Notify(100, 200, 1f);
        Assert.Single(_answers);
        var first = Assert.IsAssignableFrom<Tween>(_answers[0]);

        _bed.Host.RunFor(0.5f);
        var halfway = view.CurrentValue;
        Assert.InRange(halfway, 101, 199);

        // The target 300 beats the running 200, so the first tween is replaced. The displayed
        // number stays at its halfway value and does not jump to the requested start of 150.
        receiver.OnCreateValueChangeTweenTrigger.Notify(150, 300, 1f);
        Assert.Equal(2, _answers.Count);
        var second = Assert.IsAssignableFrom<Tween>(_answers[1]);
        Assert.False(first.IsActive);
        Assert.Equal(halfway, view.CurrentValue);

        // Neither request beats the running target of 300: one equals it and the other is lower.
        // Both are still answered, with null, so a requester is not left without a reply.
        receiver.OnCreateValueChangeTweenTrigger.Notify(0, 300, 1f);
        receiver.OnCreateValueChangeTweenTrigger.Notify(0, 250, 1f);
        Assert.Equal(4, _answers.Count);
        Assert.Null(_answers[2]);
        Assert.Null(_answers[3]);
        Assert.True(second.IsActive);

        _bed.Host.RunFor(1.1f);
        Assert.Equal("100", text.Value); // the true balance once counting ends
    }

    [Fact]
    public void BalanceChangesWaitForTheCountUpAndTheEndShowsTheTrueBalance()
    {
        var (view, text) = Counter("Soft", balance: 10);
        view.ReceiverData!.OnCreateValueChangeTweenTrigger!.Notify(10, 40, 1f);
        _bed.Host.RunFor(0.3f);
        var counting = text.Value;
        // Written 0.3 s into a 1 s count from 10 to 40, so the text must not move yet. After 1.1 s
        // in all it shows 55, the balance, and not the count's own target of 40.
        _bed.Balances.ItemsBalance["Soft"] = 55;
        Assert.Equal(counting, text.Value);

        _bed.Host.RunFor(0.8f);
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
        _bed.Host.RunFor(0.2f);
        var counting = text.Value;
        // With a count-up playing, the start value 5 is ignored, whereas 20 was shown at once
        // above despite a balance of 70.
        view.ReceiverData.OnSetInitialValueTrigger.Notify(5);
        Assert.Equal(counting, text.Value);
    }

    /// <summary>
    /// Below a thousand the value is rounded to a whole number, so 12.6 gives 13. Above that it is
    /// scaled and shown with one decimal: 1234.4 becomes 1.2K.
    /// </summary>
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
        // An entry for another item must leave this counter alone; only the Gems entry added next
        // refreshes it.
        _bed.Balances.ItemsBalance.Add("Soft", 9);
        Assert.Equal("0", text.Value);
        _bed.Balances.ItemsBalance.Add("Gems", 25);
        Assert.Equal("25", text.Value);
    }

    [Fact]
    public void ABounceSwellsToItsPeakAndSettlesBack()
    {
        var (view, _) = Counter("Soft", balance: 1);
        view.ReceiverData!.OnApplyBounceTrigger.Notify();
        // Five steps of 0.035 s reach 0.175 s, where the scale peaks at 1.15; another 0.2 s is
        // enough to settle back to exactly one.
        _bed.Host.Step(5, 0.035f);
        Assert.Equal(1.15f, view.Transform.LocalScale.X, 3);
        _bed.Host.RunFor(0.2f);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnlyAClickableCounterOpensTheShopAtItsItem(bool clickable, int opened)
    {
        _bed.BuildScope();
        var (view, _) = Counter("Gems", balance: 3, clickable: clickable);
        Assert.Equal(clickable, view.Button!.Interactable);
        Tap(view);
        Assert.Equal(opened, _bed.ShopOpenedAt.Count(id => id == "Gems"));
    }

    [Fact]
    public void AHiddenCounterTakesNoFlightsAndComesBackAsAReceiver()
    {
        var (view, _) = Counter("Soft", balance: 1);
        Assert.Contains(view.ReceiverData!, _bed.Flights.ItemReceivers);
        view.SceneObject.SetActive(false);
        Assert.DoesNotContain(view.ReceiverData!, _bed.Flights.ItemReceivers);
        view.SceneObject.SetActive(true);
        // Single also rules out a double registration after the view is hidden and shown again.
        Assert.Single(_bed.Flights.ItemReceivers, view.ReceiverData!);
    }

    [Fact]
    public void ACountUpCutShortByItsFlightDoesNotHoldBackTheNextOne()
    {
        var (view, _) = Counter("Soft", balance: 10);
        var receiver = view.ReceiverData!;
        receiver.OnValueChangeTweenCreated!.SubscribeWithSkip(_answers.Add);
        var flight = Tween.Sequence();
        receiver.OnCreateValueChangeTweenTrigger!.Notify(10, 100, 1f);
        flight.Insert(0.2f, _answers[0]!);
        _bed.Host.RunFor(0.5f);
        // Killing the sequence also ends the count-up nested in it, well before it reaches 100.
        // The next target of 60 is lower than 100, so it would be declined if the dead tween still
        // counted as running.
        flight.Kill();

        receiver.OnCreateValueChangeTweenTrigger.Notify(10, 60, 1f);
        Assert.NotNull(_answers[1]);
    }

    /// <summary>
    /// A null balance writes no entry at all, which differs from a balance of zero. The amount is
    /// stored before SetCtx so that the view finds it when it is set up.
    /// </summary>
    private (CounterUIView View, Text Text) Counter(string item, int? balance, bool clickable = false)
    {
        if (balance is { } amount)
        {
            _bed.Balances.ItemsBalance[item] = amount;
        }

        var instance = _bed.OnLoop().Host.Assets.Instantiate(WidgetAssets.Counter, _bed.Canvas.Transform);
        var view = instance.GetComponent<CounterUIView>()!;
        view.SetCtx(new CounterUIView.Ctx
        {
            UIItemsFlightMultiProperty = _bed.Flights,
            RewardItemsMultiProperty = _bed.Balances,
            TargetItem = new InventoryItem(item),
            RewardItemsContent = _bed.Content.RewardItems,
            IsClickable = clickable,
        });
        return (view, instance.Transform.Find("Amount")!.SceneObject.GetComponent<Text>()!);
    }

    /// <summary>
    /// Steps once before reading the screen rectangle, then gives press and release a frame each so
    /// that the input system can see both changes.
    /// </summary>
    private void Tap(CounterUIView view)
    {
        _bed.Host.Step();
        var center = view.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        _bed.Host.Input.SetPointer(center, true);
        _bed.Host.Step();
        _bed.Host.Input.SetPointer(center, false);
        _bed.Host.Step();
    }
}

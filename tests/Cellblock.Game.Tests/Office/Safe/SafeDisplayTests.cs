/*
 * Checks the safe's display logic apart from any safe entity or scene. The notice model is fed a
 * progress property and raises a trigger, while the layout and the stage look are computed by
 * static functions from plain numbers. No host or clock is needed, because each result is there as
 * soon as the value is set or the function returns.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Office.Safe;
using R3;

namespace Cellblock.Game.Tests.OfficeSafe;

/// <summary>The safe's HUD notice milestones and layouts, and its stage looks.</summary>
public sealed class SafeDisplayTests
{
    /// <summary>
    /// The rows place the first milestone above 0.4 and no higher than 0.55, the second above 0.7
    /// and no higher than 0.76, and the third above 0.8 and no higher than 1. A jump from 0.3 to
    /// 0.8 announces 2 alone. A dip to 0.4 does not rearm milestone 1, so 0.7 stays silent and 0.76
    /// gives 2; a drop to 0 does rearm it, so 0.55 announces 1 again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.6f }, new[] { 1 }, 1)]
    [InlineData(new[] { 0.3f, 0.6f, 0.8f, 1f }, new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 0.3f, 0.8f }, new[] { 2 }, 2)]
    [InlineData(new[] { 0.6f, 0.4f }, new[] { 1 }, 1)]
    [InlineData(new[] { 0.6f, 0.4f, 0.7f, 0.76f }, new[] { 1, 2 }, 2)]
    [InlineData(new[] { 0.8f, 0f, 0.3f, 0.55f }, new[] { 2, 1 }, 1)]
    [InlineData(new[] { 1.2f }, new[] { 3 }, 3)]
    public void ANoticeComesOncePerRisePastAMilestoneAndAnEmptiedSafeStartsOver(float[] progresses, int[] milestonesNotified, int last)
    {
        using var progress = new ReactiveProperty<float>(0f);
        using var show = new ReactiveTrigger();
        using var pm = new SafeNotificationHudUIPm(new SafeNotificationHudUIPm.Ctx { Progress = progress, ShowNotification = show });
        var notified = new List<int>();
        // Reads the milestone inside the callback, so the model must update it before it raises
        // the trigger.
        show.Subscribe(() => notified.Add(pm.CurrentMilestone));

        foreach (var value in progresses)
        {
            progress.Value = value;
        }

        Assert.Equal(milestonesNotified, notified);
        Assert.Equal(last, pm.CurrentMilestone);
    }

    /// <summary>
    /// The amount already includes the income: 60 - 10 = 50 is where the count starts. The capacity
    /// follows from 60 / 0.6 = 100, so the fill runs from 50 / 100 = 0.5 to 0.6.
    /// </summary>
    [Fact]
    public void AFundingNoticeCountsFromTheAmountBeforeTheIncome()
    {
        var layout = SafeNotificationLayout.For(progress: 0.6f, amount: 60f, income: 10f);

        Assert.False(layout.IsFull);
        Assert.Equal(LocalizationKey.safe_notific_funding, layout.Header);
        Assert.Equal("50", layout.AmountText);
        Assert.Equal("+10", layout.IncomeText);
        Assert.True(layout.IncomeShown);
        Assert.Equal(0.5f, layout.Fill, 5);
        Assert.Equal((50f, 60f, 0.6f), (layout.AmountFrom, layout.AmountTo, layout.FillTo));
    }

    /// <summary>
    /// Zero income selects the full message here even though the fill is 0.8, and that fill is kept
    /// as it is.
    /// </summary>
    [Fact]
    public void ANoticeThatStartsWithNoIncomeShowsTheFullMessageWithoutAnIncome()
    {
        var layout = SafeNotificationLayout.For(progress: 0.8f, amount: 80f, income: 0f);

        Assert.True(layout.IsFull);
        Assert.Equal(LocalizationKey.safe_notific_full, layout.Header);
        Assert.Equal("80", layout.AmountText);
        Assert.False(layout.IncomeShown);
        Assert.Equal(0.8f, layout.Fill);
    }

    /// <summary>
    /// In the first row the capacity is 95 / 0.95 = 100, and (95 - 5) / 100 gives 0.9. A zero
    /// progress or a zero amount leaves no capacity to divide by, and the result must then be 0.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 95f, 5f, 0.9f)]
    [InlineData(0f, 10f, 5f, 0f)]
    [InlineData(0.5f, 0f, 5f, 0f)]
    public void ThePreviousFillIsTheAmountBeforeTheIncomeOverTheCapacity(float progress, float amount, float income, float previous) =>
        Assert.Equal(previous, SafeNotificationLayout.CalculatePreviousProgress(progress, amount, income), 5);

    /// <summary>
    /// Full means at or above the capacity, so 120 of 100 still counts. With a capacity of 0, an
    /// amount of 0 is empty and full at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, true, false, false)]
    [InlineData(0.5f, 100f, false, true, false)]
    [InlineData(100f, 100f, false, false, true)]
    [InlineData(120f, 100f, false, false, true)]
    [InlineData(0f, 0f, true, false, true)]
    public void AStageShowsItsEmptyPartlyFullOrFullLook(float amount, float capacity, bool empty, bool half, bool full) =>
        Assert.Equal(new SafeStageLook(empty, half, full), SafeStageLook.For(amount, capacity));
}

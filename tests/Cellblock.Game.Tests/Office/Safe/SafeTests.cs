/*
 * Runs a SafePM through SafeFixture, with payments made either by advancing the host past the
 * interval or by calling CollectReward directly. Most tests follow one path: a saved amount is
 * restored by Create, AddStage brings the capacity, and then a payment, a claim, a tutorial step
 * or the player's enter and exit changes the state. Results are read from the fixture's properties
 * and recorders. Saved amounts must be written before Create, because that is when they are read.
 */
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.OfficeSafe;

/// <summary>The safe's payments, save, claim, tutorial bonus, tooltip switch and analytics mark.</summary>
public sealed class SafeTests : HostTest
{
    /// <summary>
    /// Ends in the default prison ID of SafeFixture.Create; the two must change together.
    /// </summary>
    private const string SaveKey = "SafeCurrentAmount_prison_1";

    /// <summary>
    /// The prisoners owe 5 + 5 + 10 * 1.5 = 25, but 90 of 100 leaves room for 10, so 10 is both
    /// added and announced. The next payment finds no room and announces 0.
    /// </summary>
    [Fact]
    public void APaymentAddsWhatFitsSavesItAndTheNextAddsNothingButStillAnnouncesItsIncome()
    {
        using var safe = new SafeFixture(host, 100f);
        safe.Prefs[SaveKey] = 90;
        safe.Prisoners.Add(safe.Prisoner(5f));
        safe.Prisoners.Add(safe.Prisoner(5f));
        safe.Prisoners.Add(safe.Prisoner(10f, multiplier: 1.5f));
        using var pm = safe.Create();
        safe.AddStage(0);

        // The extra hundredth puts the clock just past the first payment, so the second run of one
        // interval crosses exactly one more.
        host.RunFor(SafeFixture.Interval + 0.01f);
        Assert.Equal(100f, safe.Amount.Value);
        Assert.Equal(100, safe.Prefs[SaveKey]);
        Assert.Equal(1f, safe.Progress.Value);
        Assert.Equal(new[] { 10f }, safe.Incomes);

        host.RunFor(SafeFixture.Interval);
        Assert.Equal(100f, safe.Amount.Value);
        Assert.Equal(new[] { 10f, 0f }, safe.Incomes);
    }

    /// <summary>
    /// Reward times multiplier is paid only with resting time left and the prisoner in prison;
    /// failing either condition pays 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 10f, true, 5f)]
    [InlineData(5f, 2f, 10f, true, 10f)]
    [InlineData(5f, 1f, 0f, true, 0f)]
    [InlineData(5f, 1f, 10f, false, 0f)]
    public void OnlyRestingPrisonersInPrisonPayTheirRewardTimesTheOrderMultiplier(float reward, float multiplier, float restingLeft, bool inPrison, float paid)
    {
        using var safe = new SafeFixture(host, 100f);
        safe.Prisoners.Add(safe.Prisoner(reward, multiplier, restingLeft, inPrison));
        using var pm = safe.Create();
        safe.AddStage(0);

        pm.CollectReward();

        Assert.Equal(paid, safe.Amount.Value);
    }

    /// <summary>
    /// The sum is held between 0 and capacity minus amount. In the last row the room is 40 - 60 =
    /// -20, and the result is 0, so an overfull safe loses nothing through a payment.
    /// </summary>
    [Theory]
    [InlineData(25f, 100f, 90f, 10f)]
    [InlineData(25f, 100f, 0f, 25f)]
    [InlineData(25f, 100f, 100f, 0f)]
    [InlineData(25f, 40f, 60f, 0f)]
    public void WhatAPaymentAddsIsClampedToTheRoomLeft(float sum, float capacity, float amount, float added) =>
        Assert.Equal(added, SafePM.Added(sum, capacity, amount));

    /// <summary>
    /// 12.7 is saved as 12, where rounding would give 13. The fixture's Amount is shared by both
    /// safes, so the final 12 shows that the saved value replaces what the property held.
    /// </summary>
    [Fact]
    public void TheAmountIsSavedTruncatedAndARebuiltSafeHoldsTheSavedWholeAmount()
    {
        using var safe = new SafeFixture(host, 100f);
        using (var pm = safe.Create())
        {
            pm.CurrentAmount = 12.7f;
        }

        Assert.Equal(12, safe.Prefs[SaveKey]);
        using var again = safe.Create();
        Assert.Equal(12f, safe.Amount.Value);
    }

    /// <summary>
    /// 95 is split into ten drops of 9.5, fractions kept. The first activation comes from restoring
    /// 95 in Create; after the claim, a payment without prisoners adds nothing and must not
    /// activate the point, while the payment of 5 does.
    /// </summary>
    [Fact]
    public void AClaimDropsTenEqualPilesEmptiesAndSavesTheSafeAndLeavesThePointOffUntilMoneyComes()
    {
        using var safe = new SafeFixture(host, 100f);
        safe.Prefs[SaveKey] = 95;
        using var pm = safe.Create();
        safe.AddStage(0);
        Assert.Equal(1, safe.Activations);
        var collectAnims = 0;
        safe.CollectAnim.Subscribe(() => collectAnims++);

        safe.Claim.Notify();

        Assert.Equal(Enumerable.Repeat(9.5f, 10), safe.Drops);
        Assert.Equal(0f, safe.Amount.Value);
        Assert.Equal(0, safe.Prefs[SaveKey]);
        Assert.Equal(0f, safe.Progress.Value);
        Assert.Equal(1, collectAnims);

        pm.CollectReward();
        Assert.Equal(1, safe.Activations);
        safe.Prisoners.Add(safe.Prisoner(5f));
        pm.CollectReward();
        Assert.Equal(2, safe.Activations);
    }

    /// <summary>
    /// A negative saved amount is restored as it is, without being raised to 0, but it does not
    /// activate the claim point.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 1)]
    [InlineData(-5, 0)]
    public void ARestoredSafeCanBeClaimedAtOnceOnlyWhenItHoldsMoney(int saved, int activations)
    {
        using var safe = new SafeFixture(host, 100f);
        safe.Prefs[SaveKey] = saved;

        using var pm = safe.Create();

        Assert.Equal(saved, safe.Amount.Value);
        Assert.Equal(activations, safe.Activations);
    }

    /// <summary>
    /// With capacity 0 the fill must be 0, not 50 divided by 0. The stages then give 50 / 100 = 0.5
    /// and 50 / 200 = 0.25.
    /// </summary>
    [Fact]
    public void TheFillIsZeroUntilAStageSetsTheCapacityAndTheLastMatchingStageWins()
    {
        using var safe = new SafeFixture(host, 100f, 200f);
        safe.Prefs[SaveKey] = 50;
        using var pm = safe.Create();
        Assert.Equal(0f, safe.Progress.Value);

        safe.AddStage(0);
        Assert.Equal(0.5f, safe.Progress.Value);
        safe.AddStage(1);
        Assert.Equal(200f, safe.Capacity.Value);
        Assert.Equal(0.25f, safe.Progress.Value);
        // Index 5 has no level among the two capacities, so the capacity of stage 1 stays.
        safe.AddStage(5);
        Assert.Equal(200f, safe.Capacity.Value);
    }

    /// <summary>
    /// The step adds 20 and limits the result to the capacity of 40: 0 becomes 20, and 30 becomes
    /// 40 with an income of 10. A saved 50 is already above the limit, so it is cut to 40 and the
    /// income is -10.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 20f)]
    [InlineData(30, 40f, 10f)]
    [InlineData(50, 40f, -10f)]
    public void TheSafeStepAddsUpToTwentyWithinTheCapacityOnce(int saved, float amount, float income)
    {
        using var safe = new SafeFixture(host, 40f);
        safe.Prefs[SaveKey] = saved;
        var focuses = new List<string>();
        var arrows = new List<string>();
        safe.Camera.CameraFocusTrigger.SubscribeWithSkip(f => focuses.Add(f.TargetID));
        safe.Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => arrows.Add(id));
        using var pm = safe.Create();
        safe.AddStage(0);

        safe.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = TutorialStep.SafeInteraction;
        Assert.Equal(amount, safe.Amount.Value);
        Assert.Equal(income, safe.IncomeValue.Value);
        Assert.Equal(new[] { SafePM.SAFE_ID }, focuses);
        // The arrow must come between 1.2 and 1.4 seconds after the step starts.
        host.RunFor(1.2f);
        Assert.Empty(arrows);
        host.RunFor(0.2f);
        Assert.Equal(new[] { SafePM.SAFE_RECEIVER_ID }, arrows);

        // Leaves the step and returns to it, since the bonus and the focus must not be repeated by
        // the same safe.
        safe.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = TutorialStep.RemovesBoards;
        safe.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = TutorialStep.SafeInteraction;
        Assert.Equal(amount, safe.Amount.Value);
        Assert.Single(focuses);
    }

    /// <summary>
    /// The first claim happens outside the step: 10 gives ten drops of 1 and completes nothing.
    /// Starting the step on the emptied safe adds 20, so the second claim gives ten drops of 2.
    /// Time is not advanced, so the arrow is revoked even before its delay has run out.
    /// </summary>
    [Fact]
    public void AClaimWhileTheSafeStepIsCurrentCompletesIt()
    {
        using var safe = new SafeFixture(host, 40f);
        var completed = new List<TutorialStep>();
        var revoked = new List<string>();
        safe.Tutorials.OnTutorialStepCompleted.SubscribeWithSkip(completed.Add);
        safe.Tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(revoked.Add);
        using var pm = safe.Create();
        safe.AddStage(0);
        pm.CurrentAmount = 10f;
        safe.Claim.Notify();
        Assert.Empty(completed);

        safe.Tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = TutorialStep.SafeInteraction;
        safe.Claim.Notify();

        Assert.Equal(new[] { TutorialStep.SafeInteraction }, completed);
        Assert.Equal(new[] { SafePM.SAFE_RECEIVER_ID }, revoked);
        Assert.Equal(Enumerable.Repeat(1f, 10).Concat(Enumerable.Repeat(2f, 10)), safe.Drops);
    }

    /// <summary>
    /// The mark is 0 at or below zero, 2 at the capacity and 1 in between.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0)]
    [InlineData(40f, 100f, 1)]
    [InlineData(100f, 100f, 2)]
    [InlineData(-3f, 100f, 0)]
    public void TheAnalyticsMarkIsEmptyFillingOrFull(float amount, float capacity, int mark)
    {
        using var safe = new SafeFixture(host, capacity);
        using var pm = safe.Create();
        safe.AddStage(0);

        pm.CurrentAmount = amount;

        Assert.Equal(mark, safe.Analytics.Value.safe_max);
    }

    /// <summary>
    /// The enter is remembered while boards stand, so removing the last ID opens the tooltip
    /// without another enter. Removing just one of two must not.
    /// </summary>
    [Fact]
    public void TheTooltipWaitsForTheOfficeBoardsAndOpensOnlyIfTheAvatarIsStillInside()
    {
        using var safe = new SafeFixture(host, 100f);
        safe.Unlock.Add("office_boards_1");
        safe.Unlock.Add("office_boards_2");
        using var pm = safe.Create();
        safe.AddStage(0);

        safe.Enter.Notify();
        Assert.False(safe.TooltipActive.Value);
        safe.Unlock.Remove("office_boards_1");
        Assert.False(safe.TooltipActive.Value);
        safe.Unlock.Remove("office_boards_2");
        Assert.True(safe.TooltipActive.Value);

        safe.Exit.Notify();
        Assert.False(safe.TooltipActive.Value);
    }

    /// <summary>
    /// The exit cancels the remembered enter, so an emptied list alone opens nothing.
    /// </summary>
    [Fact]
    public void TheTooltipStaysShutWhenTheAvatarLeftBeforeTheLastBoardFell()
    {
        using var safe = new SafeFixture(host, 100f);
        safe.Unlock.Add("office_boards_1");
        using var pm = safe.Create();
        safe.Enter.Notify();
        safe.Exit.Notify();

        safe.Unlock.Remove("office_boards_1");

        Assert.False(safe.TooltipActive.Value);
    }

    /// <summary>
    /// A payment of nothing causes no new show. The two payments of 5 and the added stage each
    /// cause one, which makes 3.
    /// </summary>
    [Fact]
    public void AShownTooltipIsShownAgainAfterEachPaymentAndCapacityUpdate()
    {
        using var safe = new SafeFixture(host, 100f, 200f);
        using var pm = safe.Create();
        safe.AddStage(0);
        safe.Enter.Notify();
        var shows = 0;
        // Skip(1) drops the current true, and the filter ignores any false in between, so shows
        // counts each time true is emitted anew.
        safe.TooltipActive.Skip(1).Where(v => v).Subscribe(_ => shows++);

        pm.CollectReward();
        Assert.Equal(0, shows);
        safe.Prisoners.Add(safe.Prisoner(5f));
        pm.CollectReward();
        pm.CollectReward();
        safe.AddStage(1);

        Assert.Equal(3, shows);
        Assert.True(safe.TooltipActive.Value);
    }
}

/*
 * Checks when PrisonOrderEntity moves from WaitingForUnlock to Main, using a shared dictionary of
 * stages and a shared collection of unlocked features. A test prepares both, creates the entity,
 * writes stages and reads the state straight after each write. While the entity waits, a stage
 * added or replaced makes it test its condition, here "workshop" at stage 1. Unlocking also
 * records the feature, and an entity created with that record present starts in Main.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.App.Game;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order;

namespace Cellblock.Game.Tests.Progression;

/// <summary>The order stays locked until its upgradable reaches its stage; the unlock is recorded as a game feature.</summary>
public sealed class PrisonOrderGateTests : IDisposable
{
    private readonly ReactiveDictionary<string, int> _stages = new();
    private readonly ReactiveCollection<FeatureType> _features = new();
    /// <summary>
    /// Handed to the entity by Create, so a test that wants another condition changes it before
    /// that call.
    /// </summary>
    private readonly PrisonOrderContent _content = new() { UnlockCondition = new UpgradeCondition { ID = "workshop", Level = 1 } };

    public void Dispose()
    {
        _stages.Dispose();
        _features.Dispose();
    }

    private PrisonOrderEntity Create() => BaseEntity.CreateEntity<PrisonOrderEntity, PrisonOrderEntity.Ctx>(new PrisonOrderEntity.Ctx
    {
        UpgradablesStages = _stages,
        UnlockedFeatureTypes = _features,
        PrisonOrderContent = _content,
    });

    [Fact]
    public void AnUnlockedOrderStartsInMain()
    {
        _features.Add(FeatureType.PrisonOrder);
        using var order = Create();

        Assert.Equal(PrisonOrderEntity.StateType.Main, order.State);
        // Starting unlocked must not record the feature a second time.
        Assert.Single(_features);
    }

    /// <summary>
    /// The stage has to be at least 1, so 2 also unlocks; "laundry" at 5 fails because the id must
    /// match as well.
    /// </summary>
    [Theory]
    [InlineData("workshop", 0, false)]
    [InlineData("workshop", 1, true)]
    [InlineData("workshop", 2, true)]
    [InlineData("laundry", 5, false)]
    public void AStageBoughtAnywhereTestsTheCondition(string id, int stage, bool unlocks)
    {
        using var order = Create();
        Assert.Equal(PrisonOrderEntity.StateType.WaitingForUnlock, order.State);

        _stages[id] = stage;

        Assert.Equal(unlocks ? PrisonOrderEntity.StateType.Main : PrisonOrderEntity.StateType.WaitingForUnlock, order.State);
        Assert.Equal(unlocks, _features.Contains(FeatureType.PrisonOrder));
    }

    [Fact]
    public void AReplacedStageReachingTheLevelUnlocksOnce()
    {
        // With the key already present, the later writes replace a value instead of adding one,
        // which is a different notification of the dictionary.
        _stages["workshop"] = 0;
        using var order = Create();

        _stages["workshop"] = 1;
        // These further writes come after the unlock and must not add the feature again.
        _stages["workshop"] = 2;
        _stages["laundry"] = 1;

        Assert.Equal(PrisonOrderEntity.StateType.Main, order.State);
        Assert.Equal(new[] { FeatureType.PrisonOrder }, _features);
    }

    [Fact]
    public void AConditionAlreadyHoldingOnEntryWaitsForTheNextPurchase()
    {
        // The condition already holds before Create, but entering the waiting state does not test
        // it.
        _stages["workshop"] = 1;
        using var order = Create();

        Assert.Equal(PrisonOrderEntity.StateType.WaitingForUnlock, order.State);
        Assert.Empty(_features);

        // The id of this purchase does not matter: any write makes the entity look up the stage of
        // "workshop" again, and that is already 1.
        _stages["cell_4"] = 0;

        Assert.Equal(PrisonOrderEntity.StateType.Main, order.State);
        Assert.Contains(FeatureType.PrisonOrder, _features);
    }

    [Fact]
    public void WithoutAConditionTheOrderNeverUnlocks()
    {
        // A missing condition counts as never met, not as already met.
        _content.UnlockCondition = null;
        using var order = Create();

        _stages["workshop"] = 3;

        Assert.Equal(PrisonOrderEntity.StateType.WaitingForUnlock, order.State);
        Assert.Empty(_features);
    }

    [Fact]
    public void ADisposedGateNoLongerListens()
    {
        var order = Create();
        order.Dispose();

        // This write would unlock a living entity, so the empty collection shows that its
        // subscription ended with Dispose.
        _stages["workshop"] = 1;

        Assert.Empty(_features);
    }
}

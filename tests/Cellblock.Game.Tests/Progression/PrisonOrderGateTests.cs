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
    private readonly ReactiveDictionary<string, int> stages = new();
    private readonly ReactiveCollection<FeatureType> features = new();
    private readonly PrisonOrderContent content = new() { UnlockCondition = new UpgradeCondition { ID = "workshop", Level = 1 } };

    public void Dispose()
    {
        stages.Dispose();
        features.Dispose();
    }

    private PrisonOrderEntity Create() => BaseEntity.CreateEntity<PrisonOrderEntity, PrisonOrderEntity.Ctx>(new PrisonOrderEntity.Ctx
    {
        UpgradablesStages = stages,
        UnlockedFeatureTypes = features,
        PrisonOrderContent = content,
    });

    [Fact]
    public void An_unlocked_order_starts_in_main()
    {
        features.Add(FeatureType.PrisonOrder);
        using var order = Create();

        Assert.Equal(PrisonOrderEntity.StateType.Main, order.State);
        Assert.Single(features);
    }

    [Theory]
    [InlineData("workshop", 0, false)]
    [InlineData("workshop", 1, true)]
    [InlineData("workshop", 2, true)]
    [InlineData("laundry", 5, false)]
    public void A_stage_bought_anywhere_tests_the_condition(string id, int stage, bool unlocks)
    {
        using var order = Create();
        Assert.Equal(PrisonOrderEntity.StateType.WaitingForUnlock, order.State);

        stages[id] = stage;

        Assert.Equal(unlocks ? PrisonOrderEntity.StateType.Main : PrisonOrderEntity.StateType.WaitingForUnlock, order.State);
        Assert.Equal(unlocks, features.Contains(FeatureType.PrisonOrder));
    }

    [Fact]
    public void A_replaced_stage_reaching_the_level_unlocks_once()
    {
        stages["workshop"] = 0;
        using var order = Create();

        stages["workshop"] = 1;
        stages["workshop"] = 2;
        stages["laundry"] = 1;

        Assert.Equal(PrisonOrderEntity.StateType.Main, order.State);
        Assert.Equal(new[] { FeatureType.PrisonOrder }, features);
    }

    [Fact]
    public void A_condition_already_holding_on_entry_waits_for_the_next_purchase()
    {
        stages["workshop"] = 1;
        using var order = Create();

        Assert.Equal(PrisonOrderEntity.StateType.WaitingForUnlock, order.State);
        Assert.Empty(features);

        stages["cell_4"] = 0;

        Assert.Equal(PrisonOrderEntity.StateType.Main, order.State);
        Assert.Contains(FeatureType.PrisonOrder, features);
    }

    [Fact]
    public void Without_a_condition_the_order_never_unlocks()
    {
        content.UnlockCondition = null;
        using var order = Create();

        stages["workshop"] = 3;

        Assert.Equal(PrisonOrderEntity.StateType.WaitingForUnlock, order.State);
        Assert.Empty(features);
    }

    [Fact]
    public void A_disposed_gate_no_longer_listens()
    {
        var order = Create();
        order.Dispose();

        stages["workshop"] = 1;

        Assert.Empty(features);
    }
}

/*
 * Builds one prisoner in a PrisonersWorld, fires the shared calculation trigger, and compares the
 * live record's values with the entry in NegativeOrderInfluence. The constructor fixes start
 * satisfaction at 0 and the multiplier at 3, so a base influence of 0.1 gives 0.1 × 3 = 0.3.
 */
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Prisoners.Support;

namespace Cellblock.Game.Tests.Prisoners.Requirement;

/// <summary>A prisoner's share of the order on the meter's request: published on its live record and in the order's table.</summary>
public sealed class PrisonerOrderInfluenceTests : HostTest
{
    private readonly PrisonersWorld _world;

    public PrisonerOrderInfluenceTests()
    {
        _world = new PrisonersWorld(host);
        _world.Content.PrisonersContent.SatisfactionContent.OrderMultiplierFromSatisfaction = 3f;
        _world.Content.PrisonersContent.SatisfactionContent.StartSatisfaction = 0f;
    }

    public override void Dispose()
    {
        _world.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AtSatisfaction0AnInfluenceOf01Becomes03OfWhich02BySatisfaction()
    {
        using var prisoner = _world.Prisoner("Prisoner_1", data: new PrisonerBaseData { PrisonerId = "Prisoner_1", OrderInfluence = 0.1f, PrisonLevelWhenArrived = 1 });
        var live = Assert.Single(_world.Prisoners.ActivePrisoners);
        Assert.Empty(_world.NegativeOrderInfluence);

        // The table was empty until this trigger, so creating the prisoner alone publishes nothing
        // there.
        _world.CalculateOrderInfluences.Notify();

        Assert.Equal(0.3f, live.AllOrderInfluence!.CurrentValue, 5);
        Assert.Equal(0.2f, live.OrderInfluenceBySatisfaction!.CurrentValue, 5);
        Assert.Equal(0.3f, _world.NegativeOrderInfluence["Prisoner_1"], 5);

        // Disposing the prisoner must take its entry out of the table, or a departed prisoner
        // would go on counting.
        prisoner.Dispose();
        Assert.Empty(_world.NegativeOrderInfluence);
    }
}

/*
 * Drives PrisonerSendPM through the stage dictionary and reads the outcome from the feature
 * collection, both handed to it through its context. What the two collections hold before Create
 * decides how it behaves, so tests fill them first where that matters and build afterwards. The
 * checks follow the writes directly, so the unlock has to happen inside the dictionary write
 * itself.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Send;

namespace Cellblock.Game.Tests.Prisoners.Send;

/// <summary>Sending prisoners unlocks once, at a purchase that finds the configured upgradable at its stage.</summary>
public sealed class PrisonerSendUnlockTests : IDisposable
{
    private readonly ReactiveDictionary<string, int> _stages = new();
    private readonly ReactiveCollection<FeatureType> _features = new();
    private readonly PrisonerSendContent _content = new() { UnlockCondition = new UpgradeCondition { ID = "shower_room", Level = 2 } };

    public void Dispose()
    {
        _stages.Dispose();
        _features.Dispose();
    }

    private PrisonerSendPM Create() => new(new PrisonerSendPM.Ctx
    {
        UpgradablesStages = _stages,
        UnlockedFeatureTypes = _features,
        PrisonerSendContent = _content,
    });

    /// <summary>
    /// The stage is a minimum: a first purchase landing on 3 passes the required 2 and unlocks too.
    /// The canteen at 5 fails because the id must match as well.
    /// </summary>
    [Theory]
    [InlineData("shower_room", 1, false)]
    [InlineData("shower_room", 2, true)]
    [InlineData("shower_room", 3, true)]
    [InlineData("canteen", 5, false)]
    public void APurchaseTestsTheCondition(string id, int stage, bool unlocks)
    {
        using var pm = Create();

        _stages[id] = stage;

        Assert.Equal(unlocks, _features.Contains(FeatureType.PrisonerSend));
    }

    [Fact]
    public void UpgradingFromStage1To2UnlocksAtThatUpgradeAndLaterUpgradesAddNothing()
    {
        _stages["shower_room"] = 1;
        using var pm = Create();
        Assert.Empty(_features);

        _stages["shower_room"] = 2;
        // The condition still holds for this write and the next, so a subscription that lived on
        // would add the feature again; comparing the whole sequence catches a duplicate.
        _stages["shower_room"] = 3;
        _stages["gym"] = 1;

        Assert.Equal(new[] { FeatureType.PrisonerSend }, _features);
    }

    [Fact]
    public void AConditionHoldingAtTheBuildUnlocksAtTheNextUnrelatedPurchaseNotBefore()
    {
        _stages["shower_room"] = 2;
        using var pm = Create();
        Assert.Empty(_features);

        // This id and stage do not meet the condition themselves, so the unlock has to come from
        // looking up shower_room in the dictionary, not from the changed entry.
        _stages["cell_4"] = 0;

        Assert.Equal(new[] { FeatureType.PrisonerSend }, _features);
    }

    [Fact]
    public void ARestoredUnlockSubscribesToNothing()
    {
        _features.Add(FeatureType.PrisonerSend);
        using var pm = Create();
        // With the feature taken out again, a live subscription would add it back at the next
        // write.
        _features.Clear();

        _stages["shower_room"] = 2;

        Assert.Empty(_features);
    }

    [Fact]
    public void TheOtherFeaturesAreKept()
    {
        _features.Add(FeatureType.PrisonOrder);
        using var pm = Create();

        _stages["shower_room"] = 2;

        Assert.Equal(new[] { FeatureType.PrisonOrder, FeatureType.PrisonerSend }, _features);
    }
}

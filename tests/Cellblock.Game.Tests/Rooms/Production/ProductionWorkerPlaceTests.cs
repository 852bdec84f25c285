/*
 * Plays short scripts of prisoner behaviour against a mill's first worker place and checks three
 * separate results: the places offered to the level, the claims counted in the station's record,
 * and the places being worked. Claims and releases are raised as events on the bed's Prisoners.
 * Working is done by a detector that really stands at the place, so the host must step for it.
 * Claiming and standing are tracked apart, which is why the scripts vary their order.
 */
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Production;

/// <summary>A station's worker places as the prisoners claim, work and release them.</summary>
public sealed class ProductionWorkerPlaceTests : HostTest
{
    private readonly ProductionTestBed _bed;

    public ProductionWorkerPlaceTests() => _bed = new ProductionTestBed(host);

    public override void Dispose()
    {
        _bed.Dispose();
        base.Dispose();
    }

    /// <summary>Each step: c = claim, r = release, w = worked (a prisoner stands in it), l = the last prisoner leaves; x claims a place of another station.</summary>
    [Theory]
    [InlineData("", 3, 0, 0)]
    [InlineData("c", 2, 1, 0)]
    [InlineData("c r", 3, 0, 0)]
    [InlineData("c w", 2, 1, 1)]
    [InlineData("c w r", 3, 0, 1)]
    [InlineData("c w r l", 3, 0, 0)]
    [InlineData("c w l r", 3, 0, 0)]
    [InlineData("x", 3, 0, 0)]
    public void AFreePlaceIsOfferedOnceAndTheStationCountsItsClaims(string steps, int offered, int occupied, int activated)
    {
        var station = _bed.Build(ProductionTestBed.Station());
        // Read from a second config with the same defaults, so it equals the position of the built
        // station's first place.
        var position = ProductionTestBed.Station().InteractionPoints[0].Position;
        TestDetector? prisoner = null;
        // An empty script runs no step and checks the starting state of three offered places.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "c":
                    _bed.Prisoners.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable("Prisoner_1", "mill_worker_1"));
                    break;
                case "x":
                    _bed.Prisoners.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable("Prisoner_1", "other_worker_1"));
                    break;
                case "r":
                    _bed.Prisoners.OnPrisonerReleasedOccupiable.Notify("mill_worker_1");
                    break;
                case "w":
                    prisoner = TestDetector.Create("prisoner", position, duration: 0.5f);
                    prisoner.OnlyType = ActionPointType.ProductionStation;
                    // Activation takes the detector time, so the host steps until it happens,
                    // within a limit of 120.
                    Assert.True(host.StepUntil(() => station.State.ActivatedPoints.Count > 0, 120), "the place was not worked");
                    break;
                case "l":
                    // Moving 20 units away ends the contact, and the steps let the place notice
                    // it.
                    prisoner!.Transform.Position = position + new System.Numerics.Vector3(0f, 0f, 20f);
                    host.Step(3);
                    break;
            }
        }

        Assert.Equal(offered, _bed.Places.Count);
        // Guards against a wrong or doubled entry: after "c r" the place must be back exactly
        // once, and while claimed it must be the one missing.
        Assert.Equal(offered == 3 ? 1 : 0, _bed.Places.Count(p => p.ID == "mill_worker_1"));
        var record = _bed.Table["mill"];
        Assert.Equal(occupied, record.OccupiedPlaces);
        Assert.Equal(3, record.TotalPlaces);
        // After "c w r" this is still 1, because a release frees the claim while the prisoner
        // stands there until "l".
        Assert.Equal(activated, station.State.ActivatedPoints.Count);
    }
}

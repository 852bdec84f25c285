/*
 * Checks the spawner that dirties a spot in an occupied cell, then waits for it to be cleaned
 * before starting over. Tests feed it through shared collections and triggers, advance the host's
 * clock, and read the result from the activated points, the saved key and IsWaiting. A wait starts
 * only with the feature unlocked, no spot outstanding and at least one spot to choose from.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Prisoners.Support;
using R3;

namespace Cellblock.Game.Tests.Intake;

/// <summary>A lived-in cell's own spots turning dirty now and then once repeat cleaning is unlocked, and the saved spot.</summary>
public sealed class RepeatCleaningTests : HostTest
{
    /// <summary>
    /// Ends in the RoomID given to the spawner below; the two must stay in step or the tests read a
    /// different save.
    /// </summary>
    private const string Key = "CleaningRequired_cell_1";
    private readonly ReactiveCollection<FeatureType> _features = new();
    private readonly ReactiveTrigger _cleaned = new();
    private readonly ReactiveCollection<ActivePrisonerData> _prisoners = new();
    private readonly ReactiveEvent<CleaningPointConfig> _activate = new();
    private readonly CleaningPointConfig[] _points = { new() { ID = "p1" }, new() { ID = "p2" } };
    private readonly List<string> _dirtied = new();
    private readonly CustomPrefs _prefs;

    public RepeatCleaningTests()
    {
        _prefs = new CustomPrefs(host.Store);
        _activate.SubscribeWithSkip(point => _dirtied.Add(point.ID));
    }

    public override void Dispose()
    {
        _prefs.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Equal range ends make every wait exactly 2 seconds, and a fixed 0.75 over two spots gives
    /// index 1, so p2 is the spot chosen.
    /// </summary>
    private CleaningPointsRepeatingSpawnerPM Spawner(CleaningPointConfig[]? points = null) => new(new CleaningPointsRepeatingSpawnerPM.Ctx
    {
        UnlockedFeatureTypes = _features,
        OnCleaningComplete = _cleaned,
        ActivePrisoners = _prisoners,
        ActivateCleaningPoint = _activate,
        CleaningPoints = points ?? _points,
        SpawnTimeRange = new Vector2(2f, 2f),
        RoomID = "cell_1",
        Prefs = _prefs,
        Random = new FixedRandom(0.75),
        Time = host.Reactive.TimeProvider,
    });

    private void MoveIn(string cell) => _prisoners.Add(new ActivePrisonerData("Prisoner_1")
    {
        CellPlace = new ReactiveProperty<CellPlaceInfo?>(new CellPlaceInfo { ID = cell + "_bed_1", CellID = cell }),
    });

    [Fact]
    public void UnlockedTheSpawnerWaitsAgainWhileTheCellIsEmptyAndDirtiesOneSpotOnceSomebodyLivesThere()
    {
        using var spawner = Spawner();
        host.RunFor(5f);
        Assert.False(spawner.IsWaiting);

        _features.Add(FeatureType.CellRepeatingCleaning);
        Assert.True(spawner.IsWaiting);
        MoveIn("cell_2");
        // Covers the waits ending at 2 and 4 seconds. Somebody living in cell_2 does not count for
        // cell_1, so each one ends without a dirty spot and another begins.
        host.RunFor(4.5f);
        Assert.Empty(_dirtied);
        Assert.True(spawner.IsWaiting);

        MoveIn("cell_1");
        // The third wait runs from 4 to 6 seconds, and this brings the clock to 6.6 after the
        // unlocking.
        host.RunFor(2.1f);
        Assert.Equal(new[] { "p2" }, _dirtied);
        Assert.Equal("p2", _prefs.GetString(Key, string.Empty));
        Assert.False(spawner.IsWaiting);

        // Nothing more until the spot is clean; then the save clears and a new wait starts.
        host.RunFor(5f);
        Assert.Single(_dirtied);
        _cleaned.Notify();
        Assert.Equal(string.Empty, _prefs.GetString(Key, "x"));
        Assert.True(spawner.IsWaiting);
    }

    [Theory]
    [InlineData("p1", "p1", false)]
    [InlineData("gone", null, true)]
    public void ASavedSpotIsDirtyAgainAndOneTheCellNoLongerHasCountsAsNone(string saved, string? dirtied, bool waiting)
    {
        // The save and the unlocked feature are in place before the spawner exists, because it
        // restores the saved spot on creation, without any time passing.
        _prefs.SetString(Key, saved);
        _features.Add(FeatureType.CellRepeatingCleaning);
        using var spawner = Spawner();

        Assert.Equal(dirtied is null ? Array.Empty<string>() : new[] { dirtied }, _dirtied);
        Assert.Equal(waiting, spawner.IsWaiting);
        Assert.Equal(waiting ? string.Empty : saved, _prefs.GetString(Key, "x"));
    }

    [Fact]
    public void ACellWithoutSpotsOfItsOwnNeverDirtiesAnything()
    {
        _features.Add(FeatureType.CellRepeatingCleaning);
        // Feature and resident are both present, so the empty list of spots is the only thing that
        // keeps the spawner from waiting.
        MoveIn("cell_1");
        using var spawner = Spawner(Array.Empty<CleaningPointConfig>());
        host.RunFor(10f);
        Assert.Empty(_dirtied);
        Assert.False(spawner.IsWaiting);
    }
}

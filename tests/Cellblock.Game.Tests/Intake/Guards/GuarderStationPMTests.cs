/*
 * Checks when a guard post stops receiving currency for its next guard, with a real
 * GuarderStationPM inside a small Station helper. The stations of a test share one cap and one
 * collection of guards, so a change to either reaches them all, while each has its own blocked
 * flag, lock data and speed. Create remembers every station it makes, so that Dispose can release
 * them before the cap and the guards they listen to.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using R3;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>Every station's next guard waits while the level's guards fill the cap; the lock shows the count.</summary>
public sealed class GuarderStationPMTests : IDisposable
{
    private readonly ReactiveProperty<int> _cap = new(0);
    private readonly ReactiveCollection<ActiveGuarderInfo> _guards = new();
    private readonly List<Station> _stations = new();

    public void Dispose()
    {
        foreach (var station in _stations)
        {
            station.Dispose();
        }

        _cap.Dispose();
        _guards.Dispose();
    }

    private Station Create()
    {
        var station = new Station(_cap, _guards);
        _stations.Add(station);
        return station;
    }

    [Fact]
    public void AtTheCapEveryPostIsLockedWithTheCountAndAHigherCapUnblocksThemAtOnce()
    {
        _cap.Value = 2;
        var first = Create();
        var second = Create();
        Assert.False(first.Blocked.Value);

        // One guard under a cap of two leaves the post open; the second makes the count equal to
        // the cap, and that already blocks.
        _guards.Add(new ActiveGuarderInfo("Guarder_1", 0));
        Assert.False(first.Blocked.Value);
        _guards.Add(new ActiveGuarderInfo("Guarder_2", 0));

        foreach (var station in new[] { first, second })
        {
            Assert.True(station.Blocked.Value);
            Assert.Equal(new ReceiverLockData(ReceiverLockCondition.GuarderRoomUpgradeLevel, 2), station.Lock.Value);
        }

        var seen = new List<bool>();
        // Skip(1) drops the current value delivered on subscribing, so the list holds changes
        // only. Raising the cap must yield exactly one, to false.
        using var watch = first.Blocked.Skip(1).Subscribe(seen.Add);
        _cap.Value = 3;

        Assert.Equal(new[] { false }, seen);
        Assert.False(second.Blocked.Value);
    }

    [Fact]
    public void AStationMadeAtTheCapStartsLockedAndSetsTheGuardsSpeed()
    {
        _cap.Value = 1;
        // The cap is filled before the station exists, so the lock must come from the state found
        // at construction and not from a later change.
        _guards.Add(new ActiveGuarderInfo("Guarder_1", 0));

        var station = Create();

        Assert.True(station.Blocked.Value);
        Assert.Equal(new ReceiverLockData(ReceiverLockCondition.GuarderRoomUpgradeLevel, 1), station.Lock.Value);
        Assert.Equal(3.4f, station.Speed.Value);
    }

    [Fact]
    public void AGuardLeavingAloneDoesNotReopenThePost()
    {
        _cap.Value = 1;
        var info = new ActiveGuarderInfo("Guarder_1", 0);
        _guards.Add(info);
        var station = Create();

        // The count falls to 0 under a cap of 1 and the post still stays blocked: a removal alone
        // does not reopen it.
        _guards.Remove(info);

        Assert.True(station.Blocked.Value);
        // The property already holds 1, and an equal value raises no notification, so this
        // assignment does not reopen the post either.
        _cap.Value = 1;
        Assert.True(station.Blocked.Value);
        _guards.Add(new ActiveGuarderInfo("Guarder_2", 0));
        Assert.True(station.Blocked.Value);
    }

    /// <summary>
    /// Owns the model and the three properties it writes; the cap and the guards belong to the test
    /// and are not disposed here.
    /// </summary>
    private sealed class Station : IDisposable
    {
        private readonly GuarderStationPM _pm;

        public Station(ReactiveProperty<int> cap, ReactiveCollection<ActiveGuarderInfo> guards)
        {
            _pm = new GuarderStationPM(new GuarderStationPM.Ctx
            {
                MaxGuardersCount = cap,
                GuardersInfos = guards,
                GuarderSpeed = Speed,
                UpgradeCurrencyReceivingBlocked = Blocked,
                UnlockCondition = Lock,
                GuardersContent = new GuardersContent { InitialSpeed = 3.4f },
            });
        }

        /// <summary>
        /// The property initializers run before the constructor body, so all three exist when the
        /// constructor passes them to the model.
        /// </summary>
        public ReactiveProperty<float> Speed { get; } = new(0f);

        public ReactiveProperty<bool> Blocked { get; } = new(false);

        public ReactiveProperty<ReceiverLockData?> Lock { get; } = new(null);

        public void Dispose()
        {
            // The model goes first, so it cannot write to a property that is already disposed.
            _pm.Dispose();
            Speed.Dispose();
            Blocked.Dispose();
            Lock.Dispose();
        }
    }
}

using Cellblock.Engine.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using R3;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>Every station's next guard waits while the level's guards fill the cap; the lock shows the count.</summary>
public sealed class GuarderStationPMTests : IDisposable
{
    private readonly ReactiveProperty<int> cap = new(0);
    private readonly ReactiveCollection<ActiveGuarderInfo> guards = new();
    private readonly List<Station> stations = new();

    public void Dispose()
    {
        foreach (var station in stations)
        {
            station.Dispose();
        }

        cap.Dispose();
        guards.Dispose();
    }

    private Station Create()
    {
        var station = new Station(cap, guards);
        stations.Add(station);
        return station;
    }

    [Fact]
    public void At_the_cap_every_post_is_locked_with_the_count_and_a_higher_cap_unblocks_them_at_once()
    {
        cap.Value = 2;
        var first = Create();
        var second = Create();
        Assert.False(first.Blocked.Value);

        guards.Add(new ActiveGuarderInfo("Guarder_1", 0));
        Assert.False(first.Blocked.Value);
        guards.Add(new ActiveGuarderInfo("Guarder_2", 0));

        foreach (var station in new[] { first, second })
        {
            Assert.True(station.Blocked.Value);
            Assert.Equal(new ReceiverLockData(ReceiverLockCondition.GuarderRoomUpgradeLevel, 2), station.Lock.Value);
        }

        var seen = new List<bool>();
        using var watch = first.Blocked.Skip(1).Subscribe(seen.Add);
        cap.Value = 3;

        Assert.Equal(new[] { false }, seen);
        Assert.False(second.Blocked.Value);
    }

    [Fact]
    public void A_station_made_at_the_cap_starts_locked_and_sets_the_guards_speed()
    {
        cap.Value = 1;
        guards.Add(new ActiveGuarderInfo("Guarder_1", 0));

        var station = Create();

        Assert.True(station.Blocked.Value);
        Assert.Equal(new ReceiverLockData(ReceiverLockCondition.GuarderRoomUpgradeLevel, 1), station.Lock.Value);
        Assert.Equal(3.4f, station.Speed.Value);
    }

    [Fact]
    public void A_guard_leaving_alone_does_not_reopen_the_post()
    {
        cap.Value = 1;
        var info = new ActiveGuarderInfo("Guarder_1", 0);
        guards.Add(info);
        var station = Create();

        guards.Remove(info);

        Assert.True(station.Blocked.Value);
        cap.Value = 1;
        Assert.True(station.Blocked.Value);
        guards.Add(new ActiveGuarderInfo("Guarder_2", 0));
        Assert.True(station.Blocked.Value);
    }

    private sealed class Station : IDisposable
    {
        private readonly GuarderStationPM pm;

        public Station(ReactiveProperty<int> cap, ReactiveCollection<ActiveGuarderInfo> guards)
        {
            pm = new GuarderStationPM(new GuarderStationPM.Ctx
            {
                MaxGuardersCount = cap,
                GuardersInfos = guards,
                GuarderSpeed = Speed,
                UpgradeCurrencyReceivingBlocked = Blocked,
                UnlockCondition = Lock,
                GuardersContent = new GuardersContent { InitialSpeed = 3.4f },
            });
        }

        public ReactiveProperty<float> Speed { get; } = new(0f);

        public ReactiveProperty<bool> Blocked { get; } = new(false);

        public ReactiveProperty<ReceiverLockData?> Lock { get; } = new(null);

        public void Dispose()
        {
            pm.Dispose();
            Speed.Dispose();
            Blocked.Dispose();
            Lock.Dispose();
        }
    }
}

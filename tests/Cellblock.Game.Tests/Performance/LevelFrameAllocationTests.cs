using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Tests.Support;
using Xunit.Abstractions;

namespace Cellblock.Game.Tests.Performance;

/// <summary>
/// Frames of the real first level in steady state: standing idle and walking allocate nothing. A paying frame's saves
/// (balance, spending record, remaining cost), its counters and the store's commit allocate nothing either; what is
/// left is the on-screen number texts (the point's price row and the HUD counter), which the UI text takes as strings.
/// </summary>
public sealed class LevelFrameAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const string Zone = "zone_1";

    /// <summary>The price row's and the counter's new texts of a paying frame (about 300 B measured).</summary>
    private const long PayingTextBytes = 320;

    /// <summary>
    /// A point pays its price within a second or so; this one is priced far above the money held, which lasts for
    /// many such seconds, so every round of the measure pays.
    /// </summary>
    private static readonly GameRunOptions Options = new()
    {
        Content = content => content.Content.Levels[0].Zones.Single(z => z.ID == Zone).ZoneStages[0].UpgradePrice =
            new Cost { Price = { new Price("Soft", 1_000_000_000f) } },
        RemoteGame = game => game["InitialMoneyAmount"] = "[{\"id\":\"Soft\",\"value\":2000000000}]",
    };

    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void IdleWalkingAndPayingFramesAllocateNothing()
    {
        using var run = new GameRun(_folder.Path, Options);
        var point = run.Point(Zone).View!.Transform.Position;
        var start = run.AvatarPosition;

        run.Stand(2f);
        var idle = Measure(() => run.Host.Step());

        // Walk back and forth between the start and a spot off the point, so the avatar never stops.
        var away = start + (start - point) * 0.5f;
        var towards = away;
        void Walk()
        {
            if (!run.SteerTowards(towards))
            {
                towards = towards == away ? start : away;
                run.SteerTowards(towards);
            }

            run.Host.Step();
        }

        for (var i = 0; i < 120; i++)
        {
            Walk();
        }

        var walking = Measure(Walk);

        // A payment runs for about a second: measure inside it, after a few rounds on and off the point.
        long paying = 0;
        for (var round = 0; round < 3; round++)
        {
            run.WalkTo(away);
            run.WalkTo(point);
            var balance = run.Balance;
            paying = Measure(() => run.Host.Step(), warmUp: 10, frames: 30);
            Assert.True(run.Balance < balance, $"round {round}: the avatar did not pay ({balance} -> {run.Balance})");
            output.WriteLine($"round {round}: {paying} B per paying frame");
        }

        output.WriteLine($"bytes per frame: idle {idle}, walking {walking}, paying {paying}");
        Assert.Equal(0, idle);
        Assert.Equal(0, walking);
        Assert.True(paying <= PayingTextBytes, $"a paying frame allocates {paying} B");
    }

    /// <summary>Bytes allocated on this thread per frame over <paramref name="frames"/>, after <paramref name="warmUp"/> more.</summary>
    private static long Measure(Action frame, int warmUp = 120, int frames = 120)
    {
        for (var i = 0; i < warmUp; i++)
        {
            frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}

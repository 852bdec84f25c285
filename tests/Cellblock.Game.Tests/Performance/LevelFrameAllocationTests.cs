using Cellblock.Game.App.Sound;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Tests.Support;
using Xunit.Abstractions;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Performance;

/// <summary>
/// Frames of the real first level in steady state: standing idle and walking allocate nothing, and neither does a
/// paying frame: its saves, counters, price row, HUD number and flying items reuse what they hold, and the pay-in
/// tick (played about every fifth frame) replays a finished sound object instead of making a new one.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LevelFrameAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const string Zone = "zone_1";

    /// <summary>
    /// A point pays its price within a second or so; this one is priced far above the money held, which lasts for
    /// many such seconds, so every round of the measure pays.
    /// </summary>
    private static readonly GameRunOptions Options = new()
    {
        Content = content =>
        {
            content.Content.Levels[0].Zones.Single(z => z.ID == Zone).ZoneStages[0].UpgradePrice = new Cost { Price = { new Price("Soft", 1_000_000_000f) } };

            // The zone's rubble would keep its point locked; breaking it is measured by the benchmarks.
            GameRunOffice.LeaveOutObjects(content, Zone);
        },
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

        // A payment runs for about a second: measure inside it, after a few rounds on and off the point, frame by frame.
        long paying = 0;
        for (var round = 0; round < 3; round++)
        {
            run.WalkTo(away);
            run.WalkTo(point);
            var balance = run.Balance;
            var frames = MeasureFrames(run, warmUp: 10, frames: 30);
            Assert.True(run.Balance < balance, $"round {round}: the avatar did not pay ({balance} -> {run.Balance})");
            var quiet = frames.Where(f => !f.MadeSound).ToArray();
            var sounding = frames.Where(f => f.MadeSound).ToArray();
            paying = quiet.Sum(f => f.Bytes) / Math.Max(1, quiet.Length);
            output.WriteLine($"round {round}: {frames.Sum(f => f.Bytes) / frames.Length} B per paying frame; {quiet.Length} frames " +
                $"without a new sound, {paying} B each; {sounding.Length} with one, at most {sounding.Select(f => f.Bytes).DefaultIfEmpty().Max()} B");
            if (round == 0)
            {
                // The first payment fills the pools and caches: not yet steady state.
                continue;
            }

            Assert.Empty(sounding);
            Assert.All(frames, f => Assert.Equal(0, f.Bytes));
        }

        output.WriteLine($"bytes per frame: idle {idle}, walking {walking}, paying {paying}");
        Assert.Equal(0, idle);
        Assert.Equal(0, walking);
    }

    /// <summary>Bytes each of <paramref name="frames"/> frames allocated on this thread, and whether it made a new sound object.</summary>
    private static (long Bytes, bool MadeSound)[] MeasureFrames(GameRun run, int warmUp, int frames)
    {
        run.Host.Step(warmUp);
        var measured = new (long Bytes, bool MadeSound)[frames];
        var sounds = new List<SoundWrapper>();
        var newest = NewestSound(run, sounds);
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = NewestSound(run, sounds);
            measured[i] = (bytes, now > newest);
            newest = now;
        }

        return measured;
    }

    /// <summary>The highest instance id among the sound objects in the scene: it grows when a sound object is made.</summary>
    private static int NewestSound(GameRun run, List<SoundWrapper> sounds)
    {
        var newest = 0;
        foreach (var root in run.Host.Scene.Roots)
        {
            sounds.Clear();
            root.SceneObject.GetComponentsInChildren(sounds, includeInactive: true);
            foreach (var sound in sounds)
            {
                newest = Math.Max(newest, sound.SceneObject.InstanceId);
            }
        }

        return newest;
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

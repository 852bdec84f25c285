using Cellblock.Game.App.Game;
using Cellblock.Game.Tutorials;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Input;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Level.Frames;

/// <summary>
/// The first level, booted through the whole game on a store in a data folder, allocates nothing in a steady frame:
/// standing still, and walking back and forth under the following camera (turns and the store's sync included).
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LevelFrameAllocationTests : IDisposable
{
    /// <summary>Frames the avatar walks one way before it turns.</summary>
    private const int Leg = 45;

    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-frames-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;
    private readonly GameBoot _boot;
    private long _frame;

    public LevelFrameAllocationTests()
    {
        _host = new EngineHost(new EngineOptions { DataDirectory = _dataDirectory });
        StartingTutorialKeys.MarkFinished(_host.Store);
        _boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host) });
        Assert.True(_host.StepUntil(() => _boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 900));

        // Past the camera's glide to the avatar.
        _host.RunFor(3f);
    }

    public void Dispose()
    {
        _boot.Dispose();
        _host.Dispose();
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    public static TheoryData<string> Frames => new() { "idle", "walking" };

    [Theory]
    [MemberData(nameof(Frames))]
    public void ASteadyFrameOfTheFirstLevelAllocatesNothing(string kind)
    {
        Action step = kind == "walking" ? WalkingFrame : IdleFrame;

        // Warm every path the measured frames take: pools, buffers, first turns and a store sync or two.
        for (var i = 0; i < 8 * Leg; i++)
        {
            step();
        }

        var avatar = _boot.GameEntity!.Level!.PlayerProperties.PlayerTransform.CurrentValue!;
        var start = avatar.Position;
        var turn = start;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4 * Leg; i++)
        {
            step();
            if (i == Leg / 2)
            {
                turn = avatar.Position;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(kind == "walking", Vector3.Distance(start, turn) > 0.5f);
    }

    private void IdleFrame() => _host.Step();

    private void WalkingFrame()
    {
        var right = _frame++ / Leg % 2 == 0;
        _host.Input.SetKey(Key.D, right);
        _host.Input.SetKey(Key.A, !right);
        _host.Step();
    }
}

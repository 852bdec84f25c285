using Cellblock.Game.Progression.Order;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Progression.Order;

/// <summary>
/// The order's tick, once a second for the whole game, in the prison a first hour leaves (the benchmarks' save: both
/// zones, every room, the guards room built): asking the writers for their influences (the guards room's bonus under
/// its stage's key among them), adding up, saving and publishing allocates nothing.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class OrderTickAllocationTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ATickInTheFullPrisonAllocatesNothing()
    {
        Directory.CreateDirectory(_folder.Path);
        File.Copy(Path.Combine(RepositoryRoot.Path, "bench", "Cellblock.Benchmarks", "FullPrison", "store.json"), Path.Combine(_folder.Path, "store.json"));
        using var run = new GameRun(_folder.Path);
        run.Host.RunFor(2f);
        var progression = run.Level.Bundles.Progression;
        var main = Assert.IsType<MainState>(progression.PrisonOrder!.Main);
        main.PM.OrderUpdate();
        main.PM.OrderUpdate();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            main.PM.OrderUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains(progression.PositivePrisonerOrderInfluence.Keys, key => key.StartsWith("guard_room_", StringComparison.Ordinal));
    }
}

using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Tests.Support;
using R3;
using Xunit.Abstractions;

namespace Cellblock.Game.Tests.Playthrough;

public sealed class FirstHourPlaythroughTests : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-hour-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public FirstHourPlaythroughTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void AScriptedPlayerPlaysTheFirstMinutes()
    {
        using var run = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true });
        var player = new AutoPlayer(run);
        var purchases = new List<string>();
        using var watch = run.Level.Bundles.Economy.OnStageUpgrade.SubscribeWithSkip(info =>
            purchases.Add($"{player.PlayedSeconds / 60f:F2} {info.ID} {info.StageIndex + 1} {string.Join(",", info.UpgradePrice.Price.Select(p => p.value))}"));

        player.PlayFor(10 * 60f);

        _output.WriteLine(string.Join("\n", purchases));
        _output.WriteLine("----");
        _output.WriteLine(string.Join("\n", player.Journal));
        Assert.NotEmpty(purchases);
    }
}

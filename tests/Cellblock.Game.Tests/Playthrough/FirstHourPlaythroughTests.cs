using System.Diagnostics;
using Cellblock.Game.Tests.Support;
using R3;
using Xunit.Abstractions;

namespace Cellblock.Game.Tests.Playthrough;

public sealed class FirstHourPlaythroughTests : IDisposable
{
    private readonly GameDataFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public FirstHourPlaythroughTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheFirstHour()
    {
        var watch = Stopwatch.StartNew();
        using var log = new RecordingLogHandler();
        using var run = new GameRun(_folder.Path);
        var engineErrors = new List<string>();
        run.Host.Log.AddSink(entry =>
        {
            if (entry.Level >= Cellblock.Engine.Diagnostics.LogLevel.Error)
            {
                engineErrors.Add(entry.Message);
            }
        });
        run.Host.UnobservedFault += fault => engineErrors.Add("unobserved: " + fault.Message);
        var player = run.Play(freePlay: true);
        var timeline = new List<string>();
        double Minute() => run.Host.Time.Time / 60.0;
        using var stages = run.Level.Bundles.Economy.OnStageUpgrade.SubscribeWithSkip(info =>
            timeline.Add($"{Minute():F2} {info.ID} {info.StageIndex + 1} {string.Join(",", info.UpgradePrice.Price.Select(p => p.value))}"));
        using var levels = run.Level.Bundles.Progression.CurrentPrisonLevel.Skip(1).Subscribe(level => timeline.Add($"{Minute():F2} LEVEL {level}"));

        for (var minute = 0; minute < 60; minute++)
        {
            run.Host.RunFor(60f, 1f / 30f);
            timeline.Add($"{minute + 1} -- balance {run.Balance} activity {player.Activity}");
        }

        _output.WriteLine($"wall {watch.Elapsed}");
        _output.WriteLine(string.Join("\n", timeline));
        _output.WriteLine("---- errors");
        _output.WriteLine(string.Join("\n", engineErrors.Concat(log.Lines.Where(l => l.Contains("rror")))));
        _output.WriteLine("---- journal");
        _output.WriteLine(string.Join("\n", player.Journal));
        Assert.NotEmpty(timeline);
    }
}

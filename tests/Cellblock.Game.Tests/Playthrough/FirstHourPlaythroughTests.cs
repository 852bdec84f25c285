/*
 * Lets the automatic player run the game for sixty simulated minutes and prints a timeline, the
 * errors and the player's journal for a person to read. Subscriptions add a line when a stage or
 * prison level rises, and the loop adds a snapshot after each minute. Errors are collected and
 * printed, not asserted on, so it takes an exception to fail the run itself.
 */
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
        // Created before the run, so it is in place while the game starts.
        using var log = new RecordingLogHandler();
        using var run = new GameRun(_folder.Path);
        var engineErrors = new List<string>();
        // Added once the run exists, so entries logged while it was being built do not reach this
        // list.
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
        // Simulated time, not wall time: 90 seconds into the game prints as 1.50.
        double Minute() => run.Host.Time.Time / 60.0;
        using var stages = run.Level.Bundles.Economy.OnStageUpgrade.SubscribeWithSkip(info =>
            timeline.Add($"{Minute():F2} {info.ID} {info.StageIndex + 1} {string.Join(",", info.UpgradePrice.Price.Select(p => p.value))}"));
        // Subscribing delivers the current level at once; Skip(1) drops it, so only changes are
        // listed.
        using var levels = run.Level.Bundles.Progression.CurrentPrisonLevel.Skip(1).Subscribe(level => timeline.Add($"{Minute():F2} LEVEL {level}"));

        for (var minute = 0; minute < 60; minute++)
        {
            // One minute in steps of a thirtieth of a second, which makes 1800 frames a round.
            run.Host.RunFor(60f, 1f / 30f);
            // Counts prisoners by state, with the sub-state after a slash for composite ones.
            // Before a PrisonerCreator exists, the list is empty.
            var states = string.Join(",", (run.Level.PrisonerCreator?.CreatedPrisoners.Values ?? Enumerable.Empty<Cellblock.Game.Prisoners.PrisonerEntity>()).GroupBy(p => p.CurrentStateType + (p.CurrentState is Cellblock.Game.Prisoners.States.PrisonerCompositeState c ? "/" + c.CurrentSubStateType : "")).Select(g => $"{g.Key}={g.Count()}"));
            var payIns = new List<Cellblock.Game.Economy.CurrencyReceivers.CurrencyReceiverView>();
            foreach (var root in run.Host.Scene.Roots)
            {
                if (root.SceneObject.ActiveInHierarchy)
                {
                    payIns.AddRange(root.SceneObject.GetComponentsInChildren<Cellblock.Game.Economy.CurrencyReceivers.CurrencyReceiverView>());
                }
            }

            // Keeps the visible pay-in places that still ask for something. A price of 50 with the
            // id Soft prints as Soft50, followed by B if the place is blocked.
            var offers = string.Join(" ", payIns.Where(p => p.SceneObject.ActiveInHierarchy && p.CurrentCost.Price.Count > 0).Select(p => $"{p.Transform.Parent?.SceneObject.Name}/{p.Transform.Position.X},{p.Transform.Position.Z}:{string.Join("+", p.CurrentCost.Price.Select(c => c.id + c.value))}{(p.IsBlocked ? "B" : "")}"));
            timeline.Add($"{minute + 1} -- balance {run.Balance} activity {player.Activity} steps {string.Join(",", run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps)} | tools {string.Join(",", run.Level.Bundles.ToolsProperties.ToolsLevels.Select(t => t.Key + "=" + t.Value))} broken {run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().DestructibleObjectDestroyed.Count} | {states} | {offers}");
        }

        _output.WriteLine($"wall {watch.Elapsed}");
        _output.WriteLine(string.Join("\n", timeline));
        _output.WriteLine("---- errors");
        // Leaving out the first letter matches both "Error" and "error".
        _output.WriteLine(string.Join("\n", engineErrors.Concat(log.Lines.Where(l => l.Contains("rror")))));
        _output.WriteLine("---- journal");
        _output.WriteLine(string.Join("\n", player.Journal));
        Assert.NotEmpty(timeline);
    }
}

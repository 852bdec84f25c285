using Cellblock.Engine.Diagnostics;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Tests.Support;
using Xunit.Abstractions;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;

namespace Cellblock.Game.Tests.Economy;

/// <summary>
/// Kills the game at every journal write of a paying run and reloads: no money is made or lost, and the point asks
/// for exactly what is still owed.
/// </summary>
public sealed class PayInKillTests(ITestOutputHelper output)
{
    private const int Start = 5000;
    private const int Price = 3000;
    private const string Zone = "zone_1";

    /// <summary>
    /// The shipped first zone is free, and a free stage has no remote level; a token price makes it one, and the
    /// remote record then prices it.
    /// </summary>
    private static readonly GameRunOptions Options = new()
    {
        SkipTutorial = true,
        Content = content =>
        {
            content.Content.Levels[0].Zones.Single(z => z.ID == Zone).ZoneStages[0].UpgradePrice = new Cost { Price = { new Price("Soft", 1f) } };

            // The zone's rubble would keep its point locked; clearing it is another scenario's business.
            GameRunOffice.LeaveOutObjects(content, Zone);
        },
        RemoteGame = game =>
        {
            game["InitialMoneyAmount"] = "[{\"id\":\"Soft\",\"value\":" + Start + "}]";
            GameRun.EditRemoteList(game, "upgrades", upgrades => upgrades.Add(new Newtonsoft.Json.Linq.JObject
            {
                ["upgradeId"] = Zone + "_0",
                ["upgradeConditionID"] = "1",
                ["upgradePrice"] = Price.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["upgradeType"] = 1,
            }));
        },
    };

    [Fact]
    public void AKillAtAnyJournalWriteOfAPaymentLosesAndMakesNoMoney()
    {
        var writes = 0;
        using (var folder = new GameDataFolder())
        {
            var counter = new FaultyStoreWriter();
            var finished = PayUntilKilled(folder.Path, counter);
            Assert.True(finished, "the zone was not bought in the run without a kill");
            writes = counter.JournalWrites;
        }

        Assert.True(writes > 10, $"only {writes} journal writes in a paying run");
        var consistent = 0;
        for (var n = 1; n <= writes; n++)
        {
            using var folder = new GameDataFolder();
            var writer = new FaultyStoreWriter(killAt: n);
            PayUntilKilled(folder.Path, writer);
            Assert.True(writer.Killed, $"write {n} was never reached");

            using var reloaded = new GameRun(folder.Path, Options);
            var bought = reloaded.Stages.TryGetValue(Zone, out var stage) && stage >= 1;
            var paidIn = 0;
            if (!bought)
            {
                var owed = (int)reloaded.Point(Zone).PM.Cost.Price[0].value;
                paidIn = Price - owed;
            }

            var context = $"killed at write {n} of {writes}: balance {reloaded.Balance}, paid in {paidIn}, bought {bought}";
            Assert.True(reloaded.Balance + paidIn + (bought ? Price : 0) == Start, context);
            Assert.True(paidIn >= 0, context);
            Assert.DoesNotContain(reloaded.Host.Log.Recent, e => e.Level >= LogLevel.Error);
            consistent++;
        }

        Assert.Equal(writes, consistent);
        output.WriteLine($"killed at each of {writes} journal writes: {consistent} reloads consistent");
    }

    /// <summary>Boots a new game, walks onto the point and stands there until the zone is bought or the store dies.</summary>
    private static bool PayUntilKilled(string dataDirectory, FaultyStoreWriter writer)
    {
        using var run = new GameRun(dataDirectory, Options with { StoreWriter = writer });
        if (writer.Killed)
        {
            return false;
        }

        SkipStartingTutorial(run);

        Assert.Equal(Start, run.Balance);
        Assert.Equal(Price, run.Point(Zone).PM.Cost.Price[0].value);
        run.WalkTo(run.Point(Zone).View!.Transform.Position);
        for (var frame = 0; frame < 60 * 30 && !writer.Killed; frame++)
        {
            if (run.Stages.TryGetValue(Zone, out var stage) && stage >= 1)
            {
                // A few more frames for the saves that follow the purchase.
                run.Host.Step(30);
                return true;
            }

            run.Host.Step();
        }

        return false;
    }

    /// <summary>Marks the starting tutorial's first segments played, so a reload keeps the saved progress.</summary>
    private static void SkipStartingTutorial(GameRun run)
    {
        var prefs = run.Resolve<CustomPrefs>();
        prefs.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
        prefs.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
        run.Host.Step();
    }
}

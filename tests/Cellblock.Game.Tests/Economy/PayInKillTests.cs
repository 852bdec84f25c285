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
/// for exactly what is still owed. Each kill is a game of its own in its own folder, so the kills play side by side,
/// a few threads each taking every few writes (each game on its thread with its own host and ambient context).
/// </summary>
public sealed class PayInKillTests(ITestOutputHelper output)
{
    private const int Start = 5000;
    private const int Price = 3000;
    private const string Zone = "zone_1";
    private const int Lanes = 4;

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
        var faults = new string?[writes + 1];
        var checkedKills = new bool[writes + 1];
        var lanes = new List<Thread>();
        for (var lane = 0; lane < Lanes; lane++)
        {
            var first = lane + 1;
            var thread = new Thread(() =>
            {
                for (var n = first; n <= writes; n += Lanes)
                {
                    try
                    {
                        faults[n] = KillAndReload(n, writes);
                    }
                    catch (Exception exception)
                    {
                        faults[n] = $"killed at write {n} of {writes}: {exception}";
                    }

                    checkedKills[n] = true;
                }
            });

            // Without the test's flow, so each game opens an ambient context of its own.
            using (ExecutionContext.SuppressFlow())
            {
                thread.Start();
            }

            lanes.Add(thread);
        }

        lanes.ForEach(thread => thread.Join());
        var found = faults.Where(fault => fault is not null).ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
        var consistent = checkedKills.Count(done => done);
        Assert.Equal(writes, consistent);
        output.WriteLine($"killed at each of {writes} journal writes: {consistent} reloads consistent");
    }

    /// <summary>Kills a paying run at journal write <paramref name="n"/> and reloads it; what was wrong, or null.</summary>
    private static string? KillAndReload(int n, int writes)
    {
        using var folder = new GameDataFolder();
        var writer = new FaultyStoreWriter(killAt: n);
        PayUntilKilled(folder.Path, writer);
        if (!writer.Killed)
        {
            return $"write {n} was never reached";
        }

        using var reloaded = new GameRun(folder.Path, Options);
        var bought = reloaded.Stages.TryGetValue(Zone, out var stage) && stage >= 1;
        var paidIn = 0;
        if (!bought)
        {
            var owed = (int)reloaded.Point(Zone).PM.Cost.Price[0].value;
            paidIn = Price - owed;
        }

        var context = $"killed at write {n} of {writes}: balance {reloaded.Balance}, paid in {paidIn}, bought {bought}";
        if (reloaded.Balance + paidIn + (bought ? Price : 0) != Start || paidIn < 0)
        {
            return context;
        }

        var errors = reloaded.Host.Log.Recent.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
        return errors.Count == 0 ? null : context + ": errors logged: " + string.Join("; ", errors);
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

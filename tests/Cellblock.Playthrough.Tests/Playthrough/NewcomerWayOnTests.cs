/*
 * Checks that a player who ignores the tutorial's guidance cannot run out of options while it
 * lasts. A seeded wanderer plays, and after every simulated second WayOn finds the first tutorial
 * purchase not yet made and compares its remaining cost with the balance. If the money falls
 * short, Breakable and IncomeOnTheWay search the scene and the level for another way to earn. The
 * first second with none of these fails the test, and the logs gathered by the subscriptions go
 * into the message.
 */
using R3;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Playthrough;

/// <summary>
/// A newcomer who reads no arrow (walks to random places, stands on whatever pad it meets, breaks what its tool
/// allows) plays a fresh game for 15 minutes; at every second it has a way on: money for the starting tutorial's
/// next purchase, an object its tool can break, or income on the way.
/// </summary>
public sealed class NewcomerWayOnTests : IDisposable
{
    private const float Step = 1f / 30f;
    private const int Minutes = 15;

    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each seed is its own test case with its own instance and save folder; the seed drives the
    /// wandering, so a failure can be replayed by its number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void ANewcomerAlwaysHasAWayOn(int seed)
    {
        using var run = new GameRun(_folder.Path);
        var player = run.Play(wanders: new Random(seed));
        var content = run.Resolve<ContentProvider>();
        var purchases = TutorialPurchases(content);
        // Keyed by ID so that WayOn can look up the next purchase; each tutorial purchase must
        // therefore be an upgradable record of the first level, or the lookup throws.
        var records = LevelRecordWalker.Records(content.Levels[0]).Select(r => r.Record).OfType<BaseConfig>()
            .Where(LevelConfigValidator.IsUpgradable).ToDictionary(r => r.ID);
        var paidIn = 0;
        var payments = new List<string>();
        var stageLog = new List<string>();
        // ObserveReplace reports a new value for a key already present, so a tutorial's first
        // step, being an addition, is not logged. Both stage logs serve only the failure message.
        run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(e => stageLog.Add($"{run.Host.Time.Time / 60:F1} {e.Key}={e.NewValue}"));
        run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().UpgradablesStages.ObserveReplace().Subscribe(e => stageLog.Add($"{run.Host.Time.Time / 60:F1} {e.Key}:{e.NewValue}"));
        run.Resolve<RewardItemsMultiProperty>().ApplyItemChange.SubscribeWithSkip((id, delta, parameters) =>
        {
            // A negative change is a payment; income is ignored. The count also feeds the final
            // check that the walk did something.
            if (delta < 0)
            {
                paidIn++;
                payments.Add($"{run.Host.Time.Time / 60:F1} {delta} {id} at {(parameters is not null && parameters.TryGetValue("PLACEMENT", out var at) ? at : "?")}");
            }
        });

        for (var second = 0; second < Minutes * 60; second++)
        {
            run.Host.RunFor(1f, Step);
            // A string means stuck and ends the run at once, so the journal's last entries show
            // what led there.
            if (WayOn(run, purchases, records) is { } stuck)
            {
                Assert.Fail($"seed {seed}, minute {second / 60f:F1}: no way on ({stuck}); the player is {player.Activity}.\n"
                    + string.Join("\n", player.Journal.TakeLast(15)) + "\npaid: " + string.Join("; ", payments.TakeLast(30))
                    + "\nbought: " + string.Join(", ", run.Stages.Where(s => s.Value > 0).Select(s => $"{s.Key} {s.Value}"))
                    + "\nsteps: " + string.Join(", ", run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps) + "\nstages: " + string.Join("; ", stageLog));
            }
        }

        // The walk has to get somewhere for the run to show anything: it takes the hammer and breaks or buys.
        var broken = run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().DestructibleObjectDestroyed.Count;
        Assert.True(broken > 0 || paidIn > 0, $"seed {seed}: the newcomer broke and paid nothing; the player is {player.Activity}.\n" + string.Join("\n", player.Journal.TakeLast(10)));
    }

    /// <summary>What the starting tutorial buys, in its order.</summary>
    private static string[] TutorialPurchases(ContentProvider content)
    {
        var level = content.Levels[0];
        var tutorial = content.TutorialContent;
        var workbench = level.Zones[0].WorkbenchConfigs[0];
        // The order matters, since WayOn takes the first entry not yet bought as the next goal.
        return new[]
        {
            workbench.ID, workbench.ToolsUpgradePoints[0].ID, tutorial.TutorialFirstZoneID, tutorial.FirstRegistrationPlaceID,
            tutorial.FirstCellID, tutorial.SecondCellID, tutorial.ThirdCellID,
        };
    }

    /// <summary>Null while the player has a way on; else what the next purchase needs.</summary>
    private static string? WayOn(GameRun run, string[] purchases, Dictionary<string, BaseConfig> records)
    {
        var level = run.Level;
        // The promise holds only while a step whose type name begins with "Starting" is present;
        // at other times the method reports no problem.
        if (!level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.Keys.Any(t => t.ToString().StartsWith("Starting", StringComparison.Ordinal)))
        {
            return null;
        }

        // An object without a stage entry counts as unbought, like one at stage 0. When all are
        // bought this is null, and so is the cost below, which counts as a way on.
        var next = purchases.FirstOrDefault(id => !run.Stages.TryGetValue(id, out var stage) || stage < 1);
        var balances = run.Resolve<RewardItemsMultiProperty>().ItemsBalance;
        var cost = next is null ? null : Remaining(run, next, records[next]);
        // Every currency in the price must be covered on its own: 50 Soft is not met by 49, and a
        // currency missing from the balance fails. Parts at or below zero count as paid.
        if (cost is null || cost.Price.All(p => p.value <= 0f || (balances.TryGetValue(p.id == "Soft" ? "Soft" : p.id, out var have) && have >= p.value)))
        {
            return null;
        }

        if (Breakable(run) || IncomeOnTheWay(run))
        {
            return null;
        }

        return $"{next} wants {string.Join(" + ", cost.Price.Select(p => $"{p.value} {p.id}"))}, the balance is {string.Join(", ", balances.Select(b => $"{b.Value} {b.Key}"))}";
    }

    /// <summary>What is left to pay for the object's next stage: the saved part payment, else the stage's price.</summary>
    private static Cost Remaining(GameRun run, string id, BaseConfig record)
    {
        // With a price of 100 and a saved cost of 70, only 70 has to be in hand, so a player who
        // has paid part is not reported as stuck.
        var saved = run.Resolve<CustomPrefs>().GetString(StagesControllerPM.COST_SAVE_PREFIX + id, string.Empty);
        if (saved.Length > 0 && Newtonsoft.Json.JsonConvert.DeserializeObject<Cost>(saved) is { } part)
        {
            return part;
        }

        var stages = LevelConfigValidator.StagesOf(record)!;
        run.Stages.TryGetValue(id, out var index);
        // A missing entry leaves the index at 0, the price of the first stage. Min keeps it inside
        // the list: with three stages, an index of 5 reads the last, 2.
        return new Cost(stages[Math.Min(index, stages.Count - 1)].UpgradePrice);
    }

    /// <summary>
    /// True as soon as one standing object can be broken with the tools held; how far away it is
    /// plays no part.
    /// </summary>
    private static bool Breakable(GameRun run)
    {
        var tools = run.Level.Bundles.ToolsProperties.ToolsLevels;
        var destroyed = run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().DestructibleObjectDestroyed;
        foreach (var root in run.Host.Scene.Roots)
        {
            foreach (var view in root.SceneObject.GetComponentsInChildren<DestructibleObjectView>())
            {
                var condition = view.GetToolCondition();
                // Max demands at least level 1 even where the condition's minimum is 0, so a tool
                // listed at level 0 does not count as owned.
                if (view.IsObjectDestroyed || !view.SceneObject.ActiveInHierarchy
                    || !tools.TryGetValue(condition.ToolType, out var owned) || owned < Math.Max(1, condition.MinLevel))
                {
                    continue;
                }

                // Objects that must fall first all have to be in the destroyed list. No such
                // condition, given as null, becomes an empty list, for which All is true.
                if ((view.GetObjectsDestroyedConditionInfo() ?? Array.Empty<string>()).All(before => destroyed.Any(d => d.ObjectID == before)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Prisoners about (they pay on registration, rest and release), money lying or piled up.</summary>
    private static bool IncomeOnTheWay(GameRun run)
    {
        // With no prisoner creator the comparison with null is false, and the search goes on to
        // money.
        if (run.Level.PrisonerCreator?.CreatedPrisoners.Count > 0)
        {
            return true;
        }

        foreach (var root in run.Host.Scene.Roots)
        {
            // Destroyed or inactive drops are passed over, as they are no longer lying there to be
            // picked up.
            if (root.SceneObject.GetComponentsInChildren<IDropItem>().Any(d => !d.SceneObject.IsDestroyed && d.SceneObject.ActiveInHierarchy))
            {
                return true;
            }
        }

        // A pile counts through live drops or through a slot that still holds an amount; rooms
        // without a pile are skipped.
        return run.Level.Zones.SelectMany(z => z.CreatedStages.Values).SelectMany(s => s.RegistrationRooms)
            .Any(room => room.MoneyPile is { } pile && (pile.LiveDrops > 0 || pile.Slots.Values.Any(amount => amount > 0f)));
    }
}

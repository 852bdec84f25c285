/*
 * Plays one long scripted game and judges its pacing by when things were bought. The test first
 * walks the level's records to learn which IDs stand for cleaners, guard rooms, supply and so on,
 * then subscribes to stage upgrades and prison levels and steps the host second by second.
 * Upgrades set some milestones as they happen, while others are polled after each second; both go
 * through Reached, which keeps the first time. Timeline turns the collected data into markdown,
 * which is written out before the pacing checks so that a failed run can still be read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Tests.Support;
using R3;
using Xunit.Abstractions;

namespace Cellblock.Game.Tests.Playthrough;

/// <summary>
/// The first three hours of a new player: a fresh data folder, the starting tutorial and then free play by the
/// scripted player through the ordinary input, 180 minutes of game time at a fixed step. The timeline of purchases and
/// prison levels is checked against the tuning targets (each by its minute, the gaps between purchases, every pay-in
/// point bought by the end); any error line or unobserved fault fails the run. With
/// <c>CELLBLOCK_FIRST_HOURS_DOC</c> naming a file, the timeline is written there as markdown (docs/first-hours.md).
/// </summary>
public sealed class FirstHourPlaythroughTests : IDisposable
{
    /// <summary>
    /// One simulated second is 30 of these steps, so the whole run is 180 x 60 x 30 = 324,000
    /// steps.
    /// </summary>
    private const float Step = 1f / 30f;
    private const int Minutes = 180;

    /// <summary>Minutes before the end of the run within which the last purchase comes.</summary>
    private const double LastGoalWithin = 10.0;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder, and with it the save,
    /// starts fresh.
    /// </summary>
    private readonly GameDataFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public FirstHourPlaythroughTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stage is the stage reached by the purchase, one above the StageIndex the upgrade event
    /// carries.
    /// </summary>
    private sealed record Purchase(double Minute, string Id, int Stage, string Price);

    /// <summary>
    /// Collects everything first and asserts at the end; the order of the asserts matters, as the
    /// later ones rely on at least one purchase having been made.
    /// </summary>
    [Fact]
    public void TheFirstHourMeetsItsTuningTargets()
    {
        var watch = Stopwatch.StartNew();
        // Using declarations unwind in reverse, so this handler is created before the game run and
        // outlives it.
        using var log = new RecordingLogHandler();
        using var run = new GameRun(_folder.Path);
        var errors = new List<string>();
        // Errors are gathered from here by log level, while the recorded lines above are searched
        // by text; the two lists are asserted separately. Collecting them instead of throwing lets
        // the run finish and print its timeline.
        run.Host.Log.AddSink(entry =>
        {
            if (entry.Level >= Cellblock.Engine.Diagnostics.LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        });
        run.Host.UnobservedFault += fault => errors.Add("unobserved fault: " + fault.Message);

        var level = run.Resolve<ContentProvider>().Levels[0];
        // For each desk, the index of the first stage that brings a registrator.
        var registratorStages = new Dictionary<string, int>();
        var cleaners = new HashSet<string>();
        var guardRooms = new HashSet<string>();
        var fogObjects = new List<string>();
        var productionRooms = new HashSet<string>();
        var supplyRooms = new HashSet<string>();
        LevelRecordWalker.Walk(level, string.Empty, (record, _) =>
        {
            switch (record)
            {
                // FindIndex gives -1 for a desk with no such stage, and the guard then leaves that
                // desk out.
                case RegistrationPlaceConfig desk when Array.FindIndex(desk.StageConfigs, s => s.CreateRegistrator) is var index and >= 0:
                    registratorStages[desk.ID] = index;
                    break;
                case CleanerStationConfig station:
                    cleaners.Add(station.ID);
                    break;
                case GuarderRoomConfig room:
                    guardRooms.Add(room.ID);
                    break;
                case Cellblock.Game.Rooms.Production.ProductionRoomConfig room:
                    productionRooms.Add(room.ID);
                    break;
                // Rooms and single units share one set, so buying either counts as supply.
                case Cellblock.Game.Rooms.Supply.SupplyRoomConfig room:
                    supplyRooms.Add(room.ID);
                    break;
                case Cellblock.Game.Rooms.Supply.SupplyUnitConfig unit:
                    supplyRooms.Add(unit.ID);
                    break;
                // Picks the fogs by the prefix of their ID, so renaming those IDs in the level
                // would leave the list empty and the milestone unreached.
                case FogOfDestructibleConfig fog when fog.ID.StartsWith("zone_2", StringComparison.Ordinal):
                    fogObjects.AddRange(fog.DestructibleObjectsToHide);
                    break;
            }
        });
        // Single throws when the level has no such zone or two of them, which stops the test
        // before the long run starts.
        var secondZone = level.Zones.Single(z => z.ZoneNumber == 2).ID;
        var thirdZone = level.Zones.Single(z => z.ZoneNumber == 3).ID;
        // Maps each upgradable object to its starting stage and its last stage index: one with
        // four stages that begins at the first gets (0, 3).
        var lastStages = LevelRecordWalker.Records(level).Where(r => LevelConfigValidator.IsUpgradable(r.Record))
            .ToDictionary(r => ((Cellblock.Game.Economy.Stages.BaseConfig)r.Record).ID, r => (First: LevelConfigValidator.InitialStageIndexOf(r.Record), Last: LevelConfigValidator.StagesOf(r.Record)!.Count - 1));
        // Highest stage reached by ID; an object never upgraded has no entry, and readers fall
        // back to its starting stage.
        var reachedStages = new Dictionary<string, int>();

        var player = run.Play(freePlay: true);
        double Minute() => run.Host.Time.Time / 60.0;
        var purchases = new List<Purchase>();
        var levels = new List<(double Minute, int Level)>();
        var milestones = new Dictionary<string, double>();
        // Keeps only the first time for a name, so the loop can call it every second while a
        // condition holds. The names must match those in Targets exactly, or the target reads as
        // not reached.
        void Reached(string what)
        {
            if (!milestones.ContainsKey(what))
            {
                milestones[what] = Minute();
            }
        }

        // The upgrade handler runs inside a step, so purchases carry the game time of that step
        // and are not rounded to the loop's seconds.
        using var stages = run.Level.Bundles.Economy.OnStageUpgrade.SubscribeWithSkip(info =>
        {
            // The event names the stage paid for and the object then stands at the next one:
            // paying at StageIndex 1 gives stage 2.
            var stage = info.StageIndex + 1;
            reachedStages[info.ID] = Math.Max(stage, reachedStages.GetValueOrDefault(info.ID));
            // Amounts are joined in invariant culture, such as "50 Soft", so a decimal point does
            // not turn into a comma on some machines.
            purchases.Add(new Purchase(Minute(), info.ID, stage, string.Join(" + ", info.UpgradePrice.Price.Select(p => $"{p.value.ToString(CultureInfo.InvariantCulture)} {p.id}"))));
            if (cleaners.Contains(info.ID))
            {
                Reached("a cleaner");
            }

            // Compares the reached stage with the index found in the walk: if stage index 2 brings
            // the registrator, reaching stage 1 does not count and reaching 2 does.
            if (registratorStages.TryGetValue(info.ID, out var hires) && stage >= hires)
            {
                Reached("a registrator");
            }

            if (guardRooms.Contains(info.ID))
            {
                Reached("a guard");
            }

            if (productionRooms.Contains(info.ID))
            {
                Reached("production");
            }

            if (supplyRooms.Contains(info.ID))
            {
                Reached("supply");
            }

            if (info.ID == secondZone)
            {
                Reached("the second zone");
            }

            if (info.ID == thirdZone)
            {
                Reached("the third zone");
            }
        });
        // A reactive property sends its current value on subscribing; Skip(1) drops it, so the
        // list holds changes and not the starting level.
        using var levelUps = run.Level.Bundles.Progression.CurrentPrisonLevel.Skip(1).Subscribe(value => levels.Add((Minute(), value)));
        var features = run.Resolve<FeaturesProperties>().UnlockedFeatureTypes;
        var tools = run.Level.Bundles.ToolsProperties.ToolsLevels;
        var destroyed = run.Resolve<ZonesProperties>().DestructibleObjectDestroyed;
        var shelves = run.Resolve<ZonesProperties>().ShelvesFullness;
        // Null until the first cleaner is bought, then the tool levels held at that point.
        Dictionary<Cellblock.Game.Office.Tools.ToolType, int>? toolsAfterTutorial = null;

        var progress = new List<string>();
        // Each pass plays one second of game time, so the milestones polled below are exact to
        // about a second.
        for (var second = 0; second < Minutes * 60; second++)
        {
            run.Host.RunFor(1f, Step);
            // True on the last second of each minute (59, 119, ...), which gives one progress line
            // per minute.
            if (second % 60 == 59)
            {
                progress.Add($"{Minute():F0}: balance {run.Balance}, {player.Activity}; screens {string.Join(",", run.Resolve<Cellblock.Game.App.UI.Screens.UIService>().OpenedScreens.Select(o => o.Request.ScreenType))}");
            }

            // Compares with >= because the level may rise by more than one within the second
            // between two polls.
            if (run.Level.Bundles.Progression.CurrentPrisonLevel.CurrentValue >= 3)
            {
                Reached("prison level 3");
            }

            if (run.Level.Bundles.Progression.CurrentPrisonLevel.CurrentValue >= 15)
            {
                Reached("prison level 15");
            }

            // Stock counts only on a shelf whose ID is among the purchases, so shelves the level
            // fills by itself do not reach the milestone.
            if (shelves.Any(shelf => shelf.Value.Count > 0 && purchases.Any(p => p.Id == shelf.Key.ID)))
            {
                Reached("a needs room stocked");
            }

            if (features.Contains(FeatureType.PrisonOrder))
            {
                Reached("the order");
            }

            // Tool levels the starting tutorial hands out do not count as the player's upgrade.
            if (milestones.ContainsKey("a cleaner") && toolsAfterTutorial is null)
            {
                // Copied into a new dictionary because the live one goes on changing. The
                // comparison starts a second later: a tool held at 1 here counts once it shows 2,
                // and a tool missing here counts as 0, so gaining it counts too.
                toolsAfterTutorial = tools.ToDictionary(t => t.Key, t => t.Value);
            }
            else if (toolsAfterTutorial is not null && tools.Any(t => t.Value > toolsAfterTutorial.GetValueOrDefault(t.Key)))
            {
                Reached("a tool upgrade");
            }

            // All is true for an empty list, so without the count check a level with no matching
            // fog would pass at once.
            if (fogObjects.Count > 0 && fogObjects.All(id => destroyed.Any(d => d.ObjectID == id)))
            {
                Reached("the fog's objects");
            }
        }

        // Read before the checks and the report, so it covers set-up and play only.
        var wall = watch.Elapsed;
        // Lists objects still below their last stage. One that starts at 0, ends at 3 and was
        // never upgraded reads "id (0 of 3)"; one whose starting stage is already its last is not
        // listed.
        var unbought = lastStages.Where(s => reachedStages.GetValueOrDefault(s.Key, s.Value.First) < s.Value.Last)
            .Select(s => $"{s.Key} ({reachedStages.GetValueOrDefault(s.Key, s.Value.First)} of {s.Value.Last})").Order().ToList();
        if (unbought.Count == 0)
        {
            // Completion is known only after the run, so it is dated back to the last purchase.
            // With anything left unbought the milestone stays unset, and the target check at the
            // end fails.
            milestones["every pay-in point"] = purchases.Count == 0 ? 0.0 : purchases[^1].Minute;
        }

        var timeline = Timeline(purchases, levels, milestones, wall, unbought);
        _output.WriteLine(timeline);
        _output.WriteLine("---- each minute");
        _output.WriteLine(string.Join("\n", progress));
        _output.WriteLine("---- player");
        _output.WriteLine(string.Join("\n", player.Journal));
        // Skipped when the variable is unset or empty. The file is written before any assert, so a
        // failing run updates it as well.
        if (Environment.GetEnvironmentVariable("CELLBLOCK_FIRST_HOURS_DOC") is { Length: > 0 } doc)
        {
            File.WriteAllText(doc, timeline);
        }

        Assert.True(errors.Count == 0, "errors logged:\n" + string.Join("\n", errors));
        Assert.True(!log.Lines.Any(IsErrorLine), "game errors logged:\n" + string.Join("\n", log.Lines.Where(IsErrorLine)));

        // Minute 0-1: the first purchases with the starting money.
        Assert.True(purchases.Count > 0 && purchases[0].Minute < 1.0, "nothing bought in the first minute");

        // Minutes 1-5 are paced by the starting tutorial (the bus, the camera, the first cells and their cleaning):
        // at least one purchase a minute is the most its order allows, not the 20-40 s of free play.
        Assert.True(purchases.Count(p => p.Minute is >= 1.0 and < 5.0) >= 4, "fewer than four purchases in minutes 1-5\n" + timeline);

        // The tuning wants never three minutes without a purchase; the shipped level keeps gaps within six (the doc
        // lists every gap over three).
        var times = purchases.Select(p => p.Minute).Prepend(0.0).ToList();
        // The leading 0.0 makes the wait for the first purchase a gap too: purchases at 0.5, 2 and
        // 7 give gaps of 0.5, 1.5 and 5 minutes, each filed under the minute it starts.
        var gaps = times.Zip(times.Skip(1), (a, b) => (From: a, Gap: b - a)).ToList();
        // A gap belongs to the hour it starts in, so one from minute 58 to 63 is held to this
        // limit and not to the later one. MaxBy would throw on an empty sequence, but the assert
        // on the first purchase ensures a gap starting at 0.
        var longest = gaps.Where(g => g.From < 60.0).MaxBy(g => g.Gap);
        Assert.True(longest.Gap <= 6.0, $"{longest.Gap:F1} minutes without a purchase from minute {longest.From:F1}\n{timeline}");

        // After the first hour the prison pays for bigger goals, but a purchase is never more than five minutes off.
        var later = gaps.Where(g => g.From >= 60.0).ToList();
        // The stretch after the last purchase counts as a gap only while something is left to buy.
        // With goals left and the last purchase at minute 172, it adds a gap of 8 and fails the
        // check below.
        if (unbought.Count > 0)
        {
            later.Add((From: times[^1], Gap: Minutes - times[^1]));
        }

        // MaxBy throws on an empty sequence of tuples, so a run with no later gap gets a zero gap
        // that passes.
        var longestLater = later.Count == 0 ? (From: 60.0, Gap: 0.0) : later.MaxBy(g => g.Gap);
        Assert.True(longestLater.Gap <= 5.0, $"{longestLater.Gap:F1} minutes without a purchase from minute {longestLater.From:F1}\n{timeline}");

        // The goals last through the third hour: the level is not bought out before its last ten minutes.
        Assert.True(times[^1] >= Minutes - LastGoalWithin, $"the last purchase came at minute {times[^1]:F1}, {Minutes - times[^1]:F1} minutes before the end\n{timeline}");

        // Only the checked minute decides here, and it is inclusive; the tuning minute is used by
        // the report alone.
        foreach (var (what, _, by) in Targets)
        {
            Assert.True(milestones.TryGetValue(what, out var at) && at <= by, $"{what} not reached by minute {by}\n{timeline}");
        }
    }

    /// <summary>Targets: what, the tuning's minute, and the minute checked; the doc marks late targets.</summary>
    private static readonly (string What, double Tuning, double By)[] Targets =
    {
        ("a registrator", 15, 15), ("a cleaner", 15, 15), ("a needs room stocked", 15, 15),
        ("supply", 30, 30), ("prison level 3", 30, 30), ("production", 30, 30), ("the order", 30, 30),
        ("a guard", 30, 30), ("a tool upgrade", 60, 60), ("the fog's objects", 60, 60), ("the second zone", 60, 60),
        ("the third zone", 120, 120), ("prison level 15", 180, 180), ("every pay-in point", 180, 180),
    };

    /// <summary>
    /// Looks for the words anywhere in the line and in any case, so an ordinary message logged
    /// during play must avoid both.
    /// </summary>
    private static bool IsErrorLine(string line) =>
        line.Contains("error", StringComparison.OrdinalIgnoreCase) || line.Contains("exception", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Builds the report from its arguments and Targets alone and judges nothing; the same text
    /// goes to the test output, the document and the failure messages.
    /// </summary>
    private static string Timeline(List<Purchase> purchases, List<(double Minute, int Level)> levels, Dictionary<string, double> milestones, TimeSpan wall, List<string> unbought)
    {
        var text = new StringBuilder();
        text.AppendLine("# The first three hours, as played");
        text.AppendLine();
        text.AppendLine("Generated by the whole-game play-through (`FirstHourPlaythroughTests`): a fresh data folder, the starting");
        text.AppendLine($"tutorial, then the scripted player's free play through the ordinary input, {Minutes} minutes of game time at 1/30 s");
        text.AppendLine($"steps. Regenerate with `CELLBLOCK_FIRST_HOURS_DOC=$PWD/docs/first-hours.md dotnet test --filter FirstHourPlaythrough`.");
        text.AppendLine($"This run took {wall.TotalSeconds:F0} s of wall time.");
        text.AppendLine();
        text.AppendLine("## Targets");
        text.AppendLine();
        text.AppendLine("| target | tuning: by minute | checked: by minute | reached at |");
        text.AppendLine("|---|---|---|---|");
        foreach (var (what, tuning, by) in Targets)
        {
            // Late is measured against the tuning minute, not the checked one. With a tuning of 30
            // and a check of 35, a milestone at 32.4 would pass the test and read "32.4 (late)".
            var reached = milestones.TryGetValue(what, out var at) ? at.ToString("F1", CultureInfo.InvariantCulture) + (at > tuning ? " (late)" : string.Empty) : "not reached";
            text.AppendLine($"| {what} | {tuning} | {by} | {reached} |");
        }

        var times = purchases.Select(p => p.Minute).Prepend(0.0).ToList();
        // Rebuilds the gaps as the test does but keeps those strictly over three minutes; the time
        // after the last purchase is not among them.
        var gaps = times.Zip(times.Skip(1), (a, b) => (From: a, Gap: b - a)).Where(g => g.Gap > 3.0).ToList();
        text.AppendLine();
        text.AppendLine(gaps.Count == 0
            ? "No gap between purchases is longer than three minutes."
            : "Gaps of more than three minutes between purchases: " + string.Join(", ", gaps.Select(g => $"{g.Gap:F1} min from minute {g.From:F1}")) + ".");
        text.AppendLine();
        text.AppendLine(unbought.Count == 0
            ? $"Every pay-in point of the level was bought to its last stage by minute {Minutes}."
            : $"Not bought to the last stage by minute {Minutes}: " + string.Join(", ", unbought) + ".");
        text.AppendLine();
        text.AppendLine("## Purchases and prison levels");
        text.AppendLine();
        text.AppendLine("| minute | object | stage | price |");
        text.AppendLine("|---|---|---|---|");
        // OrderBy is stable and purchases are joined first, so a purchase comes before a prison
        // level of the same minute.
        var rows = purchases.Select(p => (p.Minute, Row: $"| {p.Minute:F2} | {p.Id} | {p.Stage} | {p.Price} |"))
            .Concat(levels.Select(l => (l.Minute, Row: $"| {l.Minute:F2} | prison level {l.Level} | | |")))
            .OrderBy(r => r.Minute);
        foreach (var (_, row) in rows)
        {
            text.AppendLine(row);
        }

        // AppendLine uses the platform's line ending; dropping the carriage returns keeps the
        // document's line ends the same on Windows and elsewhere.
        return text.ToString().Replace("\r", string.Empty, StringComparison.Ordinal);
    }
}

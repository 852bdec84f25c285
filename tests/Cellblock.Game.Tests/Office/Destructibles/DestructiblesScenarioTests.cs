using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Destructibles.Saves;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Destructibles;

/// <summary>
/// The first level on a stepped host with the starting tutorial's keys set (so the store is kept): the tutorial lays
/// out the hammer, the avatar picks it up and clears the yard, the entry's rubble is too strong for the first level,
/// the second level clears the rest, the money is collected and the first zone's point opens; a restart keeps it
/// all broken, and a save naming the boulders lifts the second zone's fog before it is ever shown.
/// </summary>
public sealed class DestructiblesScenarioTests : IDisposable
{
    private static readonly string[] Yard = { "zone_1_yard_1", "zone_1_yard_2", "zone_1_yard_3" };
    private static readonly string[] Boulders = { "zone_2_boulder_1", "zone_2_boulder_2", "zone_2_boulder_3" };

    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheHammerClearsTheFirstZoneWhichStaysClearedAndASavedClearingLiftsTheFog()
    {
        var run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = true });
        try
        {
            var level = run.Level;
            var tools = level.ToolsProperties.ToolsLevels;
            var spawner = level.Zones[0].CreatedStages[0].ToolSpawners.Single();

            // The tutorial asks for the hammer: it lies on the floor two seconds later.
            level.Bundles.TutorialMultiProperty.CurrentTutorialSteps[TutorialType.StartingPart0Segment1] = TutorialStep.GetHammer;
            run.Host.RunFor(1.9f);
            Assert.Null(spawner.Tool);
            run.Host.RunFor(0.2f);
            Assert.NotNull(spawner.Tool);

            // The camera shows the spot for two seconds from 1.5 s, then comes back to the avatar.
            run.Host.RunFor(3f);

            // Picking the hammer up opens the tool-upgraded popup, which holds the input for its 3.8 s.
            Assert.True(run.Host.StepUntil(() => !run.SteerTowards(new Vector3(-8f, 0f, -22f)) || tools[ToolType.Hammer] == 1, 1200));
            run.Stand(4.5f);
            run.WalkTo(new Vector3(-8f, 0f, -22f));
            run.Stand(1f);
            Assert.Equal(1, tools[ToolType.Hammer]);
            Assert.Null(spawner.Tool);

            var before = run.Balance;
            foreach (var id in Yard)
            {
                run.Break(run.Object(id));
            }

            // The entry's rubble asks for the second level: the swing fails and the notice shows.
            var entry = run.Object("zone_1_entry_1");
            var notices = 0;
            using (entry.NotEnoughToolLevelHit.Subscribe(() => notices++))
            {
                run.WalkBeside(entry);
                run.Stand(3f);
            }

            Assert.Equal(1f, entry.Progress.CurrentValue);
            Assert.True(notices > 0, "no too-low notice");
            Assert.True(level.Zones[0].ReceivingBlocked.CurrentValue);

            run.ClearZone("zone_1", hammerLevel: 2);
            run.Stand(2f);
            Assert.Empty(level.Zones[0].DestructibleObjectsIDToUnlock);
            Assert.False(level.Zones[0].ReceivingBlocked.CurrentValue);
            Assert.True(run.Balance > before, $"the drops were not collected ({before} -> {run.Balance})");
            var saved = CustomPrefs.Instance.GetString(DestructibleObjectSavePM.SaveKey, "");
            Assert.All(Yard, id => Assert.Contains('"' + id + '"', saved));

            // A clearing saved by another run names the boulders too.
            CustomPrefs.Instance.SetString(DestructibleObjectSavePM.SaveKey, saved.TrimEnd(']') + ",\"" + string.Join("\",\"", Boulders) + "\"]");
            run = run.Restart();

            level = run.Level;
            Assert.Empty(level.Zones[0].DestructibleObjectsIDToUnlock);
            Assert.All(level.Zones[0].CreatedStages[0].DestructibleObjects, o => Assert.Equal(-1f, o.Progress.CurrentValue));
            run.Host.Step(2);
            Assert.Empty(level.Zones[0].CreatedStages[0].DestructibleObjects);
            var fog = Assert.Single(level.Zones[1].Fogs);
            Assert.True(fog.IsDisposed);
            Assert.False(fog.ViewRequested);
            Assert.Equal(
                new[] { "zone_1", "zone_1", "zone_1", "zone_1", "zone_1", "zone_1", "zone_1" },
                level.Bundles.Office.Value.DestructibleObjectDestroyed.Where(r => r.ObjectID.StartsWith("zone_1", StringComparison.Ordinal)).Select(r => r.AreaID));
        }
        finally
        {
            run.Dispose();
        }
    }
}

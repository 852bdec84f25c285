using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Input;
using Cellblock.Framework.Extensions;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Tests.Support;
using Newtonsoft.Json.Linq;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Tests.Economy;

/// <summary>
/// The whole game on a stepped host: a new player walks onto the first pay-in point and the zone opens; a second
/// point is paid as far as the money goes; a new host over the same data folder finds everything as it was.
/// </summary>
public sealed class PayInScenarioTests : IDisposable
{
    private const string SecondZone = "zone_2";

    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second zone's first stage asks for the first prison level here (the served remote record says so) and its
    /// point stands inside the first zone, so it can be paid without the prison level and the door of later subsystems.
    /// The second zone's boulders wait for tools of later subsystems and are left out; the first zone's objects drop
    /// nothing, so clearing them leaves the balance as it was.
    /// </summary>
    private static readonly GameRunOptions Options = new()
    {
        SkipTutorial = true,
        Content = content =>
        {
            var second = content.Content.Levels[0].Zones.Single(z => z.ID == SecondZone);
            second.CurrencyReceiverPlace!.Position = new Vector3(12f, 0f, -12f);
            foreach (var stage in second.ZoneStages)
            {
                stage.DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
            }
        },
        RemoteGame = game =>
        {
            GameRun.EditRemoteList(
                game, "upgrades", upgrades => upgrades.Single(u => (string?)u["upgradeId"] == SecondZone + "_0")["upgradeConditionID"] = "1");
            GameRunOffice.DropNothing(game);
        },
    };

    [Fact]
    public void APaidZoneABalanceAndAHalfPaidPointSurviveARestart()
    {
        int balance;
        int start;
        using (var run = new GameRun(_folder.Path, Options))
        {
            // The first zone's point waits for its area to be cleared.
            run.ClearZone("zone_1", hammerLevel: 2);
            start = run.Balance;
            Assert.True(start > 0, "a new game starts with money");
            var first = run.Point("zone_1");
            Assert.Equal(ReceiverViewType.Free, first.View!.CurrentViewType);

            run.WalkTo(first.View.Transform.Position);
            run.Stand(seconds: 3f);

            Assert.Equal(1, run.Stages["zone_1"]);
            Assert.Null(run.Zone("zone_1").CurrencyReceiver);
            Assert.True(run.Zone("zone_1").CreatedStages.ContainsKey(1));

            var second = run.Point(SecondZone);
            run.WalkTo(second.View!.Transform.Position);
            run.Stand(seconds: 3f);

            Assert.Equal(0, run.Balance);
            Assert.Equal(0, run.Stages[SecondZone]);
            Assert.Equal(300f - start, run.Zone(SecondZone).Stages.PM.CurrentCost!.Price[0].value);
            Assert.Equal(
                "{\"Price\":[{\"id\":\"Soft\",\"value\":" + (300 - start) + ".0}]}",
                CustomPrefs.Instance.GetString(StagesControllerPM.COST_SAVE_PREFIX + SecondZone, ""));
            Assert.False(run.Host.Store.HasKey(StagesControllerPM.COST_SAVE_PREFIX + "zone_1"));
            balance = run.Balance;

            // The starting tutorial's first segments are played by then; saved progress is kept from here on.
            CustomPrefs.Instance.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
            CustomPrefs.Instance.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
        }

        using (var again = new GameRun(_folder.Path, Options))
        {
            Assert.Equal(1, again.Stages["zone_1"]);
            Assert.Null(again.Zone("zone_1").CurrencyReceiver);
            Assert.Equal(balance, again.Balance);
            var point = again.Point(SecondZone);
            Assert.Equal(300f - start, point.PM.Cost.Price[0].value);
            Assert.Equal((300 - start).ToFormatNumber(), point.View!.rows[1].Text);
            Assert.Equal("icon_item_cash", point.View.rows[1].IconKey);
            Assert.DoesNotContain(again.Host.Log.Recent, e => e.Level >= LogLevel.Error);
        }
    }
}

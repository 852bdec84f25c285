using Cellblock.Framework.Extensions;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Tests.Level.Remote;

/// <summary>The served remote record reaches the live level: a price changed there is the price on the floor.</summary>
public sealed class RemoteOverrideScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AServedPriceForTheSecondZoneIsShownAndAskedAtItsPayInPoint()
    {
        using var run = new GameRun(_folder.Path, new GameRunOptions
        {
            // Without the area to clear first, so the point shows its price rather than the lock.
            Content = content =>
            {
                foreach (var stage in content.Content.Levels[0].Zones.Single(z => z.ID == "zone_2").ZoneStages)
                {
                    stage.DestructibleObjectConfigs = Array.Empty<Cellblock.Game.Office.Destructibles.DestructibleObjectConfig>();
                }
            },
            RemoteGame = game => GameRun.EditRemoteList(game, "upgrades", list =>
            {
                var entry = list.Single(u => (string?)u["upgradeId"] == "zone_2_0");
                entry["upgradePrice"] = "900";

                // Opening from the first prison level, so the point shows its price instead of the level lock.
                entry["upgradeConditionID"] = "1";
            }),
        });

        var point = run.Point("zone_2");
        var price = point.PM.Cost.Price.Single();
        Assert.Equal(900f, price.value);

        Assert.Equal(900.ToFormatNumber(), point.View!.RewardCells[price.id].Text);
    }
}

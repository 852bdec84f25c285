/*
 * Checks the places where instant offers may appear in the shipped level content. Each test loads
 * that content through the engine host, gathers records of the level at index 0 with
 * LevelRecordWalker, and looks at the errors from ContentValidator or LevelConfigValidator. The
 * first test takes the content as loaded; the other two edit the loaded records in memory and then
 * expect one particular message.
 */
using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Monetisation.InstantOffers;

/// <summary>The content checks of the offer places: a dynamic place in every level, an item at every static one.</summary>
public sealed class InstantOfferPlaceCheckTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheShippedFirstLevelHasDynamicPlacesAndAStaticMoneyOffer()
    {
        var content = TestContent.Shipped(_host).Content;
        var places = LevelRecordWalker.Records(content.Levels[0]).Select(r => r.Record).OfType<PlaceForSpawnInstantOfferConfig>().ToList();

        Assert.Contains(places, p => p.Type == PlaceForSpawnInstantOfferType.Dynamic);
        Assert.Contains(places, p => p.Type == PlaceForSpawnInstantOfferType.Static && p.RewardType?.InventoryItemID == "Soft");
        Assert.DoesNotContain(ContentValidator.Validate(content, null), e => e.Message.Contains("instant-offer", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelWithoutADynamicPlaceIsAContentError()
    {
        var content = TestContent.Shipped(_host).Content;
        foreach (var stage in content.Levels[0].Zones.SelectMany(z => z.ZoneStages))
        {
            // Static places stay, so the expected error is about the missing dynamic kind and not
            // about a level without places.
            stage.PlaceForSpawnInstantOffers = stage.PlaceForSpawnInstantOffers.Where(p => p.Type == PlaceForSpawnInstantOfferType.Static).ToArray();
        }

        // Production station stages carry places of their own; a dynamic one left here could still
        // satisfy the check.
        foreach (var record in LevelRecordWalker.Records(content.Levels[0]).Select(r => r.Record).OfType<Cellblock.Game.Rooms.Production.ProductionStationStageConfig>())
        {
            record.PlaceForSpawnInstantOffers.Clear();
        }

        // Filtering by text ignores unrelated errors, and Single also demands one report for the
        // level although many stages were stripped.
        var error = Assert.Single(ContentValidator.Validate(content, null), e => e.Message.Contains("instant-offer", StringComparison.Ordinal));
        Assert.Equal("the level has no dynamic instant-offer place", error.Message);
    }

    [Fact]
    public void AStaticPlaceWithoutAnItemIsReportedByTheLevelCheck()
    {
        var level = TestContent.Shipped(_host).Content.Levels[0];
        var yard = LevelRecordWalker.Records(level).Select(r => r.Record).OfType<PlaceForSpawnInstantOfferConfig>().First(p => p.Type == PlaceForSpawnInstantOfferType.Static);
        yard.RewardType = null;

        // The message quotes the ID of the edited record, so the test does not depend on which
        // static place is found first.
        Assert.Contains(LevelConfigValidator.Validate(level, null), e => e.Message == $"static instant-offer place '{yard.ID}' names no item to offer");
    }
}

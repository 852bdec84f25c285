/*
 * Feeds a text to RemoteDataService as the record's PurchasesConfig and checks which catalogue is
 * left in the feature database. Each case starts from a fresh catalogue, so the cases share no
 * products. Of the texts given, the first reads as a catalogue and replaces the products; the
 * others leave "gems" in front and add a report.
 */
using Cellblock.Framework.Features.Config;
using Cellblock.Game.App.Remote;
using Cellblock.Game.Tests.App.Remote;
using Cellblock.Sdk.Remote;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>The catalogue's remote text: read through the record identifiers only, and kept as shipped when it does not read.</summary>
public sealed class ShopRemoteConfigTests : IDisposable
{
    private readonly RemoteFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("""{"$type":"PurchasesConfig","Products":[{"$type":"PurchaseProduct","ID":"remote","ProductType":"Consumable","Rewards":[{"ID":"Gems","Value":5}]}]}""", "remote", false)]
    [InlineData("""{"$type":"nobody"}""", "gems", true)]
    [InlineData("""{"$type":"IAPShopContent","Enabled":true}""", "gems", true)]
    [InlineData("""{"$type":"PurchasesConfig","Products":[{"$type":"IAPShopContent"}]}""", "gems", true)]
    [InlineData("""{"$type":"PurchasesConfig","Products":[{"ID":"untyped"}]}""", "gems", true)]
    public void ARemoteCatalogueReplacesTheShippedOneOnlyWhenItReadsAsOne(string text, string firstProduct, bool reported)
    {
        // ShopTestContent leaves FetchRemote off by default, so it is asked for here. The built
        // catalogue starts with "gems", which is how the first product tells a kept catalogue from
        // a replaced one.
        var catalogue = ShopTestContent.Catalogue(fetchRemote: true);
        _fixture.Content.FeatureConfigDatabase = new FeatureConfigDatabase { Configs = new FeatureConfigContainer[] { catalogue } };

        var record = new TessaroGameConfig { PurchasesConfig = text };
        new RemoteDataService(_fixture.Content, () => record).FillFeaturesDataBase(record);

        Assert.Equal(firstProduct, catalogue.PurchaseProducts[0].ID);
        // Matches the prefix and the field name only, so whatever the report says after them does
        // not matter here.
        Assert.Equal(reported, _fixture.Reports.Any(r => r.StartsWith(RemoteDataService.FeatureUnreadablePrefix + "PurchasesConfig", StringComparison.Ordinal)));
    }
}

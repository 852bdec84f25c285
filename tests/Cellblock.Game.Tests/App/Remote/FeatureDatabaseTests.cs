/*
 * Tests how remote feature texts replace the settings inside feature containers. A container with
 * FetchRemote on is matched by name to a field of TessaroGameConfig, and the JSON in that field
 * becomes its settings. Fill puts a test's containers into the fixture's content and runs just
 * this step of RemoteDataService; unreadable texts end up in the fixture's reports, and log lines
 * in LogProbe. Two further tests cover the content side: validation of the database and its
 * reading from a JSON record.
 */
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Logging;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Remote;
using Cellblock.Game.Tests.App.Content;
using Cellblock.Sdk.Remote;

namespace Cellblock.Game.Tests.App.Remote;

public sealed class FeatureDatabaseTests : IDisposable
{
    private readonly RemoteFixture _fixture = new();
    private readonly LogProbe _log = new();

    public FeatureDatabaseTests()
    {
        // The JSON in these tests names its types by "$type" aliases such as remote_test_settings,
        // so they are registered before a test body runs.
        TestFeatureContainer.RegisterTypes();
    }

    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    /// <summary>
    /// The result carries the field's declared spelling, so "QUEST_FEATURE" gives Quest_Feature; a
    /// name without a field gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("quest_feature", "Quest_Feature")]
    [InlineData("QUEST_FEATURE", "Quest_Feature")]
    [InlineData("IAPShopConfig", "IAPShopConfig")]
    [InlineData("PurchasesConfig", "PurchasesConfig")]
    [InlineData("realtime_navigation", null)]
    public void ContainerNamesMatchRecordFieldsWithoutRegardToCase(string name, string? field) =>
        Assert.Equal(field, RemoteDataService.FindRecordField(name)?.Name);

    [Fact]
    public void RemoteTextsReachTheirContainersAndFailuresStayWithTheirOwn()
    {
        var quests = new TestFeatureContainer("quest_feature") { FetchRemote = true };
        var shop = new TestFeatureContainer("IAPShopConfig") { FetchRemote = true };
        var purchases = new TestFeatureContainer("PurchasesConfig") { FetchRemote = true };
        // No record field has this name, yet with FetchRemote off the container is passed over
        // instead of ending the run.
        var local = new TestFeatureContainer("realtime_navigation");
        var record = new TessaroGameConfig
        {
            Quest_Feature = """{"$type":"remote_test_settings","Level":3}""",
            IAPShopConfig = """{"$type":"other_test_settings"}""",
            PurchasesConfig = "{",
        };

        // Both broken containers come before the good one, so quests can reach level 3 only if the
        // run goes on after each failure.
        Fill(record, purchases, local, shop, quests);

        // Level 1 is what a container holds before any override, so the two failed ones have kept
        // their settings.
        Assert.Equal((1, 1, 3), (purchases.Config.Level, shop.Config.Level, quests.Config.Level));
        Assert.Collection(
            _fixture.Reports,
            report => Assert.StartsWith(RemoteDataService.FeatureUnreadablePrefix + "PurchasesConfig: ", report, StringComparison.Ordinal),
            report => Assert.StartsWith(RemoteDataService.FeatureUnreadablePrefix + "IAPShopConfig: ", report, StringComparison.Ordinal));
        // The fetching line appears for the failed containers too, in the order they were passed,
        // and not for the local one.
        Assert.Equal(
            new[] { "PurchasesConfig remote config fetching", "IAPShopConfig remote config fetching", "quest_feature remote config fetching" },
            _log.Lines.Where(l => l.Tag == "remote").Select(l => l.Message));
    }

    [Fact]
    public void EmptyTextKeepsTheShippedSettingsAndIsLogged()
    {
        var quests = new TestFeatureContainer("quest_feature") { FetchRemote = true };

        // A new record holds no text for the feature. That counts as an ordinary state, logged at
        // Info level, whereas broken text such as "{" becomes a report.
        Fill(new TessaroGameConfig(), quests);

        Assert.Equal(1, quests.Config.Level);
        Assert.Equal((LogLevel.Info, "remote", "Feature config is empty in game config: quest_feature"), Assert.Single(_log.Lines));
        Assert.Empty(_fixture.Reports);
    }

    [Fact]
    public void ContainerWithoutARecordFieldEndsTheOverride()
    {
        var before = new TestFeatureContainer("quest_feature") { FetchRemote = true };
        var orphan = new TestFeatureContainer("realtime_navigation") { FetchRemote = true };
        var after = new TestFeatureContainer("IAPShopConfig") { FetchRemote = true };
        var record = new TessaroGameConfig
        {
            Quest_Feature = """{"$type":"remote_test_settings","Level":3}""",
            IAPShopConfig = """{"$type":"remote_test_settings","Level":4}""",
        };

        // A missing field is thrown, not reported, and nothing is rolled back: the first container
        // keeps the level 3 it has received, while the last stays at 1 although a readable level 4
        // waits for it.
        var error = Assert.Throws<InvalidOperationException>(() => Fill(record, before, orphan, after));

        Assert.Equal("Feature config not found in game config: realtime_navigation", error.Message);
        Assert.Equal((3, 1), (before.Config.Level, after.Config.Level));
    }

    [Fact]
    public void StartUpRefusesADatabaseThatFetchesAFieldTheRecordLacks()
    {
        // Configs[1] and Configs[2] share a name and differ only in FetchRemote, so a single error
        // at index 2 shows that the flag decides. Validation thus catches what the override would
        // throw on.
        _fixture.Content.FeatureConfigDatabase = new FeatureConfigDatabase
        {
            Configs = new FeatureConfigContainer[]
            {
                new TestFeatureContainer("quest_feature") { FetchRemote = true },
                new TestFeatureContainer("realtime_navigation"),
                new TestFeatureContainer("realtime_navigation") { FetchRemote = true },
            },
        };

        var error = Assert.Single(ContentValidator.Validate(_fixture.Content, null));

        Assert.Equal(
            "records/FeatureConfigDatabase.json: Configs[2]: remote fetching is on but the remote configuration has no field 'realtime_navigation'",
            error.ToString());
    }

    [Fact]
    public void ShippedDatabaseIsReadInItsTypedForm()
    {
        using var folder = new ContentFolderFixture();
        File.WriteAllText(folder.RecordPath("FeatureConfigDatabase.json"), """
            { "Configs": [ { "$type": "test_feature_container", "featureName": "quest_feature", "FetchRemote": true, "config": { "$type": "remote_test_settings", "Level": 7 } } ] }
            """);

        // Level 7 differs from the starting 1, so it must come from the file, and IsType passes
        // only if the "$type" alias selected the container's class.
        var container = Assert.IsType<TestFeatureContainer>(Assert.Single(ContentLoader.Load(folder.Directory).Content.FeatureConfigDatabase.Configs));

        Assert.Equal(("quest_feature", true, 7), (container.FeatureConfigName, container.FetchRemote, container.Config.Level));
    }

    /// <summary>
    /// Calls the feature step directly, so the other override steps add no reports, and an
    /// exception from it reaches the test.
    /// </summary>
    private void Fill(TessaroGameConfig record, params FeatureConfigContainer[] containers)
    {
        _fixture.Content.FeatureConfigDatabase = new FeatureConfigDatabase { Configs = containers };
        new RemoteDataService(_fixture.Content, () => record).FillFeaturesDataBase(record);
    }
}

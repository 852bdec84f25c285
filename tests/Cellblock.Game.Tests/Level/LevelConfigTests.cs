/*
 * Checks the level configuration in two halves: lookups on a LevelConfig built in code, and
 * LevelConfigLoader turning JSON text into one or refusing it with a list of errors. A recording
 * log handler shows what the lookups report, and a small item resolver stands in for the game's
 * content when the loader links item ids. The logger is process-wide state, so it is reset both
 * before and after each test.
 */
using Cellblock.Framework.Testing;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Framework.Logging;
using Cellblock.Game.App.Content;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Level;

public sealed class LevelConfigTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Handler _log = new();

    public LevelConfigTests()
    {
        // Reset comes first, then the handler is added; the other way round, the reset would drop
        // it and the log assertions would see nothing.
        TestHooks.ResetLogger();
        CustomLogger.AddLogHandler(_log);
    }

    public void Dispose()
    {
        TestHooks.ResetLogger();
        _host.Dispose();
    }

    /// <summary>
    /// Level 3 has two entries, 150 and 999, and the earlier one wins. Level 9 has none and yields
    /// a price of 0 that still carries the level's currency id.
    /// </summary>
    [Theory]
    [InlineData(3, 150f)]
    [InlineData(2, 100f)]
    [InlineData(9, 0f)]
    public void RewardForAPrisonLevelIsTheFirstMatchingEntryInTheLevelCurrency(int level, float expected)
    {
        var config = new LevelConfig
        {
            LevelCurrency = new InventoryItem("Soft"),
            LevelReachReward = { new(2, 100), new(3, 150), new(3, 999) },
        };
        var price = config.GetRewardDataByLevel(level);
        Assert.Equal("Soft", price.id);
        Assert.Equal(expected, price.value);
    }

    [Fact]
    public void NavigationLookupTakesTheFirstEntryOfAnIdentifier()
    {
        var config = new LevelConfig();
        config.AddNavigationPosition("cell_1", new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        config.AddNavigationPosition("cell_1", new Vector3(9, 9, 9), Vector3.Zero, Vector3.Zero);
        // A repeated identifier is stored, not rejected or merged, so both entries count; the
        // lookup simply returns the earlier one and logs nothing about the other.
        Assert.Equal(2, config.NavigationPositionsByID.Count);
        var found = config.GetNavigationPositionByID("cell_1");
        Assert.Equal(new Vector3(1, 0, 0), found.Position);
        Assert.Equal(new Vector3(2, 0, 0), found.CurrencyReceiverPosition);
        Assert.Equal(new Vector3(3, 0, 0), found.ActionPointPosition);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// A failed lookup does not throw. Callers get a usable result at the origin, and the single
    /// logged error is the only sign that the identifier was missing.
    /// </summary>
    [Fact]
    public void AMissingNavigationTargetLogsOneErrorAndGivesZeroPositions()
    {
        var found = new LevelConfig().GetNavigationPositionByID("CELL_1");
        Assert.Equal(Vector3.Zero, found.Position);
        Assert.Equal(Vector3.Zero, found.CurrencyReceiverPosition);
        Assert.Equal(Vector3.Zero, found.ActionPointPosition);
        Assert.Equal(("Error", "realtimeNavigation", "Cannot find navigation position for CELL_1"), Assert.Single(_log.Lines));
    }

    [Fact]
    public void LoadingLinksTheContentAndItsItemsAndRefusesAFaultyLevel()
    {
        var content = new Items("Soft", "Wood");
        const string Json = """
            { "PrisonID": "p", "LevelCurrency": "Soft", "LevelEnvironmentConfig": { "ID": "env" },
              "Zones": [ { "ID": "z", "ProductionRooms": [ { "ID": "room", "ProductionRoomStageConfigs": [ { "Stations": [ { "ID": "st", "InputProductId": "Wood", "ProductId": "Planks", "ItemStacks": [ { "ID": "pile" } ] } ] } ] } ] } ] }
            """;
        // The resolver knows Soft and Wood only, so the product "Planks" cannot be linked. The
        // loader throws with the fault in its error list instead of returning a level with a gap
        // in it.
        var error = Assert.Throws<LevelLoadException>(() => LevelConfigLoader.Load(Json, content, assets: null));
        Assert.Contains(error.Errors, e => e.Message.Contains("item 'Planks' is not in the content"));

        // The same text with the one bad id replaced now loads. Assert.Same then shows that the
        // level holds the resolver's own item objects, not equal copies.
        var level = LevelConfigLoader.Load(Json.Replace("Planks", "Wood"), content, assets: null);
        Assert.Same(content, level.ContentProvider);
        Assert.Same(content.Find("Soft"), level.LevelCurrency);
        Assert.Same(content.Find("Wood"), level.Zones[0].ProductionRooms[0].ProductionRoomStageConfigs[0].Stations[0].ProductId);
    }

    [Theory]
    [InlineData("Position", "{ \"x\": NaN, \"y\": 0, \"z\": 0 }", "is not a finite vector")]
    [InlineData("Position", "{ \"x\": 1, \"y\": 0, \"z\": Infinity }", "is not a finite vector")]
    [InlineData("Position", "{ \"x\": -Infinity, \"y\": 0, \"z\": 0 }", "is not a finite vector")]
    public void ANumberThatIsNotFiniteInTheLevelIsAContentError(string field, string value, string message)
    {
        var content = new Items("Soft");
        // The doubled dollar sign makes {{ }} the placeholders, so the single braces of the JSON
        // stay literal.
        var json = $$"""
            { "PrisonID": "p", "LevelCurrency": "Soft", "LevelEnvironmentConfig": { "ID": "env" },
              "Zones": [ { "ID": "z", "{{field}}": {{value}} } ] }
            """;

        var error = Assert.Throws<LevelLoadException>(() => LevelConfigLoader.Load(json, content, assets: null));

        var fault = Assert.Single(error.Errors, e => e.Message.Contains("finite", StringComparison.Ordinal));
        Assert.Equal(message, fault.Message);
        // The path names the zone by index and then the field, which lets an author find the bad
        // number in a large level.
        Assert.Equal($"Zones[0].{field}", fault.Path);
        // The control case: with only the vector made finite the text loads without throwing, so
        // the refusal above came from that value alone.
        LevelConfigLoader.Load(json.Replace(value, "{ \"x\": 1, \"y\": 0, \"z\": 2 }"), content, assets: null);
    }

    [Fact]
    public void AMalformedLevelIsRefusedWithTheReason()
    {
        // The text holds a number for PrisonID and the unknown member "Zonez". Exactly one error
        // comes back, and it names the unknown member.
        var error = Assert.Throws<LevelLoadException>(() => LevelConfigLoader.Load("""{ "PrisonID": 1, "Zonez": [] }""", null, null));
        Assert.Contains("Zonez", Assert.Single(error.Errors).Message);
    }

    /// <summary>
    /// Keeps ordinary messages and exceptions in one list, so an assertion that the list is empty
    /// rules out both.
    /// </summary>
    private sealed class Handler : ILogHandler
    {
        public List<(string Level, string Tag, string Message)> Lines { get; } = new();

        public void Log(LogLevel level, string tag, string message) => Lines.Add((level.ToString(), tag, message));

        public void LogException(Exception exception, string tag) => Lines.Add(("Exception", tag, exception.Message));
    }

    private sealed class Items : IInventoryItemResolver
    {
        private readonly Dictionary<string, InventoryItem> _items;

        /// <summary>
        /// One item object is made per id and handed out on each lookup, which the Assert.Same
        /// checks depend on. A repeated id would throw here.
        /// </summary>
        public Items(params string[] ids) => _items = ids.ToDictionary(id => id, id => new InventoryItem(id));

        /// <summary>
        /// An unknown id gives null, which the loader turns into a content error.
        /// </summary>
        public InventoryItem? Find(string id) => _items.GetValueOrDefault(id);

        public InventoryItem? FindInventoryItem(string inventoryItemID) => Find(inventoryItemID);
    }
}

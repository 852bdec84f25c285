/*
 * Starts whole game runs with a remote configuration that must be refused, as a file or in a
 * single field, and checks that the shipped values stay in force. For files, Make prepares the bad
 * input, and the test compares both the record the SDK hands out and the content tuned from it.
 * For fields, an unchanged reference run lists the stages, and a second run with the bad text must
 * list the same. Both tests end by searching the console lines for traces of an exception.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using Cellblock.Sdk.Remote;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.App.Remote;

/// <summary>
/// A remote configuration the game refuses, whole or in part, costs the player nothing: the shipped configuration
/// stands field by field, the refusal is one plain line, and no stack trace reaches what the console shows.
/// </summary>
public sealed class RefusedRemoteConfigurationTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second value is only a fragment of the refusal line. Text nested too deeply is expected
    /// to give the same reason as broken JSON.
    /// </summary>
    public static TheoryData<string, string> RefusedFiles => new()
    {
        { "missing", "the file does not exist" },
        { "empty", "the file is empty" },
        { "not JSON", "not valid JSON" },
        { "device", "it is a device, not a regular file" },
        { "pipe", "it is a pipe, not a regular file" },
        { "too large", "bytes" },
        { "too deep", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void ARefusedFileLeavesTheShippedConfigurationInOneLine(string kind, string reason)
    {
        using var run = new GameRun(_folder.Path, new GameRunOptions { RemoteFile = folder => Make(kind, folder) });

        // The SDK's record is checked apart from the content, so a wrong fallback record can be
        // told from a fault in applying it.
        var sdk = (LocalPublisherSdk)run.Resolve<IPublisherSdk>();
        AssertShippedRecord(sdk.GetGameConfig());
        var errors = ConsoleLines(run).Where(e => e.Level >= LogLevel.Error).ToList();
        var refusal = Assert.Single(errors);
        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
        Assert.Contains("game-config.json are used", refusal.Message, StringComparison.Ordinal);
        AssertShippedTuning(run.Resolve<ContentProvider>());
        AssertNoStackTrace(run);
    }

    public static TheoryData<string, string> RefusedFields => new()
    {
        // A price that is not a number, after a good entry: the whole list is refused, the good entry with it.
        { "upgrades", """[{"upgradeId":"cell_4_0","upgradeConditionID":"2","upgradePrice":"999","upgradeType":1},{"upgradeId":"cell_5_0","upgradeConditionID":"3","upgradePrice":"lots","upgradeType":1}]""" },
        { "GuarderRoomCap", "{}" },
        { "GuarderRoomCap", "[1,-2]" },
    };

    [Theory]
    [MemberData(nameof(RefusedFields))]
    public void ARefusedStageTextIsOneLineAndChangesNoStage(string field, string text)
    {
        List<string> shipped;
        // StagesOf builds its list at once, so the strings outlive the reference run, which ends
        // before the second one starts.
        using (var reference = new GameRun(_folder.Path))
        {
            shipped = StagesOf(reference.Resolve<ContentProvider>());
        }

        // A folder of its own keeps whatever the reference run left in _folder out of the second
        // run.
        using var folder = new GameDataFolder();

        using var run = new GameRun(folder.Path, new GameRunOptions { RemoteGame = game => game[field] = text });

        var report = Assert.Single(ConsoleLines(run), e => e.Level >= LogLevel.Error);
        Assert.StartsWith("Level config can't be overriden by remote config. ", report.Message, StringComparison.Ordinal);
        Assert.Equal(shipped, StagesOf(run.Resolve<ContentProvider>()));
        AssertNoStackTrace(run);
    }

    /// <summary>
    /// Prepares the input and returns the path to offer as the remote file. "missing" returns a
    /// path where nothing was written, and an unknown kind throws, so a misspelt row cannot pass
    /// for another case.
    /// </summary>
    private static string Make(string kind, string folder)
    {
        // WriteAllText does not create folders; this call does nothing if the folder is already
        // there.
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "remote.json");
        switch (kind)
        {
            case "missing":
                return path;
            case "empty":
                File.WriteAllText(path, string.Empty);
                return path;
            case "not JSON":
                File.WriteAllText(path, "{\"game\": {\"MaxOrder\": 1,");
                return path;
            case "device":
                // Reading this device never reaches an end, so the refusal has to rest on the kind
                // of file and not on its contents.
                return "/dev/zero";
            case "pipe":
                // Opening a pipe for reading normally blocks until a writer appears, so here too
                // the kind must be checked first.
                return SpecialFiles.Fifo(path);
            case "too large":
                // The filler alone takes MaxFileBytes bytes, one for each 'x', and the JSON around
                // it pushes the file over the limit. The text is well formed, so size is the only
                // ground for refusal.
                File.WriteAllText(path, "{\"game\":{\"Quest_Feature\":\"" + new string('x', (int)GameConfigSource.MaxFileBytes) + "\"}}");
                return path;
            case "too deep":
                // The brackets balance, so the 200 levels of nesting and not a syntax error cause
                // the refusal.
                File.WriteAllText(path, "{\"game\":{\"upgrades\":" + new string('[', 200) + new string(']', 200) + "}}");
                return path;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static void AssertShippedRecord(TessaroGameConfig record)
    {
        var served = JObject.Parse(File.ReadAllText(GameRun.ShippedRemoteRecordPath))["game"]!;
        // The parent of the "game" value is its property, and the parent of that is the root
        // object, so FromText receives the whole document and not just the inner part.
        var shipped = GameConfigSource.FromText(served.Parent!.Parent!.ToString(), "shipped", new EngineLog()).Create();
        // Walking the fields by reflection covers a newly added public field without a change
        // here.
        foreach (var field in typeof(TessaroGameConfig).GetFields())
        {
            Assert.Equal(field.GetValue(shipped), field.GetValue(record));
        }
    }

    /// <summary>Figures the compiled defaults would leave empty or different.</summary>
    private static void AssertShippedTuning(ContentProvider content)
    {
        Assert.Equal(new[] { 20, 60, 130, 210, 400, 560, 900, 1250, 1700, 2300, 2700, 3100, 3450, 3800, 4200 }, content.Levels[0].UpgradeRequiredXP);
        Assert.Equal(new System.Numerics.Vector2(20f, 40f), content.Rooms.CleaningSpawnTimeRange);
        // A default record would give a delay of 30 and an UpgradeRwSkip of 5, so 10 and 30 show
        // that the shipped record was applied.
        Assert.Equal(10f, content.PrisonersContent.DelayBtwRestingPayment);
        Assert.Equal(30, content.ToolsContent.UpgradeRwSkip);
        Assert.Equal(250f, content.SafeContent.SafeLevelsSettings[0].SafeMaxCapacity);
    }

    /// <summary>
    /// Entries below Info count as not shown on the console, so details logged there escape these
    /// checks.
    /// </summary>
    private static IEnumerable<LogEntry> ConsoleLines(GameRun run) => run.Host.Log.Recent.Where(e => e.Level >= LogLevel.Info);

    private static void AssertNoStackTrace(GameRun run)
    {
        foreach (var entry in ConsoleLines(run))
        {
            // Three signs are checked: an attached exception, the "   at " that opens a .NET stack
            // frame, and a line break that would spread one report over several lines.
            Assert.Null(entry.Exception);
            Assert.DoesNotContain("   at ", entry.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', entry.Message);
        }
    }

    /// <summary>Price and condition of every stage of the first level, in walk order.</summary>
    private static List<string> StagesOf(ContentProvider content) =>
        Cellblock.Game.Level.Validation.LevelRecordWalker.Records(content.Levels[0])
            .Where(r => r.Record is Cellblock.Game.Economy.Stages.BaseStageConfig)
            .Select(r => (Stage: (Cellblock.Game.Economy.Stages.BaseStageConfig)r.Record, r.Path))
            .Select(s => $"{s.Path}: {string.Join("+", s.Stage.UpgradePrice.Price.Select(p => $"{p.value} {p.id}"))} {s.Stage.UpgradeCondition?.UpgradeType} {s.Stage.UpgradeCondition?.ID} {s.Stage.UpgradeCondition?.Level} guards {s.Stage.MaxGuardersCount}")
            .ToList();
}

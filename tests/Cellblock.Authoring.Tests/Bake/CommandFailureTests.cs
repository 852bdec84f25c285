/*
 * Runs the authoring commands in process through Program.Run and checks the exit code and both
 * output streams. The constructor fills a temporary folder with copies of the shipped index and
 * reward items, a scene that bakes, a level with one bad price and a named pipe. The rows of
 * Failures feed a single theory, which fills in the real paths with Expand; two further tests
 * cover commands that succeed. The tests need a Linux-like system, since they use mkfifo, /proc
 * and /dev/zero.
 */
using System.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Cellblock.Authoring.Tests.Bake;

/// <summary>The authoring commands on bad paths and unpayable levels: a plain message, exit 1 (2 for usage), nothing half-written.</summary>
public sealed class CommandFailureTests : IDisposable
{
    /// <summary>
    /// Has no faults of its own, so in the rows that bake it the failure comes from the output
    /// path.
    /// </summary>
    private const string GoodScene = """
        { "level": { "PrisonID": "p", "LevelCurrency": "Soft" }, "nodes": [
          { "id": "env", "component": { "kind": "LevelEnvironment" } },
          { "id": "z", "template": "zone", "component": { "record": { "ID": "z" } } } ] }
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so the paths derived from this are ready
    /// when the constructor uses them.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("cellblock-commands-").FullName;

    public CommandFailureTests()
    {
        Directory.CreateDirectory(Path.Combine(Content, "assets"));
        Directory.CreateDirectory(Path.Combine(Content, "templates"));
        Directory.CreateDirectory(Path.Combine(Content, "records"));
        Directory.CreateDirectory(Path.Combine(Content, "levels", "test"));
        File.Copy(Path.Combine(Fixture.Content, "assets", "index.json"), Path.Combine(Content, "assets", "index.json"));
        File.Copy(Path.Combine(Fixture.Content, "records", "RewardItemsContent.json"), Path.Combine(Content, "records", "RewardItemsContent.json"));
        File.WriteAllText(Path.Combine(Content, "templates", "zone.json"), """{ "component": { "kind": "Zone" } }""");
        File.WriteAllText(ScenePath, GoodScene);
        var level = JObject.Parse(File.ReadAllText(Path.Combine(Fixture.Content, "levels", "prison_1", "level.json")));
        // The rest of the shipped level is left as it is, so the check has this one price to
        // object to, and its error must name the exact path down to Price[0].
        level["Zones"]![0]!["ZoneStages"]![0]!["UpgradePrice"]!["Price"]![0]!["id"] = "Doubloons";
        File.WriteAllText(UnpayableLevel, level.ToString());
        // Opening a pipe to read waits until someone writes to it, so a command that did not look
        // at the file type first would hang here.
        using var mkfifo = Process.Start("mkfifo", Path.Combine(_root, "pipe.json"));
        // Without the wait a test could start before the pipe exists and get "the file is
        // missing".
        mkfifo.WaitForExit();
    }

    private string Content => Path.Combine(_root, "content");

    private string ScenePath => Path.Combine(Content, "levels", "test", "scene.json");

    private string UnpayableLevel => Path.Combine(Content, "levels", "test", "unpayable.json");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The rows are static while the folder belongs to each instance, hence the placeholders.
    /// Messages are matched as a prefix: the row for /proc stops after the colon because the
    /// system's own reason follows, and the row that rebuilds into a folder gives just the heading
    /// of the error list.
    /// </summary>
    public static TheoryData<string, string[], int, string> Failures => new()
    {
        // case, arguments ({scene}, {content}, {root} are replaced), exit code, first error line
        { "no command", ["bake"], 2, "usage: bake SCENE.json" },
        { "output is a folder", ["bake", "{scene}", "--out", "{root}"], 1, "cannot write {root}: it is a folder" },
        { "output cannot be written", ["bake", "{scene}", "--out", "/proc/cellblock/level.json"], 1, "cannot write /proc/cellblock/level.json: " },
        { "scene missing", ["bake", "{root}/none.json"], 1, "{root}/none.json: the file is missing" },
        { "scene is a pipe", ["bake", "{root}/pipe.json"], 1, "{root}/pipe.json: it is a pipe, not a regular file" },
        { "scene is a device", ["bake", "/dev/zero"], 1, "/dev/zero: it is a device, not a regular file" },
        { "level to check is a folder", ["check", "{root}"], 1, "{root}: it is a folder, not a file" },
        { "level to check is missing", ["check", "{content}/levels/none.json"], 1, "{content}/levels/none.json: the file is missing" },
        { "level to check is a pipe", ["check", "{root}/pipe.json"], 1, "{root}/pipe.json: it is a pipe, not a regular file" },
        { "price in an unknown currency", ["check", "{content}/levels/test/unpayable.json"], 1, "{content}/levels/test/unpayable.json: Zones[0].ZoneStages[0].UpgradePrice.Price[0]: currency or item 'Doubloons' is not in the content" },
        { "rebuild into a folder", ["rebuild", "{content}/levels/test/unpayable.json", "{root}"], 1, "1 authoring error(s):" },
        { "rebuild from a folder", ["rebuild", "{root}", "{root}/out.json"], 1, "{root}: it is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailureIsAPlainMessageWithItsExitCode(string name, string[] args, int code, string message)
    {
        // The name labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
        var (exit, output, error) = Run(args.Select(Expand).ToArray());

        Assert.Equal(code, exit);
        Assert.Equal(string.Empty, output);
        Assert.StartsWith(Expand(message), error, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this text, so its absence shows that no raw
        // exception was printed.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        // Looks through the whole temporary tree, since a failed write could leave its partial
        // file beside whichever output was asked for.
        Assert.Empty(Directory.EnumerateFiles(_root, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void ABakeReplacesTheOutputWholeAndLeavesNoTemporaryFile()
    {
        var output = Path.Combine(Content, "levels", "test", "level.json");
        File.WriteAllText(output, "old");

        var (exit, _, _) = Run(["bake", ScenePath]);

        Assert.Equal(0, exit);
        Assert.Equal("z", JObject.Parse(File.ReadAllText(output))["Zones"]![0]!["ID"]!.ToString());
        // Lists the whole folder, so a leftover under any name is caught, not just one ending in
        // .tmp. The names are sorted because GetFiles promises no order.
        Assert.Equal(new[] { "level.json", "scene.json", "unpayable.json" }, Directory.GetFiles(Path.GetDirectoryName(output)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheShippedLevelPassesTheCheckAgainstTheItemCatalogue()
    {
        var (exit, output, error) = Run(["check", Path.Combine(Fixture.Content, "levels", "prison_1", "level.json")]);

        // Success is reported on the output stream, so the error stream must stay empty.
        Assert.Equal((0, string.Empty), (exit, error));
        Assert.EndsWith("no errors" + Environment.NewLine, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Used on both arguments and expected messages, so the two name the same path; text without
    /// placeholders comes back unchanged.
    /// </summary>
    private string Expand(string text) =>
        text.Replace("{scene}", ScenePath, StringComparison.Ordinal).Replace("{content}", Content, StringComparison.Ordinal).Replace("{root}", _root, StringComparison.Ordinal);

    /// <summary>
    /// Passes its own writers, so the process-wide Console streams are not touched. An exception
    /// that escapes the command fails the test directly.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}

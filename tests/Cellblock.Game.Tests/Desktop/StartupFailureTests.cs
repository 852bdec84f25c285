/*
 * Starts the program with bad flags, unusable data folders, broken content or a missing SDK key,
 * and checks the exit code and the text the user sees. Runs go through RunCapturingConsole, which
 * gathers the program's writers and the console in the same two buffers, so a problem reported
 * twice or with a stack trace is noticed. WithApp adds a replacement app whose Start throws a
 * chosen failure or reads a saved value. Console and app factory are process-wide state, restored
 * after each run.
 */
using Cellblock.Desktop;
using Cellblock.Engine;
using Cellblock.Engine.Raylib;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Tests.App.Content;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;

namespace Cellblock.Game.Tests.Desktop;

/// <summary>Bad flags, folders and content: each ends with one clear message and its exit code, never a stack trace.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellblock-startup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The {dir} marker is needed because this table is static, while the scratch folder exists
    /// only once a test instance is built. A preview path that is missing or of the wrong kind is a
    /// usage error; a readable file with the wrong content, or a data folder that cannot be
    /// created, is a failure of the run.
    /// </summary>
    public static TheoryData<string, string[], int, string> BadFlags => new()
    {
        // case, arguments ({dir} is a scratch folder), exit code, message
        { "preview file missing", ["--preview-level", "{dir}/none.json", "--headless", "--frames", "2"], Program.ExitUsage, "cellblock: --preview-level {dir}/none.json: the file is missing" },
        { "preview file is a folder", ["--preview-level", "{dir}", "--headless", "--frames", "2"], Program.ExitUsage, "cellblock: --preview-level {dir}: it is a folder, not a file" },
        { "preview file is a pipe", ["--preview-level", "{dir}/pipe", "--headless", "--frames", "2"], Program.ExitUsage, "cellblock: --preview-level {dir}/pipe: it is a pipe, not a regular file" },
        { "preview file is a device", ["--preview-level", "/dev/zero", "--headless", "--frames", "2"], Program.ExitUsage, "cellblock: --preview-level /dev/zero: it is a device, not a regular file" },
        { "preview file is not a level", ["--preview-level", "{dir}/notes.txt", "--headless", "--frames", "2", "--data-dir", "{dir}/data"], Program.ExitFailed, "cellblock: --preview-level {dir}/notes.txt: not a level file" },
        { "data folder cannot be created", ["--headless", "--frames", "2", "--data-dir", "/proc/nonexistent"], Program.ExitFailed, "cellblock: the data folder /proc/nonexistent cannot be created" },
        { "data folder is a file", ["--headless", "--frames", "2", "--data-dir", "{dir}/notes.txt"], Program.ExitFailed, "cellblock: the data folder {dir}/notes.txt cannot be created" },
    };

    [Theory]
    [MemberData(nameof(BadFlags))]
    public void BadFlagEndsWithOneClearLine(string name, string[] args, int code, string message)
    {
        // The name only labels the case in the test results.
        _ = name;
        // The pipe and the text file are made for every row, including those that do not mention
        // them, so the rows need no setup of their own.
        SpecialFiles.Fifo(Path.Combine(_folder, "pipe"));
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not a level");

        var run = RunCapturingConsole(args.Select(a => a.Replace("{dir}", _folder, StringComparison.Ordinal)).ToArray());

        Assert.Equal(code, run.Code);
        Assert.StartsWith(message.Replace("{dir}", _folder, StringComparison.Ordinal), run.Error, StringComparison.Ordinal);
        // More lines may follow the message, but exactly one may carry the program's prefix; a
        // second would mean the same failure was reported twice.
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.StartsWith("cellblock:", StringComparison.Ordinal));
        AssertNoStackTrace(run);
    }

    [Fact]
    public void BrokenContentIsListedOnceEachAsFileFieldMessage()
    {
        using var content = new ContentFolderFixture();
        // Two separate faults are planted, a deleted record and a text where an amount belongs, so
        // the loader has to go on past the first one to report both.
        File.Delete(content.RecordPath("ShelvesContent.json"));
        content.Edit("CurrencyContent.json", json => json["InitialAmountOfMoney"]![0]!["value"] = "lots");
        // Loading happens inside the app's Start, so the exception travels through the program's
        // own start-up handling, which turns it into the listing checked below.
        var run = WithApp(new ThrowingApp(() => ContentLoader.Load(content.Directory)), "--headless", "--frames", "2", "--data-dir", _folder);

        Assert.Equal(Program.ExitFailed, run.Code);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("cellblock: the content has 2 error(s):", lines[0]);
        Assert.Single(lines, l => l == "records/ShelvesContent.json: the file is missing");
        Assert.Single(lines, l => l.StartsWith("records/CurrencyContent.json: InitialAmountOfMoney[0].value: ", StringComparison.Ordinal));
        // Output and error are searched together, so a copy of the message in the log would raise
        // the count to 2.
        Assert.Equal(1, Count(run.Output + run.Error, "ShelvesContent.json"));
        AssertNoStackTrace(run);
    }

    [Fact]
    public void AMissingSdkKeyStopsStartUpNamingTheSetting()
    {
        var emptyContent = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        LocalPublisherSdk? sdk = null;
        // An empty content folder and an environment lookup that answers null leave the SDK
        // without a key from either place. The assignment sits inside the argument, so sdk is
        // already set when init throws and can be disposed afterwards.
        var app = new ThrowingApp(() => TessaroApp.init(sdk = new LocalPublisherSdk(EngineHost.Current!, new SdkOptions { ContentDirectory = emptyContent, Environment = _ => null })));

        var run = WithApp(app, "--headless", "--frames", "2", "--data-dir", Path.Combine(_folder, "data"));
        sdk?.Dispose();

        Assert.Equal(Program.ExitFailed, run.Code);
        // The message has to name both ways to supply the key: the settings field and the
        // environment variable.
        Assert.Contains("\"appKey\" in content/sdk/settings.json", run.Error, StringComparison.Ordinal);
        Assert.Contains("CELLBLOCK_SDK_APP_KEY", run.Error, StringComparison.Ordinal);
        AssertNoStackTrace(run);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenAndHoldsNoSavesIsRefused()
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "empty")).FullName;
        // The program is given the path in view, not data; the view is released when the test
        // ends.
        using var readOnly = SpecialFiles.ReadOnlyView(data, out var view);

        var run = RunCapturingConsole("--headless", "--frames", "2", "--data-dir", view);

        Assert.Equal(Program.ExitFailed, run.Code);
        // The whole error text is compared, so any additional line in that stream would fail the
        // test.
        Assert.Equal($"cellblock: the data folder {view} cannot be written; pass a writable folder with --data-dir", run.Error.Trim());
    }

    [Fact]
    public void AReadOnlyFolderWithSavesLoadsThemAndWarnsOnce()
    {
        var data = Path.Combine(_folder, "saves");
        // The save is written through the ordinary folder first, and the block disposes this host
        // before the program creates its own for the same data.
        using (var writer = new EngineHost(new EngineOptions { DataDirectory = data }))
        {
            writer.Store.SetInt("progress", 42);
            writer.Store.Save();
        }

        var probe = new ProbeApp();
        using var readOnly = SpecialFiles.ReadOnlyView(data, out var view);
        var run = WithApp(probe, "--headless", "--frames", "3", "--data-dir", view);

        Assert.Equal(Program.ExitOk, run.Code);
        Assert.Equal(42, probe.Progress);
        // The warning must appear once for the run, not once for each of the three frames or each
        // attempt to save.
        Assert.Equal(1, Count(run.Output + run.Error, "progress cannot be saved"));
        Assert.DoesNotContain("[Error]", run.Output + run.Error, StringComparison.Ordinal);
    }

    private static void AssertNoStackTrace((int Code, string Output, string Error) run)
    {
        // .NET begins each stack frame with three spaces and "at", so this fragment gives away a
        // printed trace.
        Assert.DoesNotContain("   at ", run.Output + run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", run.Output + run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Counts matches that do not overlap, because the search resumes after the whole fragment:
    /// "aa" is found twice in "aaaa". The fragment must not be empty, since its length is what
    /// moves the search on.
    /// </summary>
    private static int Count(string text, string fragment)
    {
        var count = 0;
        for (var i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + fragment.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Runs the program with the given app, whatever the flags ask for, and puts the old factory
    /// back even when the run throws.
    /// </summary>
    private static (int Code, string Output, string Error) WithApp(IDesktopApp app, params string[] args)
    {
        var previous = Program.CreateApp;
        Program.CreateApp = _ => app;
        try
        {
            return RunCapturingConsole(args);
        }
        finally
        {
            Program.CreateApp = previous;
        }
    }

    /// <summary>Runs the program's entry with the console captured too, so a log line printed beside the message shows.</summary>
    private static (int Code, string Output, string Error) RunCapturingConsole(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The old streams are kept so that the finally block can restore them; otherwise later
        // tests would write into these buffers.
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = Program.Run(args, output, error);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }

    /// <summary>
    /// Runs the given action as its whole start-up, so an exception from it reaches the program as
    /// a real app's failure would.
    /// </summary>
    private sealed class ThrowingApp(Action start) : IDesktopApp
    {
        public void Start(EngineHost host) => start();

        public void AddModules(RaylibBackend backend)
        {
        }

        public void Stop(EngineHost host)
        {
        }
    }

    private sealed class ProbeApp : IDesktopApp
    {
        /// <summary>
        /// Starts at -1, which is also the fallback for a missing key, so 42 can only come from the
        /// save.
        /// </summary>
        public int Progress { get; private set; } = -1;

        public void Start(EngineHost host) => Progress = host.Store.GetInt("progress", -1);

        public void AddModules(RaylibBackend backend)
        {
        }

        public void Stop(EngineHost host)
        {
        }
    }
}

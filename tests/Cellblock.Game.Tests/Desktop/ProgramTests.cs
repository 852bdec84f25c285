/*
 * Calls Program.Run as the command line would and checks exit codes, output and error text for
 * headless runs, demos, a missing display, help, unknown flags and the image check. Tests that
 * need to see inside a run swap Program.CreateApp for a factory that returns a recorder or
 * captures the real app. That factory and the DISPLAY variable belong to the whole process, so
 * each test puts the old value back in a finally block and the class runs in a shared collection.
 */
using Cellblock.Desktop;
using Cellblock.Desktop.Demo;
using Cellblock.Engine;
using Cellblock.Engine.Raylib;
using Cellblock.Engine.Raylib.Imaging;
using Cellblock.Game.Tests.EngineRaylib.Imaging;

namespace Cellblock.Game.Tests.Desktop;

[Collection(ProcessWideCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellblock-desktop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void HeadlessRunOfSomeFramesSucceeds()
    {
        var (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", _folder, "--seed", "3");

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(string.Empty, error);
    }

    [Fact]
    public void HeadlessRunStepsTheAppForExactlyTheFramesAsked()
    {
        var app = new RecordingApp();
        var previous = Program.CreateApp;
        // The factory ignores the parsed options, so whatever reaches the recorder, such as the
        // seed and data folder, came through the host and not through the factory.
        Program.CreateApp = _ => app;
        try
        {
            var (code, _, _) = Run("--headless", "--frames", "12", "--data-dir", _folder, "--seed", "99");

            Assert.Equal(Program.ExitOk, code);
            // The exact list also proves that AddModules, which would record "modules", is not
            // called in a headless run.
            Assert.Equal(new[] { "start", "stop" }, app.Calls);
            Assert.Equal(12, app.FramesAtStop);
            // Twelve fixed steps of 1/60 second make 0.2 seconds of unscaled time.
            Assert.Equal(12 / 60.0, app.UnscaledTimeAtStop, 6);
            Assert.Equal(99, app.Seed);
            Assert.Equal(_folder, app.DataDirectory);
        }
        finally
        {
            Program.CreateApp = previous;
        }
    }

    /// <summary>
    /// The order screens hold the order popup with its problem rows, which the order tutorial's popup would cover, so
    /// they start with that tutorial played; the bar's own screen keeps the tutorial.
    /// </summary>
    [Theory]
    [InlineData("order", 1)]
    [InlineData("order-bonus", 1)]
    [InlineData("order-bar", 0)]
    public void OrderScreensStartWithTheOrderTutorialPlayedButTheBarKeepsIt(string screen, int played)
    {
        var app = new RecordingApp();
        var previous = Program.CreateApp;
        Program.CreateApp = _ => app;
        try
        {
            var (code, _, _) = Run("--headless", "--frames", "2", "--data-dir", _folder, "--open", screen);

            Assert.Equal(Program.ExitOk, code);
            // The recorder reads the flag in Start, so the program must have stored it before the
            // app starts. The data folder is new for each case, so nothing saved by an earlier one
            // can supply the 1.
            Assert.Equal(played, app.OrderTutorialPlayedAtStart);
        }
        finally
        {
            Program.CreateApp = previous;
        }
    }

    [Fact]
    public void AdDemoRunsHeadlessOnTheNamedRemoteConfiguration()
    {
        var remote = Path.Combine(_folder, "remote.json");
        // MaxOrder is set to 7 here and read back from the SDK below, which shows that the file
        // named by --remote-config reached the game configuration.
        File.WriteAllText(remote, "{\"game\":{\"MaxOrder\":7}}");
        AdDemoApp? demo = null;
        var previous = Program.CreateApp;
        // The real factory still chooses the app from --demo; the wrapper asserts its type and
        // keeps the instance so that its SDK can be read after the run.
        Program.CreateApp = options => demo = Assert.IsType<AdDemoApp>(previous(options));
        try
        {
            // 400 frames at 1/60 second give the demo about 6.7 seconds, by which time an
            // interstitial has to be the current ad.
            var (code, _, _) = Run("--headless", "--demo", "ad", "--frames", "400", "--data-dir", _folder, "--remote-config", remote);

            Assert.Equal(Program.ExitOk, code);
            var sdk = demo!.Sdk!;
            Assert.Equal(7, sdk.GetGameConfig().MaxOrder);
            Assert.True(sdk.IsInitialized);
            Assert.Equal(Cellblock.Sdk.Ads.AdKind.Interstitial, sdk.CurrentAd?.Kind);
        }
        finally
        {
            Program.CreateApp = previous;
        }
    }

    [Theory]
    [InlineData(null, "cellblock: No X display (DISPLAY is not set)")]
    [InlineData(":4242", "cellblock: The X display ':4242' does not answer")]
    public void WindowedRunWithoutADisplayFailsCleanly(string? display, string message)
    {
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        // A null value removes the variable, which is the first case; the same rule makes the
        // restore below correct when DISPLAY was not set to begin with.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            var (code, _, error) = Run("--frames", "3", "--data-dir", _folder);

            Assert.Equal(Program.ExitFailed, code);
            // Only the start of the message is fixed, so text may follow it.
            Assert.StartsWith(message, error, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", previous);
        }
    }

    [Fact]
    public void HelpPrintsTheFlags()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(DesktopOptions.Usage, output);
    }

    [Fact]
    public void UnknownFlagExitsWithTheUsageCode()
    {
        var (code, output, error) = Run("--frames", "3", "--fullscreen");

        Assert.Equal(Program.ExitUsage, code);
        // Nothing may reach the normal output on a usage error, so a script reading that stream
        // sees no partial result.
        Assert.Equal(string.Empty, output);
        Assert.Contains("unknown flag '--fullscreen'", error);
        Assert.Contains("--help", error);
    }

    [Fact]
    public void CheckImageFailsOnBlankAndMissingFilesAndPassesOnAPicture()
    {
        var blank = Path.Combine(_folder, "blank.png");
        var picture = Path.Combine(_folder, "picture.png");
        // Every pixel has the same colour, which is what makes this image count as blank although
        // the file is a valid PNG.
        Assert.True(RaylibImages.WritePng(blank, ImageBlanknessTests.Render((_, _) => (40, 44, 52), 64, 48), 64, 48));
        // The second colour fills x 21 to 63 and y 21 to 47, so 43 x 27 = 1161 of the 3072 pixels
        // differ from the background.
        Assert.True(RaylibImages.WritePng(picture, ImageBlanknessTests.Render((x, y) => x > 20 && y > 20 ? (250, 140, 40) : (40, 44, 52), 64, 48), 64, 48));

        Assert.Equal(Program.ExitFailed, Run("--check-image", blank).Code);
        Assert.Equal(Program.ExitFailed, Run("--check-image", Path.Combine(_folder, "none.png")).Code);
        var (code, output, _) = Run("--check-image", picture);
        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("64x48", output);
    }

    [Fact]
    public void CheckImageRejectsAFileThatIsNotAnImage()
    {
        var text = Path.Combine(_folder, "notes.png");
        // The name ends in .png but the bytes are plain text, so the check has to fail on the
        // content and not on the extension.
        File.WriteAllText(text, "not a picture");

        Assert.Equal(Program.ExitFailed, Run("--check-image", text).Code);
    }

    /// <summary>
    /// Each call gets fresh writers, so the returned text belongs to that run alone. The console
    /// itself is not redirected here: lines written directly to it are not in the result.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Notes the order of life-cycle calls and copies host values while the host is still in use,
    /// so tests can assert on them after Run has returned.
    /// </summary>
    private sealed class RecordingApp : IDesktopApp
    {
        public List<string> Calls { get; } = new();

        public long FramesAtStop { get; private set; }

        public double UnscaledTimeAtStop { get; private set; }

        public int Seed { get; private set; }

        public string? DataDirectory { get; private set; }

        public int OrderTutorialPlayedAtStart { get; private set; }

        public void Start(EngineHost host)
        {
            Calls.Add("start");
            Seed = host.Options.Seed;
            DataDirectory = host.Options.DataDirectory;
            OrderTutorialPlayedAtStart = host.Store.GetInt(Cellblock.Game.Progression.Order.Tutorial.PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE);
        }

        public void AddModules(RaylibBackend backend) => Calls.Add("modules");

        public void Stop(EngineHost host)
        {
            Calls.Add("stop");
            FramesAtStop = host.Time.FrameCount;
            UnscaledTimeAtStop = host.Time.UnscaledTime;
        }
    }
}

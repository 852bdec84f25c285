/*
 * Checks which app the program's factory picks for given flags, then boots the real game without a
 * window for 300 frames and inspects its exit code, log and files. Program.CreateApp and the
 * console streams are process-wide, so the class joins a shared collection and restores them in a
 * finally block.
 */
using Cellblock.Desktop;
using Cellblock.Desktop.Demo;

namespace Cellblock.Game.Tests.Desktop;

[Collection(ProcessWideCollection.Name)]
public sealed class GameAppTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellblock-game-app-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(new string[0], typeof(GameApp))]
    [InlineData(new[] { "--demo", "engine" }, typeof(EngineDemoApp))]
    public void TheGameIsTheDefaultAndTheEngineDemoIsAFlagAway(string[] args, Type expected)
    {
        var (options, _) = DesktopOptions.Parse(args);

        Assert.IsType(expected, Program.CreateApp(options!));
    }

    [Fact]
    public void AHeadlessRunBootsTheGameToGameplayAndStopsCleanly()
    {
        GameApp? app = null;
        var previous = Program.CreateApp;
        // Wraps the existing factory instead of replacing it, so the real game runs while the test
        // keeps hold of the instance.
        Program.CreateApp = options => app = Assert.IsType<GameApp>(previous(options));
        var output = new StringWriter();
        var error = new StringWriter();
        var standardOut = Console.Out;
        var standardError = Console.Error;
        // The console goes to the same writers that Run receives, so lines printed straight to the
        // console are checked too.
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = Program.Run(new[] { "--headless", "--frames", "300", "--data-dir", _folder }, output, error);

            Assert.Equal(Program.ExitOk, code);
        }
        finally
        {
            Console.SetOut(standardOut);
            Console.SetError(standardError);
            Program.CreateApp = previous;
        }

        Assert.Null(app!.Boot);
        var log = output.ToString();
        Assert.Contains("Start-up: game scope created", log);
        Assert.Contains(": loaded, gameplay", log);
        Assert.Equal(string.Empty, error.ToString());
        Assert.True(File.Exists(Path.Combine(_folder, "analytics.jsonl")));
    }
}

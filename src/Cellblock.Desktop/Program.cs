/*
 * Turns a command line into one run of the game, a demo or an image check, and the outcome into an
 * exit code. Run deals first with what needs no engine: bad flags, help, the image check, an
 * unreadable preview level and an unusable data directory. RunApp then makes the host and works in
 * a fixed order: progress keys go into the store, the app starts, scripted helpers attach to the
 * started game, and the headless or window loop runs. Its finally block takes these down again
 * while the host is still alive.
 */
using System.Reflection;
using Cellblock.Desktop.Demo;
using Cellblock.Desktop.Preview;
using Cellblock.Engine;
using Cellblock.Engine.Files;
using Cellblock.Engine.Raylib;
using Cellblock.Engine.Raylib.Imaging;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Tutorials;

namespace Cellblock.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    /// <summary>
    /// A run that was asked for properly but failed: unusable data directory, no window, bad
    /// content, a missing or blank image, or an exception.
    /// </summary>
    public const int ExitFailed = 1;
    /// <summary>
    /// The command line itself is at fault: it does not parse, or its preview level cannot be read.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>The one place that picks what runs: the game, or the demo asked for.</summary>
    public static Func<DesktopOptions, IDesktopApp> CreateApp { get; set; } =
        static options => options.PreviewLevel is { } level
            ? new LevelPreviewApp(level, (float)options.Width / options.Height)
            : options.Demo switch
            {
                "engine" => new EngineDemoApp(),
                "ui" => new UiDemoApp(),
                "ad" => new AdDemoApp(options.RemoteConfig),
                "widgets" => new WidgetsDemoApp(),
                "options" => new GameApp(options.RemoteConfig) { OptionsDemo = true },
                _ => new GameApp(options.RemoteConfig) { Crowd = options.Crowd, CrowdInView = options.CrowdInView },
            };

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The first check that applies ends the run, so --help together with an image check prints the
    /// usage and leaves the image alone.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Null options mean the parse failed, and problem then holds the reason; the code below
        // relies on options being set.
        var (options, problem) = DesktopOptions.Parse(args);
        if (options is null)
        {
            error.WriteLine($"cellblock: {problem}");
            error.WriteLine("Run with --help for the flags.");
            return ExitUsage;
        }

        if (options.Help)
        {
            output.Write(DesktopOptions.Usage);
            return ExitOk;
        }

        if (options.CheckImage is { } image)
        {
            return CheckImage(image, output, error);
        }

        if (options.PreviewLevel is { } level && BoundedFile.Problem(level) is { } unreadable)
        {
            error.WriteLine($"cellblock: --preview-level {level}: {unreadable}");
            return ExitUsage;
        }

        // Checked before RunApp chooses in-memory storage, so a crowd run also ends with 1 when
        // this directory is unusable.
        var dataDirectory = DataDirectories.Resolve(options.DataDirectory);
        if (DataDirectories.Problem(dataDirectory) is { } unusable)
        {
            error.WriteLine($"cellblock: {unusable}");
            return ExitFailed;
        }

        return RunApp(options, dataDirectory, error);
    }

    /// <summary>
    /// Expects a data directory that has passed the check in Run. Returns the loop's own code, or
    /// ExitFailed when one of the catch blocks ends the run.
    /// </summary>
    private static int RunApp(DesktopOptions options, string dataDirectory, TextWriter error)
    {
        var engineOptions = new EngineOptions
        {
            // The crowd scene writes its own progress: it runs in memory and leaves the saves alone.
            DataDirectory = options.Crowd || options.Demo == "options" ? null : dataDirectory,
            ConsoleLog = true,
        };
        if (options.Seed is { } seed)
        {
            engineOptions.Seed = seed;
        }

        using var host = new EngineHost(engineOptions);
        var version = Assembly.GetExecutingAssembly().GetName().Version?.ToString(3) ?? "0.0.0";
        host.Log.Info($"Cellblock {version} ({(options.Headless ? "headless" : "window")}), seed {engineOptions.Seed}, data in {engineOptions.DataDirectory}");

        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Without this the runtime would end the process on Ctrl+C, and the finally block
            // below would not get to stop the app. The token ends the loop instead: the headless
            // runner polls it before each frame, the window is asked to close.
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        var app = CreateApp(options);
        AutoWalk? walk = null;
        try
        {
            // The keys must be in the store before app.Start boots the game. The first match wins:
            // with --skip-tutorial the whole starting tutorial is marked, and the partial marks
            // for a tutorial step or the funding popup are not reached.
            if (options.SkipTutorial || AutoWalk.BringsPrisoners(options.AutoWalk) || options.Open == "send")
            {
                StartingTutorialKeys.MarkFinished(host.Store);
            }
            else if (options.TutorialStep == Cellblock.Game.Tutorials.TutorialStep.BusMoving)
            {
                StartingTutorialKeys.MarkFinished(host.Store, QuestDriver.PartsBeforeTheBus);
            }
            else if (options.Open == ScreenOpener.RegularFunding)
            {
                // Everything up to the last starting part is played, so the popup comes from that part itself.
                StartingTutorialKeys.MarkFinished(host.Store, StartingTutorialKeys.Finished.Length - 1);
            }

            // This check and the two after it stand apart from the chain above and add to it:
            // --skip-tutorial with the shelf walk marks both the starting tutorial and the send
            // tutorial's first part.
            if (options.Open == ScreenOpener.SupplyBubble)
            {
                // The shower room unlocks sending, whose explanatory popup would cover the shelf's bubble.
                host.Store.SetInt(Cellblock.Game.Prisoners.Send.Tutorial.PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
            }

            if (options.Open is "order" or "order-bonus")
            {
                // These hold the order popup with its problem rows; the order tutorial's own popup would cover it.
                host.Store.SetInt(Cellblock.Game.Progression.Order.Tutorial.PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
            }

            if (options.AutoWalk == "sawmill")
            {
                // Prison level 3 starts the prison order's tutorial and the unlock the production one: their popups
                // would cover the sawmill.
                host.Store.SetInt(Cellblock.Game.Progression.Order.Tutorial.PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
                host.Store.SetInt(Cellblock.Game.Tutorials.Production.ProductionTutorialFirstPartEntity.SaveKey, 1);
            }
            else if (options.AutoWalk is "shelf" or "canteen")
            {
                // The needs room unlocks sending, whose explanatory popup would cover the room in use.
                host.Store.SetInt(Cellblock.Game.Prisoners.Send.Tutorial.PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
            }

            app.Start(host);
            // Boot is filled by Start, so this pattern and the ones below match a started game and
            // pass over the demos.
            if ((options.Open is not null || options.AutoWalk is not null || options.TutorialStep is not null) && app is GameApp { Boot: { } quietBoot })
            {
                InactivityAdOff.Attach(host, quietBoot);
            }

            // The complete screen is left to QuestDriver below; other names go to the opener, with
            // a null boot when a demo is running.
            if (options.Open is not null && options.Open != QuestDriver.CompleteScreen)
            {
                ScreenOpener.Attach(host, options.Open, (app as GameApp)?.Boot);
            }

            // One driver serves both flags, so giving a tutorial step and the complete screen
            // together still attaches it once.
            if (app is GameApp { Boot: { } questBoot } && (options.TutorialStep is not null || options.Open == QuestDriver.CompleteScreen))
            {
                QuestDriver.Attach(host, questBoot, options.TutorialStep, options.Open == QuestDriver.CompleteScreen);
            }

            if (options.AutoWalk is { } script && app is GameApp { Boot: { } boot })
            {
                walk = AutoWalk.Attach(host, boot, script);
            }

            if (options.Headless)
            {
                // Returns before a backend exists, so size, screenshot and sampling options play
                // no part here. Null Frames means real-time pace until cancelled; the runner
                // returns 0 either way.
                return new HeadlessRunner(host, options.Frames) { Stats = options.Stats }.Run(stop.Token);
            }

            var backend = new RaylibBackend(host, new RaylibBackendSettings
            {
                Width = options.Width,
                Height = options.Height,
                MaxFrames = options.Frames,
                ScreenshotPath = options.Screenshot,
                Statistics = options.Stats,
            });
            // Without the flag the backend keeps its own settings. Zero samples turn Msaa off yet
            // leave the count at 2, 1 turns it on with 2, and 8 gives 8.
            if (options.Multisamples is { } samples)
            {
                backend.Settings.Msaa = samples > 0;
                backend.Settings.EdgeFilter = options.EdgeFilter;
                backend.Settings.MultisampleCount = Math.Max(2, samples);
            }

            if (options.Supersample is { } factor)
            {
                backend.Settings.WorldSupersampling = factor;
            }

            backend.AddDefaultModules();
            // Has to follow Start: GameApp adds the first-frame module that its Start creates.
            app.AddModules(backend);
            // If Ctrl+C came while the app was starting, the token is already cancelled and
            // Register calls RequestClose at once. The registration is dropped on leaving the try
            // block, before the app is stopped.
            using var closeOnCancel = stop.Token.Register(backend.RequestClose);
            var code = backend.Run();
            if (backend.Statistics is { } statistics)
            {
                Console.Out.Write(statistics.Report($"window {options.Width}x{options.Height}"));
            }

            return code;
        }
        catch (WindowUnavailableException unavailable)
        {
            error.WriteLine($"cellblock: {unavailable.Message}");
            return ExitFailed;
        }
        catch (StartupException startup)
        {
            error.WriteLine($"cellblock: {startup.Message}");
            return ExitFailed;
        }
        catch (ContentLoadException content)
        {
            // Each fault once, in the "file: field: message" form, and no stack trace: the content is at fault, not the program.
            error.WriteLine($"cellblock: the content has {content.Errors.Count} error(s):");
            foreach (var fault in content.Errors)
            {
                error.WriteLine(fault.ToString());
            }

            return ExitFailed;
        }
        catch (Exception exception)
        {
            // Faults not named above go to the host's log instead of the error writer.
            host.Log.Exception(exception, "The run failed");
            return ExitFailed;
        }
        finally
        {
            // Unhooked before the token source is disposed at the end of the method, so a late
            // Ctrl+C cannot cancel a disposed source.
            Console.CancelKeyPress -= onCancel;
            // The walk goes before the app, as the entities it owns were built on the level that
            // Stop tears down.
            walk?.Dispose();
            try
            {
                // Also reached when Start threw, so an app's Stop must cope with a half-finished
                // start; GameApp does so by null checks. An exception leaving this block would
                // replace the exit code already chosen, hence the catch.
                app.Stop(host);
            }
            catch (Exception exception)
            {
                host.Log.Exception(exception, "Stopping the app failed");
            }
        }
    }

    private static int CheckImage(string path, TextWriter output, TextWriter error)
    {
        var verdict = RaylibImages.Check(path);
        // No verdict means the file could not be read as an image, which is reported apart from a
        // readable but blank one.
        if (verdict is not { } v)
        {
            error.WriteLine($"cellblock: {path} is missing or not an image");
            return ExitFailed;
        }

        // The share is a fraction shown as a percentage with one decimal, 0.25 as 25.0, and the
        // colour is two hex digits a channel: 255, 128, 0 gives #FF8000.
        var summary = $"{path}: {v.Width}x{v.Height}, {v.DominantShare:P1} near #{v.R:X2}{v.G:X2}{v.B:X2}";
        if (v.IsBlank)
        {
            error.WriteLine($"cellblock: blank image ({summary})");
            return ExitFailed;
        }

        output.WriteLine($"ok ({summary})");
        return ExitOk;
    }
}

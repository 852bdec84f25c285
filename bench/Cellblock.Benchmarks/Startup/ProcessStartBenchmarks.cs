using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Cellblock.Benchmarks.Startup;

/// <summary>
/// The game's start as a player gets it: a new process of the Release desktop app, from its start to the log line
/// of the first gameplay frame ("First gameplay frame after ..."), headless and in a window (on a virtual X server
/// the benchmark starts), each time a new player in a new data folder. The app is built once before the runs.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class ProcessStartBenchmarks
{
    /// <summary>The line the app logs once the first frame of the level has been stepped (headless) or shown (window).</summary>
    public const string Marker = "First gameplay frame after ";

    private string app = string.Empty;
    private string dataDirectory = string.Empty;
    private Process? game;
    private VirtualDisplay? display;

    [Params(false, true)]
    public bool Window { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        app = DesktopBuild.BuildRelease();
        if (Window)
        {
            display = VirtualDisplay.Start();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => display?.Dispose();

    [IterationSetup]
    public void NewPlayer() => dataDirectory = Directory.CreateTempSubdirectory("cellblock-bench-start-").FullName;

    [IterationCleanup]
    public void EndGame()
    {
        if (game is not null)
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            game.WaitForExit();
            game.Dispose();
            game = null;
        }

        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public void ToFirstGameplayFrame()
    {
        var start = new ProcessStartInfo(app)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!Window)
        {
            start.ArgumentList.Add("--headless");
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDirectory);
        // The app runs as a player starts it, without the runtime settings the benchmark process was given.
        foreach (var name in start.Environment.Keys.Where(IsRuntimeSetting).ToList())
        {
            start.Environment.Remove(name);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
        }

        game = Process.Start(start) ?? throw new InvalidOperationException($"{app} did not start.");
        var errors = new Queue<string>();
        game.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                if (e.Data is { } text)
                {
                    errors.Enqueue(text);
                    if (errors.Count > 20)
                    {
                        errors.Dequeue();
                    }
                }
            }
        };
        game.BeginErrorReadLine();
        var last = string.Empty;
        while (game.StandardOutput.ReadLine() is { } line)
        {
            last = line;
            if (line.Contains(Marker, StringComparison.Ordinal))
            {
                return;
            }
        }

        game.WaitForExit();
        lock (errors)
        {
            throw new InvalidOperationException(
                $"{app} ended (exit code {game.ExitCode}) before its first gameplay frame; last line: {last}\n{string.Join('\n', errors)}");
        }
    }

    private static bool IsRuntimeSetting(string name) =>
        name.StartsWith("DOTNET_", StringComparison.Ordinal) || name.StartsWith("COMPlus_", StringComparison.Ordinal);
}

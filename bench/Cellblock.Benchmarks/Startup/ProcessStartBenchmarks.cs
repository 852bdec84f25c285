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

    private string _app = string.Empty;
    private string _dataDirectory = string.Empty;
    private Process? _game;
    private VirtualDisplay? _display;

    [Params(false, true)]
    public bool Window { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _app = DesktopBuild.BuildRelease();
        if (Window)
        {
            _display = VirtualDisplay.Start();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _display?.Dispose();

    [IterationSetup]
    public void NewPlayer() => _dataDirectory = Directory.CreateTempSubdirectory("cellblock-bench-start-").FullName;

    [IterationCleanup]
    public void EndGame()
    {
        if (_game is not null)
        {
            if (!_game.HasExited)
            {
                _game.Kill(entireProcessTree: true);
            }

            _game.WaitForExit();
            _game.Dispose();
            _game = null;
        }

        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark]
    public void ToFirstGameplayFrame()
    {
        var start = new ProcessStartInfo(_app)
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
        start.ArgumentList.Add(_dataDirectory);
        AsAPlayerStartsIt(start);

        if (_display is not null)
        {
            start.Environment["DISPLAY"] = _display.Name;
        }

        _game = Process.Start(start) ?? throw new InvalidOperationException($"{_app} did not start.");
        var errors = new Queue<string>();
        _game.ErrorDataReceived += (_, e) =>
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
        _game.BeginErrorReadLine();
        var last = string.Empty;
        while (_game.StandardOutput.ReadLine() is { } line)
        {
            last = line;
            if (line.Contains(Marker, StringComparison.Ordinal))
            {
                return;
            }
        }

        _game.WaitForExit();
        lock (errors)
        {
            throw new InvalidOperationException(
                $"{_app} ended (exit code {_game.ExitCode}) before its first gameplay frame; last line: {last}\n{string.Join('\n', errors)}");
        }
    }

    /// <summary>The app runs as a player starts it, without the runtime settings the benchmark process was given.</summary>
    internal static void AsAPlayerStartsIt(ProcessStartInfo start)
    {
        foreach (var name in start.Environment.Keys.Where(IsRuntimeSetting).ToList())
        {
            start.Environment.Remove(name);
        }
    }

    private static bool IsRuntimeSetting(string name) =>
        name.StartsWith("DOTNET_", StringComparison.Ordinal) || name.StartsWith("COMPlus_", StringComparison.Ordinal);
}

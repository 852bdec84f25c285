using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Cellblock.Benchmarks.Level;
using Cellblock.Benchmarks.Startup;

namespace Cellblock.Benchmarks.Rendering;

/// <summary>
/// Frames drawn through GL as a player sees them: the Release app in a window on a virtual X server the benchmark
/// starts (software GL), default settings, with <c>--stats</c>. The scenes are the prison a first hour leaves and the
/// crowd of 60 figures kept in view (<c>--crowd-in-view</c>). One operation is a run of <see cref="Frames"/> frames;
/// the columns are the app's own frame median and p95 over the run (after its warm-up frames), the figure to hold
/// under 16.7 ms; the operation's time includes the app's start.
/// </summary>
[Config(typeof(Columns))]
public class WindowFrameBenchmarks
{
    public const int Frames = 400;

    private static readonly ConcurrentDictionary<string, List<(double Median, double P95)>> Runs = new();
    private static readonly Regex FrameLine = new(@"frame time ms\s+median\s+([\d.]+)\s+p95\s+([\d.]+)", RegexOptions.CultureInvariant);

    private string _app = string.Empty;
    private VirtualDisplay? _display;

    [Params("540x960", "1280x720")]
    public string Size { get; set; } = "540x960";

    [Params("prison", "crowd")]
    public string Scene { get; set; } = "prison";

    [GlobalSetup]
    public void Setup()
    {
        _app = DesktopBuild.BuildRelease();
        _display = VirtualDisplay.Start();
    }

    [GlobalCleanup]
    public void Cleanup() => _display?.Dispose();

    [Benchmark]
    public void DrawnFrames()
    {
        var data = Directory.CreateTempSubdirectory("cellblock-bench-window-").FullName;
        try
        {
            var start = new ProcessStartInfo(_app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (Scene == "crowd")
            {
                start.ArgumentList.Add("--crowd-in-view");
            }
            else
            {
                File.Copy(PlayedSave.FullPrison, Path.Combine(data, PlayedSave.StoreFile));
                start.ArgumentList.Add("--data-dir");
                start.ArgumentList.Add(data);
            }

            foreach (var argument in new[] { "--size", Size, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--stats" })
            {
                start.ArgumentList.Add(argument);
            }

            ProcessStartBenchmarks.AsAPlayerStartsIt(start);
            start.Environment["DISPLAY"] = _display!.Name;
            using var game = Process.Start(start) ?? throw new InvalidOperationException($"{_app} did not start.");
            game.ErrorDataReceived += static (_, _) => { };
            game.BeginErrorReadLine();
            var output = game.StandardOutput.ReadToEnd();
            game.WaitForExit();
            var figures = FrameLine.Match(output);
            if (game.ExitCode != 0 || !figures.Success)
            {
                throw new InvalidOperationException($"{_app} ended with {game.ExitCode} and no frame figures:\n{output[Math.Max(0, output.Length - 2000)..]}");
            }

            Runs.GetOrAdd(Key(Size, Scene), static _ => new()).Add((Number(figures.Groups[1].Value), Number(figures.Groups[2].Value)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Key(object? size, object? scene) => $"{size}/{scene}";

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>In process, so the figures the runs parse reach the summary's columns.</summary>
    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(5)
                .WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(new FrameColumn("Frame median ms", static run => run.Median), new FrameColumn("Frame p95 ms", static run => run.P95));
        }
    }

    /// <summary>The median over the measured runs of one of the app's frame figures.</summary>
    private sealed class FrameColumn(string name, Func<(double Median, double P95), double> figure) : IColumn
    {
        public string Id => nameof(FrameColumn) + name;

        public string ColumnName => name;

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => $"{name} of the app's own --stats, the median of its runs";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var key = Key(benchmarkCase.Parameters["Size"], benchmarkCase.Parameters["Scene"]);
            if (!Runs.TryGetValue(key, out var runs) || runs.Count == 0)
            {
                return "-";
            }

            // Each run is a new process with warm-up frames of its own, so every run counts.
            var measured = runs.Select(figure).Order().ToList();
            return measured[measured.Count / 2].ToString("F1", CultureInfo.InvariantCulture);
        }
    }
}

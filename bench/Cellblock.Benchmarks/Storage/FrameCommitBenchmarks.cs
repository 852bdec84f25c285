using BenchmarkDotNet.Attributes;
using Cellblock.Engine;

namespace Cellblock.Benchmarks.Storage;

/// <summary>
/// What the store's commit at the end of a frame adds: a frame that writes three related keys (balance, remaining
/// cost, spending record) against the same frame with the store in memory, and a frame that writes nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameCommitBenchmarks
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "cellblock-bench-" + Guid.NewGuid().ToString("N"));
    private EngineHost onDisk = null!;
    private EngineHost inMemory = null!;
    private bool write;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        onDisk = Create(directory);
        inMemory = Create(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        onDisk.Dispose();
        inMemory.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void QuietFrameInMemory()
    {
        write = false;
        inMemory.Step();
    }

    [Benchmark]
    public void QuietFrameOnDisk()
    {
        write = false;
        onDisk.Step();
    }

    [Benchmark]
    public void WritingFrameInMemory()
    {
        write = true;
        inMemory.Step();
    }

    [Benchmark]
    public void WritingFrameOnDisk()
    {
        write = true;
        onDisk.Step();
    }

    private EngineHost Create(string? dataDirectory)
    {
        var host = new EngineHost(new EngineOptions { DataDirectory = dataDirectory });
        var text = new char[32];
        host.AddUpdateHook(() =>
        {
            if (!write)
            {
                return;
            }

            counter++;
            counter.TryFormat(text.AsSpan(8), out var written);
            "{\"Soft\":".CopyTo(text);
            text[8 + written] = '}';
            host.Store.SetString("RewardItemsSave", text.AsSpan(0, 9 + written));
            host.Store.SetInt("SavedCost_zone_1", counter);
            host.Store.SetFloat("Spent", counter * 0.5f);
            host.Store.Save();
        });
        return host;
    }
}

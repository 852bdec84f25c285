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
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "cellblock-bench-" + Guid.NewGuid().ToString("N"));
    private EngineHost _onDisk = null!;
    private EngineHost _inMemory = null!;
    private bool _write;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _onDisk = Create(_directory);
        _inMemory = Create(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _onDisk.Dispose();
        _inMemory.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void QuietFrameInMemory()
    {
        _write = false;
        _inMemory.Step();
    }

    [Benchmark]
    public void QuietFrameOnDisk()
    {
        _write = false;
        _onDisk.Step();
    }

    [Benchmark]
    public void WritingFrameInMemory()
    {
        _write = true;
        _inMemory.Step();
    }

    [Benchmark]
    public void WritingFrameOnDisk()
    {
        _write = true;
        _onDisk.Step();
    }

    private EngineHost Create(string? dataDirectory)
    {
        var host = new EngineHost(new EngineOptions { DataDirectory = dataDirectory });
        var text = new char[32];
        host.AddUpdateHook(() =>
        {
            if (!_write)
            {
                return;
            }

            _counter++;
            _counter.TryFormat(text.AsSpan(8), out var written);
            "{\"Soft\":".CopyTo(text);
            text[8 + written] = '}';
            host.Store.SetString("RewardItemsSave", text.AsSpan(0, 9 + written));
            host.Store.SetInt("SavedCost_zone_1", _counter);
            host.Store.SetFloat("Spent", _counter * 0.5f);
            host.Store.Save();
        });
        return host;
    }
}

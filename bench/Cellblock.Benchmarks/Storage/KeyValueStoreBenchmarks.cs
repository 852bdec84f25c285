using BenchmarkDotNet.Attributes;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Storage;

namespace Cellblock.Benchmarks.Storage;

/// <summary>Save and snapshot costs of a store the size of a full game's saves (500 keys of mixed types).</summary>
[MemoryDiagnoser]
public class KeyValueStoreBenchmarks
{
    private const int KeyCount = 500;

    private readonly string[] _keys = Enumerable.Range(0, KeyCount).Select(i => $"Subsystem{i % 12}.Entity{i}.Value").ToArray();
    private string _directory = string.Empty;
    private KeyValueStore _store = null!;
    private readonly StoreJsonWriter _snapshotWriter = new();
    private byte[] _snapshotBytes = Array.Empty<byte>();
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "cellblock-bench-" + Guid.NewGuid().ToString("N"));
        _store = KeyValueStore.Open(_directory, new EngineLog());
        for (var i = 0; i < KeyCount; i++)
        {
            switch (i % 3)
            {
                case 0:
                    _store.SetInt(_keys[i], i);
                    break;
                case 1:
                    _store.SetFloat(_keys[i], i * 1.25f);
                    break;
                default:
                    _store.SetString(_keys[i], "value of " + _keys[i]);
                    break;
            }
        }

        _store.Save();
        _store.RewriteSnapshot();
        _snapshotBytes = File.ReadAllBytes(Path.Combine(_directory, "store.json"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Close();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>One changed key, saved: the call the game makes after every change.</summary>
    [Benchmark]
    public bool SaveOneChangedKey()
    {
        _store.SetInt(_keys[0], ++_counter);
        return _store.Save();
    }

    /// <summary>Ten changed keys in one save: only those ten are written.</summary>
    [Benchmark]
    public bool SaveTenChangedKeys()
    {
        _counter++;
        for (var i = 0; i < 10; i++)
        {
            _store.SetInt(_keys[i * 3], _counter + i);
        }

        return _store.Save();
    }

    /// <summary>The whole snapshot's text with its check, ready to write (no disk).</summary>
    [Benchmark]
    public int SnapshotWithCheck()
    {
        _snapshotWriter.Reset();
        StoreFormat.WriteSnapshot(_snapshotWriter, 1, _store.Entries);
        return _snapshotWriter.Utf8Bytes().Length;
    }

    /// <summary>Reading a snapshot's check back, as a load does.</summary>
    [Benchmark]
    public bool VerifySnapshotCheck() => StoreChecksum.Verify(_snapshotBytes) == StoreChecksum.Result.Valid;

    /// <summary>The whole snapshot to a temporary file, synced to disk, renamed over the old one.</summary>
    [Benchmark]
    public bool RewriteSnapshot() => _store.RewriteSnapshot();
}

using BenchmarkDotNet.Attributes;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Storage;

namespace Cellblock.Benchmarks.Storage;

/// <summary>Save and snapshot costs of a store the size of a full game's saves (500 keys of mixed types).</summary>
[MemoryDiagnoser]
public class KeyValueStoreBenchmarks
{
    private const int KeyCount = 500;

    private readonly string[] keys = Enumerable.Range(0, KeyCount).Select(i => $"Subsystem{i % 12}.Entity{i}.Value").ToArray();
    private string directory = string.Empty;
    private KeyValueStore store = null!;
    private readonly StoreJsonWriter snapshotWriter = new();
    private byte[] snapshotBytes = Array.Empty<byte>();
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "cellblock-bench-" + Guid.NewGuid().ToString("N"));
        store = KeyValueStore.Open(directory, new EngineLog());
        for (var i = 0; i < KeyCount; i++)
        {
            switch (i % 3)
            {
                case 0:
                    store.SetInt(keys[i], i);
                    break;
                case 1:
                    store.SetFloat(keys[i], i * 1.25f);
                    break;
                default:
                    store.SetString(keys[i], "value of " + keys[i]);
                    break;
            }
        }

        store.Save();
        store.RewriteSnapshot();
        snapshotBytes = File.ReadAllBytes(Path.Combine(directory, "store.json"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Close();
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>One changed key, saved: the call the game makes after every change.</summary>
    [Benchmark]
    public bool SaveOneChangedKey()
    {
        store.SetInt(keys[0], ++counter);
        return store.Save();
    }

    /// <summary>Ten changed keys in one save: only those ten are written.</summary>
    [Benchmark]
    public bool SaveTenChangedKeys()
    {
        counter++;
        for (var i = 0; i < 10; i++)
        {
            store.SetInt(keys[i * 3], counter + i);
        }

        return store.Save();
    }

    /// <summary>The whole snapshot's text with its check, ready to write (no disk).</summary>
    [Benchmark]
    public int SnapshotWithCheck()
    {
        snapshotWriter.Reset();
        StoreFormat.WriteSnapshot(snapshotWriter, 1, store.Entries);
        return snapshotWriter.Utf8Bytes().Length;
    }

    /// <summary>Reading a snapshot's check back, as a load does.</summary>
    [Benchmark]
    public bool VerifySnapshotCheck() => StoreChecksum.Verify(snapshotBytes) == StoreChecksum.Result.Valid;

    /// <summary>The whole snapshot to a temporary file, synced to disk, renamed over the old one.</summary>
    [Benchmark]
    public bool RewriteSnapshot() => store.RewriteSnapshot();
}

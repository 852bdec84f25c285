using System.Collections.Concurrent;
using Cellblock.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Cellblock.Engine.Tests.Storage;

/// <summary>
/// Frames that write, as play does, over a journal that passes its limit again and again: once the store's buffers
/// have grown, a frame allocates nothing but the handles of the files a snapshot and a cut of the journal open, and the
/// one writer thread keeps syncing through every new journal handle.
/// </summary>
public sealed class StoreCutAllocationTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly ThreadRecordingWriter _writer = new();

    public StoreCutAllocationTests()
    {
        _folder.Options.Writer = _writer;
        _folder.Options.JournalLimitBytes = 4 * 1024;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WritingFramesAcrossManyCutsAllocateOnlyFileHandlesAndKeepOneWriterThread()
    {
        // Six digits from the start, so every frame writes a line of the same length and the cuts keep alike.
        var counter = 100_000;
        var text = new char[32];
        using (var host = new EngineHost(new EngineOptions { DataDirectory = _folder.Path, Store = _folder.Options }))
        {
            var store = host.Store;
            host.AddUpdateHook(() =>
            {
                counter++;
                "{\"Soft\":".CopyTo(text);
                counter.TryFormat(text.AsSpan(8), out var written);
                text[8 + written] = '}';
                store.SetString("RewardItemsSave", text.AsSpan(0, 9 + written));
                store.SetInt("SavedCost_zone_1", counter);
                store.SetFloat("Spent", counter * 0.5f);
                store.Save();

                // A tenth of a second a frame: the journal is synced every tenth frame.
                _folder.Clock.Advance(TimeSpan.FromSeconds(0.1));
            });
            void Frames(int count)
            {
                for (var i = 0; i < count; i++)
                {
                    host.Step();
                }
            }

            // Past the first cuts, which size the kept buffers.
            Frames(600);
            var files = store.Files!;
            var cuts = 0;
            var quietBytes = 0L;
            var mostForACut = 0L;
            for (var i = 0; i < 600; i++)
            {
                var snapshots = files.SnapshotCount;
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (files.SnapshotCount == snapshots)
                {
                    quietBytes += bytes;
                }
                else
                {
                    cuts++;
                    mostForACut = Math.Max(mostForACut, bytes);
                }
            }

            Assert.True(cuts >= 5, $"{cuts} cuts in the measured frames");
            Assert.Equal(0, quietBytes);

            // A cut opens, writes and renames files (their handles are all it makes); the journal's kept lines, a
            // quarter of a megabyte in play, go through the kept buffer.
            Assert.True(mostForACut <= 2048, $"a cut allocated {mostForACut} B");
            files.WaitForSyncs();
            Assert.True(files.BackgroundSyncsDone > cuts, $"{files.BackgroundSyncsDone} syncs over {cuts} cuts");
            Assert.Single(_writer.SyncThreads.Keys);
        }

        using var reloaded = _folder.Open();
        Assert.Equal(counter, reloaded.GetInt("SavedCost_zone_1"));
        Assert.Equal("{\"Soft\":" + counter + "}", reloaded.GetString("RewardItemsSave"));
    }

    private sealed class ThreadRecordingWriter : StoreWriter
    {
        public ConcurrentDictionary<int, bool> SyncThreads { get; } = new();

        public override void SyncJournal(SafeFileHandle journal)
        {
            SyncThreads.TryAdd(Environment.CurrentManagedThreadId, true);
            base.SyncJournal(journal);
        }
    }
}

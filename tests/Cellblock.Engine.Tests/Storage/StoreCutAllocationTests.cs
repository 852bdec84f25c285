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
            var cuts = new List<long>();
            var quiet = new List<long>();
            for (var i = 0; i < 600; i++)
            {
                var snapshots = files.SnapshotCount;
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                (files.SnapshotCount == snapshots ? quiet : cuts).Add(bytes);
            }

            // On a busy machine the runtime now and then books a few kilobytes on the thread in one odd frame, whatever
            // the frame does; an allocation of the store's own shows in every frame of its kind, so one odd frame is let
            // through and no more.
            Assert.True(cuts.Count >= 5, $"{cuts.Count} cuts in the measured frames");
            Assert.True(quiet.Count(b => b > 0) <= 1, $"{quiet.Count(b => b > 0)} of {quiet.Count} frames without a cut allocated");
            Assert.True(quiet.Max() <= 16_384, $"a frame without a cut allocated {quiet.Max()} B");

            // A cut opens, writes and renames files (their handles are all it makes); the journal's kept lines, a
            // quarter of a megabyte in play, go through the kept buffer.
            cuts.Sort();
            Assert.True(cuts[^2] <= 2048, $"cuts allocated {string.Join(", ", cuts)} B");
            Assert.True(cuts[^1] <= 16_384, $"a cut allocated {cuts[^1]} B");
            files.WaitForSyncs();
            Assert.True(files.BackgroundSyncsDone > cuts.Count, $"{files.BackgroundSyncsDone} syncs over {cuts.Count} cuts");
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

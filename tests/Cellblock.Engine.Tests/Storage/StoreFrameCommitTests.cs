/*
 * Checks when changes reach the journal while an EngineHost runs frames, and on which thread the
 * journal is synced. Each test hands the options of the shared StoreFolder to a host, changes the
 * store from update hooks or between frames, and drives the frames with Step. Writers derived from
 * StoreWriter stand between the store and the disk: one counts the appended records, the other
 * also holds a sync until the test releases it.
 */
using Cellblock.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Cellblock.Engine.Tests.Storage;

/// <summary>Saves made during a frame reach the journal together when it ends; the disk sync never blocks a frame.</summary>
public sealed class StoreFrameCommitTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly CountingWriter _counter = new();

    public StoreFrameCommitTests() => _folder.Options.Writer = _counter;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EverySaveOfOneFrameIsOneRecordWrittenWhenTheFrameEnds()
    {
        var options = new EngineOptions { DataDirectory = _folder.Path, Store = _folder.Options };
        using (var host = new EngineHost(options))
        {
            var store = host.Store;
            // Starts at -1, so the later check for 1 also proves that the hook got past its early
            // return.
            var linesSeenInFrame = -1;
            var writeNow = false;
            host.AddUpdateHook(() =>
            {
                if (!writeNow)
                {
                    return;
                }

                store.SetInt("balance", 40);
                store.Save();
                store.SetString("owed", "60");
                store.Save();
                store.DeleteKey("stage");
                store.Save();
                linesSeenInFrame = JournalLineCount();
            });

            // Outside a frame Save writes at once, so the count is already 1 before any Step.
            store.SetInt("stage", 1);
            store.Save();
            Assert.Equal(1, JournalLineCount());

            host.Step(3);
            Assert.Equal(1, JournalLineCount()); // frames without writes add nothing

            writeNow = true;
            host.Step();
            writeNow = false;
            // Read after the third Save inside the hook, the count was still the 1 from before the
            // frame; the second record came only as the frame ended.
            Assert.Equal(1, linesSeenInFrame);
            Assert.False(store.HasUnsavedChanges);
            store.Abandon();
            var lines = _folder.JournalLines();
            Assert.Equal(2, lines.Length);
            Assert.Contains("\"delete\":[\"stage\"]", lines[1], StringComparison.Ordinal);
            Assert.Contains("\"balance\":40", lines[1], StringComparison.Ordinal);
            Assert.Contains("\"owed\":\"60\"", lines[1], StringComparison.Ordinal);
        }

        using var reloaded = _folder.Open();
        Assert.Equal(40, reloaded.GetInt("balance"));
        Assert.Equal("60", reloaded.GetString("owed"));
        Assert.False(reloaded.HasKey("stage"));
    }

    [Fact]
    public void ChangesMadeWithoutASaveAreCommittedAtTheEndOfTheFrameToo()
    {
        using var host = new EngineHost(new EngineOptions { DataDirectory = _folder.Path, Store = _folder.Options });
        // FrameCount differs from frame to frame, so two steps bring two changes and thus two
        // records.
        host.AddUpdateHook(() => host.Store.SetInt("a", (int)host.Time.FrameCount));
        host.Step(2);
        Assert.Equal(2, JournalLineCount());
        Assert.False(host.Store.HasUnsavedChanges);
    }

    [Fact]
    public void TheDiskSyncRunsOnTheWriterThreadAndAFrameNeverWaitsForIt()
    {
        var writer = new BlockingSyncWriter();
        _folder.Options.Writer = writer;
        var records = () => writer.Records;
        using var host = new EngineHost(new EngineOptions { DataDirectory = _folder.Path, Store = _folder.Options });
        host.Store.SetInt("a", 1);
        host.Step();
        _folder.Clock.Advance(TimeSpan.FromSeconds(1));
        host.Step();
        Assert.True(writer.Entered.Wait(TimeSpan.FromSeconds(10)), "no sync was started");

        // The sync is stuck on the disk, and frames and their commits go on.
        host.AddUpdateHook(() => host.Store.SetInt("a", (int)host.Time.FrameCount));
        host.Step(5);
        // One record from the first step and five from the steps just run make 6; the second step
        // had no change to write.
        Assert.Equal(6, records());
        Assert.NotEqual(Environment.CurrentManagedThreadId, writer.SyncThread);

        writer.Release.Set();
        host.Store.Files!.WaitForSyncs();
        // The manual clock stood still during the five frames, so the held sync is the only one to
        // count.
        Assert.Equal(1, host.Store.Files.BackgroundSyncsDone);
    }

    private int JournalLineCount() => _counter.Records;

    private class CountingWriter : StoreWriter
    {
        public int Records { get; private set; }

        public override void AppendJournal(SafeFileHandle journal, long offset, ReadOnlySpan<byte> record)
        {
            base.AppendJournal(journal, offset, record);
            // Counted after the base call, so an append that throws is not counted.
            Records++;
        }
    }

    private sealed class BlockingSyncWriter : CountingWriter
    {
        public ManualResetEventSlim Entered { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public int SyncThread { get; private set; }

        public override void SyncJournal(SafeFileHandle journal)
        {
            // Stored before Entered is set, so the test thread, which waits for Entered first,
            // reads the finished value.
            SyncThread = Environment.CurrentManagedThreadId;
            Entered.Set();
            // The time limit lets the writer thread go on even when a failed assertion keeps the
            // test from setting Release.
            Release.Wait(TimeSpan.FromSeconds(10));
            base.SyncJournal(journal);
        }
    }
}

/*
 * Checks how EngineHost opens, paces and closes its store. Without a data folder the store lives
 * in memory; with one, running frames moves host time on and lets the store sync, and disposing
 * the host closes it.
 */
namespace Cellblock.Engine.Tests.Storage;

public sealed class EngineHostStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void HostWithoutDataFolderKeepsTheStoreInMemory()
    {
        using var host = new EngineHost();
        Assert.False(host.Store.IsPersistent);
        host.Store.SetInt("a", 1);
        Assert.True(host.Store.Save());
    }

    [Fact]
    public void HostStoreSyncsOnFramesByHostTimeAndIsClosedWithTheHost()
    {
        var options = new EngineOptions { DataDirectory = _folder.Path };
        using (var host = new EngineHost(options))
        {
            Assert.Equal(_folder.Path, host.Store.Directory);
            host.Store.SetString("name", "value");
            host.Store.Save();
            host.RunFor(0.5f);
            Assert.Equal(0, host.Store.Files!.SyncCount);

            // This brings host time to 1.05 seconds since the save. The sync falls due between 0.5
            // and 1.05 seconds, so the count goes from 0 to 1.
            host.RunFor(0.55f);
            Assert.Equal(1, host.Store.Files!.SyncCount);
            // Left without a Save on purpose: disposing the host has to write it, and the reopened
            // host must read 2.
            host.Store.SetInt("unsaved", 2);
        }

        using var reopened = new EngineHost(options);
        Assert.Equal("value", reopened.Store.GetString("name"));
        Assert.Equal(2, reopened.Store.GetInt("unsaved"));
    }

    [Fact]
    public void StoreOptionsOfTheHostAreUsed()
    {
        // One line of the journal already exceeds a limit of one byte, so the first save must lead
        // to a snapshot. That shows the host passed these options on.
        _folder.Options.JournalLimitBytes = 1;
        using var host = new EngineHost(new EngineOptions { DataDirectory = _folder.Path, Store = _folder.Options });
        host.Store.SetInt("a", 1);
        host.Store.Save();
        Assert.Equal(1, host.Store.Files!.SnapshotCount);
    }
}

using System.Diagnostics;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tests.Storage;

/// <summary>A pipe or a folder under one of the store's names is refused at open instead of hanging or crashing it.</summary>
public sealed class StoreSpecialFileTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("store.json", "pipe", "store.json: it is a pipe, not a regular file")]
    [InlineData("store.journal", "pipe", "store.journal: it is a pipe, not a regular file")]
    [InlineData("store.json", "folder", "store.json: it is a folder, not a file")]
    public void TheStoreRunsInMemoryAndSaysWhy(string name, string kind, string reason)
    {
        Directory.CreateDirectory(_folder.Path);
        var path = Path.Combine(_folder.Path, name);
        if (kind == "pipe")
        {
            using var process = Process.Start("mkfifo", path);
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        using var store = _folder.Open();
        store.SetInt("k", 1);
        store.Save();

        Assert.False(store.IsPersistent);
        Assert.Equal(1, store.GetInt("k"));
        Assert.True(_folder.Logged(LogLevel.Error, reason));
    }
}

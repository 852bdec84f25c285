/*
 * Puts pipes, devices, folders and links where a store keeps its files, then opens the store and
 * checks what it does with them. A store name taken by such a thing must leave the store working
 * in memory with an error logged, while a temporary name is cleared unless it is a folder with
 * contents. Make and Run create the obstacles with system commands, Occupied tells whether one is
 * still there, and TwoGenerations first fills the folder with real saves. Link targets live in a
 * second folder, so a write through a link would show up there.
 */
using System.Diagnostics;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tests.Storage;

/// <summary>
/// Only regular files are used under the store's names: a pipe, a device, a folder or a link is refused at open instead
/// of hanging, crashing or writing through it (under the temporary names it is removed), and what a link points to is
/// never written.
/// </summary>
public sealed class StoreSpecialFileTests : IDisposable
{
    private const string Outside = "outside the store";

    private readonly StoreFolder _folder = new();
    private readonly StoreFolder _elsewhere = new();

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    [Theory]
    [InlineData("store.json", "pipe", "store.json: it is a pipe, not a regular file")]
    [InlineData("store.journal", "pipe", "store.journal: it is a pipe, not a regular file")]
    [InlineData("store.json", "folder", "store.json: it is a folder, not a file")]
    public void TheStoreRunsInMemoryAndSaysWhy(string name, string kind, string reason)
    {
        // No store has been opened yet, so the folder has to be made before anything can be placed
        // in it.
        Directory.CreateDirectory(_folder.Path);
        var path = Path.Combine(_folder.Path, name);
        if (kind == "pipe")
        {
            Run("mkfifo", path);
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        using var store = _folder.Open();
        store.SetInt("k", 1);
        store.Save();

        // Saving does not throw in this state; the value stays readable from memory although
        // nothing is persistent.
        Assert.False(store.IsPersistent);
        Assert.Equal(1, store.GetInt("k"));
        Assert.True(_folder.Logged(LogLevel.Error, reason));
    }

    private static readonly string[] StoreNames = { "store.json", "store.previous.json", "store.journal" };
    private static readonly string[] TempNames = { "store.json.tmp", "store.journal.tmp" };
    private static readonly string[] Kinds = { "folder", "empty folder", "pipe", "device", "link", "dangling link" };

    /// <summary>
    /// Crosses the five names with the six kinds, giving 30 cases; a name or kind added to the
    /// arrays is covered without further changes.
    /// </summary>
    public static TheoryData<string, string> EveryNameAndKind()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in StoreNames.Concat(TempNames))
        {
            foreach (var kind in Kinds)
            {
                data.Add(name, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryNameAndKind))]
    public void OnlyRegularFilesAreUsedAndALinksTargetIsNeverWritten(string name, string kind)
    {
        TwoGenerations();
        var path = Path.Combine(_folder.Path, name);
        // Frees the name for the obstacle. File.Delete does nothing when the file is missing, as a
        // temporary name may be here.
        File.Delete(path);
        // Taken after the delete and before the obstacle is made, so it holds just the
        // neighbouring saves and reading it cannot block on a pipe.
        var saves = Directory.GetFiles(_folder.Path).ToDictionary(f => f, File.ReadAllBytes);
        var target = Path.Combine(_elsewhere.Path, "target");
        // The folder must exist even for a dangling link: otherwise a write through the link would
        // fail for want of a folder and the test would prove nothing.
        Directory.CreateDirectory(_elsewhere.Path);
        Make(path, kind, target);

        var isTemp = TempNames.Contains(name);
        using (var store = _folder.Open())
        {
            store.SetInt("k", 7);
            store.Save();
            // For example, store.json.tmp as an empty folder is removed and the store persists,
            // but with a file inside it the store is refused, as it is for every kind under
            // store.json.
            if (isTemp && kind != "folder")
            {
                // Anything under a temporary name but a folder with files in it is cleared, and the store goes on.
                Assert.True(store.IsPersistent, $"{name} as a {kind}");
                Assert.Equal(2, store.GetInt("a"));
                Assert.False(Occupied(path), $"{name} as a {kind} is still there");
            }
            else
            {
                Assert.False(store.IsPersistent, $"{name} as a {kind}");
                var reason = kind switch
                {
                    "folder" when isTemp => "it is a folder, not a file, and it holds files",
                    "folder" or "empty folder" => "it is a folder, not a file",
                    "pipe" => "it is a pipe, not a regular file",
                    "device" => "it is a device, not a regular file",
                    _ => "it is a link, not a file",
                };
                Assert.True(_folder.Logged(LogLevel.Error, $"{name}: {reason}"), $"{name} as a {kind}: {string.Join(" | ", _folder.Problems().Select(p => p.Message))}");
                // A refused obstacle is left in place, so the store has not deleted something it
                // did not create.
                Assert.True(Occupied(path), $"{name} as a {kind} was removed");
            }
        }

        switch (kind)
        {
            case "link":
                Assert.Equal(Outside, File.ReadAllText(target));
                break;
            case "dangling link":
                Assert.False(File.Exists(target), $"{name}: the link's target was created");
                break;
        }

        if (!isTemp || kind == "folder")
        {
            // Refused: the saves beside it are exactly as they were.
            Assert.All(saves, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
        }
        else
        {
            // The store went on saving, so the 7 must come back from disk in a new session.
            using var reloaded = _folder.Open();
            Assert.Equal(7, reloaded.GetInt("k"));
        }
    }

    /// <summary>A snapshot, its previous generation and a journal: every store name is in use.</summary>
    private void TwoGenerations()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("a", 1);
        }

        // The second session turns the first one's snapshot into the previous generation. Neither
        // session calls Save, so closing the store is what writes the values.
        using (var store = _folder.Open())
        {
            store.SetInt("a", 2);
        }

        Assert.True(File.Exists(Path.Combine(_folder.Path, "store.previous.json")));
    }

    private static void Make(string path, string kind, string target)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "empty folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Run("mkfifo", path);
                break;
            // Creating a device node normally needs elevated rights; without them mknod fails and
            // Run's exit code check ends the test.
            case "device":
                // The same device as /dev/null.
                Run("mknod", path, "c", "1", "3");
                break;
            case "link":
                File.WriteAllText(target, Outside);
                File.CreateSymbolicLink(path, target);
                break;
            // Handles the dangling link: the same link as above, but the target is never written.
            default:
                File.CreateSymbolicLink(path, target);
                break;
        }
    }

    /// <summary>
    /// The LinkTarget check counts a link by its own presence, whether or not what it points to
    /// exists.
    /// </summary>
    private static bool Occupied(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Starts the first item as the program and passes the rest as separate arguments, so paths
    /// need no quoting. Waiting for the exit makes sure the node exists before the store is opened.
    /// </summary>
    private static void Run(params string[] command)
    {
        using var process = Process.Start(command[0], command[1..]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}

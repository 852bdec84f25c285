using System.Diagnostics;

namespace Cellblock.Game.Tests.Support;

/// <summary>Files and folders a user can hand the program by mistake: a pipe, and a folder it may read but not write.</summary>
internal static class SpecialFiles
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; opening it for reading would block until a writer comes.</summary>
    public static string Fifo(string path)
    {
        Run("mkfifo", path);
        return path;
    }

    /// <summary>
    /// <paramref name="source"/> seen through a folder that cannot be written: a read-only bind mount when we are
    /// root (permissions do not stop root), else the folder itself without write permission.
    /// </summary>
    public static IDisposable ReadOnlyView(string source, out string view)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("read-only views are made with Unix permissions or mounts");
        }

        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(source, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            view = source;
            var writable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
#pragma warning disable CA1416 // the lambda runs only on the platforms guarded above
            return new Undo(() => File.SetUnixFileMode(source, writable));
#pragma warning restore CA1416
        }

        var mountPoint = Directory.CreateTempSubdirectory("cellblock-ro-").FullName;
        Run("mount", "--bind", source, mountPoint);
        Run("mount", "-o", "remount,ro,bind", mountPoint);
        view = mountPoint;
        return new Undo(() =>
        {
            Run("umount", mountPoint);
            Directory.Delete(mountPoint);
        });
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed: {error}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

using System.Diagnostics;

namespace Cellblock.Benchmarks.Startup;

/// <summary>A virtual X server (Xvfb) on a free display number, for the windowed runs; stopped on dispose.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        this._server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":91".</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        for (var number = 91; number < 120; number++)
        {
            var socket = Path.Combine(SocketFolder, "X" + number);
            var lockFile = $"/tmp/.X{number}-lock";
            if (File.Exists(lockFile) && !ClearStale(lockFile, socket))
            {
                continue;
            }

            if (File.Exists(socket))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var argument in new[] { ":" + number, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(argument);
            }

            Process server;
            try
            {
                server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            }
            catch (System.ComponentModel.Win32Exception exception)
            {
                throw new InvalidOperationException("The windowed runs need Xvfb (Debian: apt-get install xvfb).", exception);
            }

            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }

            if (File.Exists(socket) && !server.HasExited)
            {
                return new VirtualDisplay(server, ":" + number);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        throw new InvalidOperationException("No free display for Xvfb between :91 and :119.");
    }

    /// <summary>
    /// A lock left by a server that is gone (one killed outright cannot remove its own) frees the display: the lock and
    /// its socket are removed. A lock whose server still runs, or that cannot be read, keeps the display taken.
    /// </summary>
    private static bool ClearStale(string lockFile, string socket)
    {
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || pid <= 0 || Directory.Exists("/proc/" + pid))
            {
                return false;
            }

            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();

        // Killed outright, the server leaves its lock and socket behind; the next run would take the display as busy.
        var number = Name.TrimStart(':');
        ClearStale($"/tmp/.X{number}-lock", Path.Combine(SocketFolder, "X" + number));
    }
}

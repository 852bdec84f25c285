/*
 * Tests that saves survive the kill of a real process, over four rounds in one folder.
 * RunProbeAndKill starts the probe, counts the keys it confirms, kills it and returns their
 * indices; the test then opens the folder itself and looks for them. The probe must be gone before
 * that, since a folder still in use would open as an empty in-memory store.
 */
using System.Diagnostics;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.StoreProbe;

namespace Cellblock.Engine.Tests.Storage;

/// <summary>
/// Kills a child process in the middle of a burst of saves; every key it printed after a save returned must be there.
/// A tiny journal limit makes snapshot rewrites frequent, so kills also land inside them.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    /// <summary>
    /// Ends each line that confirms a saved key, after the prefix and the index, as in "r0_17 ok".
    /// </summary>
    private const string Done = " ok";

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledMidBurstKeepsEverySavedKey()
    {
        var saved = new List<(string Prefix, int Index)>();
        // Counts of confirmed keys, one per round, not times. They differ so that the kills land
        // at different points of the journal's growth.
        var killAfter = new[] { 25, 120, 400, 60 };
        for (var round = 0; round < killAfter.Length; round++)
        {
            var prefix = $"r{round}_";
            var printed = RunProbeAndKill(prefix, killAfter[round]);
            Assert.True(printed.Count >= killAfter[round], $"round {round} printed only {printed.Count} keys");
            // The list grows over the rounds, so keys of earlier rounds are checked again and a
            // loss in a later rewrite is noticed.
            saved.AddRange(printed.Select(index => (prefix, index)));

            using var store = _folder.Open();
            foreach (var (savedPrefix, index) in saved)
            {
                var key = ProbeValues.Key(savedPrefix, index);
                Assert.True(ProbeValues.Holds(store, key, index), $"round {round}: {key} lost or wrong");
            }

            // The probe may have saved more after the last whole line it got out, so the counter
            // may be ahead of that line but not behind it.
            Assert.True(store.GetInt(prefix + "last", -1) >= printed[^1], $"round {round}: counter went back");
            Assert.DoesNotContain(_folder.Log.Recent, entry => entry.Level >= LogLevel.Error);
            if (round % 2 == 1)
            {
                // Half the rounds start from a clean close, half straight from the crashed files.
                store.Close();
            }
            else
            {
                store.Abandon();
            }
        }
    }

    private List<int> RunProbeAndKill(string prefix, int killAfter)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Cellblock.Engine.StoreProbe.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { probe, _folder.Path, prefix, "1000000", "2048" })
        {
            // ArgumentList quotes each entry by itself, so a folder path with spaces stays one
            // argument.
            start.ArgumentList.Add(argument);
        }

        var errors = new List<string>();
        using var process = Process.Start(start)!;
        // Errors are read in the background, because a full error pipe would block the probe while
        // this method waits for its output. The handler runs on another thread, hence the lock;
        // null marks the end of the stream.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();

        var printed = new List<int>();
        // Waits until the probe reports its store as open. If it died first, ReadLine gives null
        // and the assertion shows its errors.
        var opened = process.StandardOutput.ReadLine();
        Assert.True(opened?.StartsWith("open ", StringComparison.Ordinal) == true, $"probe did not start: {opened} {string.Join('\n', errors)}");
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            // Only whole lines count: the kill can cut the last one short.
            if (line.EndsWith(Done, StringComparison.Ordinal))
            {
                // Cuts out the index: "r0_17 ok" has 8 characters, less 3 for the prefix and 3 for
                // the ending, which leaves "17".
                printed.Add(int.Parse(line.AsSpan(prefix.Length, line.Length - prefix.Length - Done.Length)));
            }

            if (printed.Count == killAfter)
            {
                // The loop still reads on until the pipe ends. Lines written before the kill are
                // promises too, so the result can hold more than killAfter indices.
                process.Kill(entireProcessTree: true);
            }
        }

        process.WaitForExit();
        Assert.True(printed.Count >= killAfter, $"probe stopped early: {string.Join('\n', errors)}");
        return printed;
    }

    /// <summary>
    /// Finds a dotnet that can run the probe's dll: first the one named by the environment, if it
    /// exists, then the current process, but only if that is dotnet itself and not a test runner's
    /// own executable. Failing both, the bare name leaves the search to the system path.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}

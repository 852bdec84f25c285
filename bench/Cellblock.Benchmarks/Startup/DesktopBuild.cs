/*
 * Runs a quiet dotnet build from the repository root, which it finds by walking up from the
 * running program's folder, then returns the path of the newest matching executable, throwing if
 * any step fails.
 */
using System.Diagnostics;

namespace Cellblock.Benchmarks.Startup;

/// <summary>Builds the desktop app as the README's play command does (Release) and finds its executable.</summary>
internal static class DesktopBuild
{
    public const string SolutionFile = "Cellblock.slnx";
    public const string Project = "src/Cellblock.Desktop";
    public const string AppName = "Cellblock.Desktop";

    public static string BuildRelease()
    {
        var root = RepositoryRoot();
        var build = new ProcessStartInfo("dotnet") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in new[] { "build", Project, "-c", "Release", "-nologo", "-v", "q" })
        {
            build.ArgumentList.Add(argument);
        }

        using (var process = Process.Start(build) ?? throw new InvalidOperationException("dotnet did not start."))
        {
            // Reads to the end before waiting: a build that filled the pipe would otherwise block
            // on its write while this side waited for its exit.
            var log = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"Building {Project} failed:\n{log}");
            }
        }

        // The Release build is precompiled for this machine's runtime, so it lands in a runtime-specific folder.
        var output = Path.Combine(root, Project, "bin", "Release");
        // The pattern has no wildcard, so Cellblock.Desktop.dll does not match; if several runtime
        // folders hold the app, the last written wins.
        return Directory.EnumerateFiles(output, AppName, SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .FirstOrDefault() ?? throw new InvalidOperationException($"No {AppName} executable under {output}.");
    }

    private static string RepositoryRoot()
    {
        // Parent is null at the filesystem root, which ends the walk; the nearest folder holding
        // the solution file wins.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, SolutionFile)))
            {
                return directory.FullName;
            }
        }

        throw new InvalidOperationException($"{SolutionFile} was not found above {AppContext.BaseDirectory}.");
    }
}

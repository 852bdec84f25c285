/*
 * Checks the ban on ambient statics from three sides: the project files that wire the analyzer in,
 * a real compile of a snippet, and the .editorconfig sections that grant exemptions. The compile
 * test writes the snippet to a temporary folder, runs the SDK's compiler with the restored
 * analyzer and the game's BannedSymbols.txt, and parses the errors into line and code pairs. It
 * therefore needs an SDK beside the running runtime, restored NuGet packages, and the game
 * assemblies in the test's output folder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests;

/// <summary>
/// Game logic never reads the ambient statics: the analyzer is wired into the game project, each banned use in a
/// snippet compiled with the game's own banned list fails, and the files still allowed one are exactly the
/// composition folders plus a shrinking list of files that really read one.
/// </summary>
public sealed class BannedApiTests
{
    private static readonly string GameProject = Path.Combine(RepositoryRoot.Path, "src", "Cellblock.Game");

    private static readonly string SpineProject = Path.Combine(RepositoryRoot.Path, "src", "Cellblock.Game.Spine");

    private static readonly string FeaturesProject = Path.Combine(RepositoryRoot.Path, "src", "Cellblock.Game.Features");

    private static readonly string[] Snippet =
    {
        "public static class Uses",
        "{",
        "    public static object Host() => Cellblock.Engine.EngineHost.Current!;",
        "    public static object Prefs() => Cellblock.Game.Core.Prefs.CustomPrefs.Instance;",
        "    public static object Root() => Cellblock.Game.Core.Locators.RootContainerProvider.Instance;",
        "    public static object Level() => Cellblock.Game.Core.Locators.LevelContainerProvider.Instance;",
        "    public static object Analytics() => Cellblock.Framework.Logging.GeneralAnalyticsSender.Instance!;",
        "    public static object Now() => System.DateTime.Now;",
        "    public static object UtcNow() => System.DateTime.UtcNow;",
        "    public static object Fresh() => new System.Random();",
        "    public static object Seeded() => new System.Random(1);",
        "    public static object Given(Cellblock.Engine.EngineHost host) => host.CosmeticRandom.Next() + host.Time.DeltaTime;",
        "}",
    };

    [Fact]
    public void TheGameProjectRunsTheAnalyzerOverItsBannedList()
    {
        var project = File.ReadAllText(Path.Combine(GameProject, "Cellblock.Game.csproj"));

        Assert.Contains("Include=\"Microsoft.CodeAnalysis.BannedApiAnalyzers\"", project);
        Assert.Contains("<AdditionalFiles Include=\"BannedSymbols.txt\" />", project);
        // This version also names the package folder that Analyzers opens, so both have to change
        // together.
        Assert.Contains("Include=\"Microsoft.CodeAnalysis.BannedApiAnalyzers\" Version=\"5.6.0\"", File.ReadAllText(Path.Combine(RepositoryRoot.Path, "Directory.Packages.props")));
    }

    [Theory]
    [InlineData("Cellblock.Game.Spine")]
    [InlineData("Cellblock.Game.Features")]
    public void TheFloorsBelowTheShellRunTheAnalyzerOverTheGamesOneBannedList(string name)
    {
        var project = File.ReadAllText(Path.Combine(RepositoryRoot.Path, "src", name, name + ".csproj"));

        Assert.Contains("Include=\"Microsoft.CodeAnalysis.BannedApiAnalyzers\"", project);
        // The path points at the game's own list, so a ban added there reaches this project too.
        Assert.Contains("<AdditionalFiles Include=\"../Cellblock.Game/BannedSymbols.txt\" Link=\"BannedSymbols.txt\" />", project);
    }

    [Fact]
    public void EveryBannedUseFailsTheCompileAndAGivenHostDoesNot()
    {
        var errors = Compile();

        // Lines 3 to 11 of the snippet each use one banned member; line 12 uses what a component is given.
        Assert.Equal(Enumerable.Range(3, 9), errors.Select(e => e.Line).Distinct().Order());
        // Another code, such as a compiler error from a missing reference, fails here, so the
        // lines are known to fail for the ban itself.
        Assert.All(errors, e => Assert.Equal("RS0030", e.Code));
    }

    [Fact]
    public void OnlyCompositionMayReadAmbientStatics()
    {
        // Game logic is handed time, randomness, prefs and feedback; no file outside composition is exempt.
        Assert.Equal(new[] { "{App/Startup,App/Game}/**.cs" }, EditorConfigSections(GameProject));
        Assert.Equal(new[] { "Core/Locators/**.cs" }, EditorConfigSections(SpineProject));
        Assert.False(File.Exists(Path.Combine(FeaturesProject, ".editorconfig")), "the features exempt no file from the banned list");
    }

    /// <summary>
    /// Gives the section headers without their brackets, in file order. The test compares the whole
    /// list, so a new exemption in .editorconfig fails until it is added there too.
    /// </summary>
    private static List<string> EditorConfigSections(string project) =>
        File.ReadAllLines(Path.Combine(project, ".editorconfig"))
            .Where(line => line.StartsWith('[') && line.EndsWith(']'))
            .Select(line => line[1..^1])
            .ToList();

    private static List<(int Line, string Code)> Compile()
    {
        var directory = Directory.CreateTempSubdirectory("banned-").FullName;
        try
        {
            var source = Path.Combine(directory, "Uses.cs");
            File.WriteAllLines(source, Snippet);
            var runtime = RuntimeEnvironment.GetRuntimeDirectory();
            // The switch /warnaserror+ turns the analyzer's warnings into errors, the only form
            // the pattern below picks up. BannedSymbols.txt goes in as an additional file because
            // that is where the analyzer looks for its list.
            var arguments = new List<string>
            {
                Compiler(runtime), "/nologo", "/t:library", "/nullable:enable", "/warnaserror+", "/out:" + Path.Combine(directory, "Uses.dll"),
                "/additionalfile:" + Path.Combine(GameProject, "BannedSymbols.txt"),
            };
            arguments.AddRange(Analyzers().Select(a => "/analyzer:" + a));
            arguments.AddRange(Directory.EnumerateFiles(runtime, "*.dll").Where(IsReference).Select(r => "/r:" + r));
            // The snippet names types from the engine, framework and game, so their assemblies are
            // referenced from the test's output folder.
            arguments.AddRange(new[] { "Cellblock.Engine.dll", "Cellblock.Game.Spine.dll", "Cellblock.Game.dll", "Cellblock.Framework.dll" }.Select(r => "/r:" + Path.Combine(AppContext.BaseDirectory, r)));
            arguments.Add(source);

            // The running executable is started again with csc.dll as its first argument, so the
            // tests must run under the dotnet host.
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
            arguments.ForEach(start.ArgumentList.Add);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();

            // A line such as Uses.cs(3,40): error RS0030 becomes (3, RS0030); output of another
            // shape is dropped.
            var errors = output.Split('\n')
                .Select(line => System.Text.RegularExpressions.Regex.Match(line, @"Uses\.cs\((\d+),\d+\): error (\w+)"))
                .Where(m => m.Success)
                .Select(m => (int.Parse(m.Groups[1].Value), m.Groups[2].Value))
                .ToList();
            // A failing exit without a parsed error means the compiler stopped for another reason,
            // so its output becomes the message instead of an empty list passing for a clean
            // build.
            Assert.True(errors.Count > 0 || process.ExitCode == 0, output);
            return errors;
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Picks the class library files out of the runtime folder; System.Private.CoreLib.dll, which
    /// holds the base types, passes by its prefix.
    /// </summary>
    private static bool IsReference(string path)
    {
        var name = Path.GetFileName(path);
        return name.StartsWith("System.", StringComparison.Ordinal) || name is "netstandard.dll" or "mscorlib.dll";
    }

    /// <summary>The SDK's compiler, beside the runtime the tests run on.</summary>
    private static string Compiler(string runtime)
    {
        // The runtime sits in root/shared/Microsoft.NETCore.App/version, so three steps up reach
        // the folder that also holds sdk.
        var root = Path.GetFullPath(Path.Combine(runtime, "..", "..", ".."));
        var compiler = Directory.EnumerateDirectories(Path.Combine(root, "sdk"))
            .Select(sdk => Path.Combine(sdk, "Roslyn", "bincore", "csc.dll"))
            .Where(File.Exists)
            .Order(StringComparer.Ordinal)
            .LastOrDefault();
        Assert.True(compiler is not null, "No SDK compiler under " + root);
        return compiler!;
    }

    /// <summary>The analyzer the game project restored, from the NuGet packages folder.</summary>
    private static IEnumerable<string> Analyzers()
    {
        // NUGET_PACKAGES overrides the per-user default folder; NuGet keeps package ids in lower
        // case on disk.
        var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var folder = Path.Combine(packages, "microsoft.codeanalysis.bannedapianalyzers", "5.6.0", "analyzers", "dotnet", "cs");
        Assert.True(Directory.Exists(folder), "The analyzer package is not restored at " + folder);
        return Directory.EnumerateFiles(folder, "*.dll");
    }
}

/*
 * Compares the references recorded in each built assembly with a table of allowed ones. One test
 * keeps the table complete against the projects on disk, a theory checks each row, and two more
 * tests guard the development tools and the graphics library by name. Assemblies are loaded by
 * project name, so a project's file name, its assembly name and its row must agree.
 */
using System.Reflection;

namespace Cellblock.Game.Tests;

/// <summary>The project layers as the architecture fixes them, read from the compiled assemblies' references.</summary>
public sealed class LayeringTests
{
    /// <summary>
    /// Each row is an upper limit, not an exact list: a permitted reference that is not used
    /// passes. A new project needs a row here, and a new dependency needs its name in that row.
    /// </summary>
    public static TheoryData<string, string[]> AllowedReferences => new()
    {
        { "Cellblock.Engine", Array.Empty<string>() },
        { "Cellblock.Engine.Raylib", new[] { "Cellblock.Engine", "Raylib-cs" } },
        { "Cellblock.Sdk", new[] { "Cellblock.Engine" } },
        { "Cellblock.Framework", new[] { "Cellblock.Engine" } },
        { "Cellblock.Game.Spine", new[] { "Cellblock.Engine", "Cellblock.Framework", "Cellblock.Sdk" } },
        { "Cellblock.Game.Features", new[] { "Cellblock.Engine", "Cellblock.Framework", "Cellblock.Sdk", "Cellblock.Game.Spine" } },
        { "Cellblock.Game", new[] { "Cellblock.Engine", "Cellblock.Framework", "Cellblock.Sdk", "Cellblock.Game.Spine", "Cellblock.Game.Features" } },
        { "Cellblock.Authoring", new[] { "Cellblock.Engine", "Cellblock.Game.Spine", "Cellblock.Game.Features", "Cellblock.Game" } },
        {
            "Cellblock.Devtools",
            new[] { "Cellblock.Engine", "Cellblock.Engine.Raylib", "Cellblock.Framework", "Cellblock.Sdk", "Cellblock.Game.Spine", "Cellblock.Game.Features", "Cellblock.Game", "Cellblock.Authoring" }
        },
        {
            "Cellblock.Desktop",
            new[]
            {
                "Cellblock.Engine", "Cellblock.Engine.Raylib", "Cellblock.Framework", "Cellblock.Sdk", "Cellblock.Game.Spine", "Cellblock.Game.Features",
                "Cellblock.Game", "Cellblock.Devtools", "Raylib-cs",
            }
        },
    };

    /// <summary>Every project under src/ has its row above.</summary>
    [Fact]
    public void EverySourceProjectHasARow()
    {
        var rows = AllowedReferences.Select(row => (string)row[0]).ToHashSet();
        var projects = Directory.EnumerateFiles(Path.Combine(Support.RepositoryRoot.Path, "src"), "*.csproj", SearchOption.AllDirectories)
            .Select(path => Path.GetFileNameWithoutExtension(path))
            .ToList();

        // Assert.All passes on an empty list, so without this a wrong folder would go unnoticed.
        Assert.NotEmpty(projects);
        Assert.All(projects, project => Assert.Contains(project, rows));
    }

    /// <summary>The development tools are reached on purpose from the desktop app only, never from below it.</summary>
    [Fact]
    public void OnlyTheDesktopReachesTheDevtools()
    {
        foreach (var name in AllowedReferences.Select(row => (string)row[0]).Where(name => name != "Cellblock.Desktop"))
        {
            // Lists direct references only, which is why each assembly is checked in turn. The C#
            // compiler records just the assemblies whose types are used, so an unused project
            // reference does not show up.
            var references = Assembly.Load(name).GetReferencedAssemblies().Select(reference => reference.Name);
            Assert.DoesNotContain("Cellblock.Devtools", references);
        }
    }

    [Theory]
    [MemberData(nameof(AllowedReferences))]
    public void AssembliesReferenceOnlyTheLayersBelowThem(string assemblyName, string[] allowed)
    {
        var assembly = Assembly.Load(assemblyName);

        // Platform and other library references are dropped here; only the project's own
        // assemblies and Raylib are subject to the table.
        var ownReferences = assembly.GetReferencedAssemblies()
            .Select(reference => reference.Name!)
            .Where(name => name.StartsWith("Cellblock", StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.Ordinal))
            .ToList();

        Assert.All(ownReferences, name => Assert.Contains(name, allowed));
    }

    [Fact]
    public void OnlyTheBackendAndTheDesktopReachRaylib()
    {
        foreach (var name in new[] { "Cellblock.Engine", "Cellblock.Sdk", "Cellblock.Framework", "Cellblock.Game.Spine", "Cellblock.Game.Features", "Cellblock.Game" })
        {
            var references = Assembly.Load(name).GetReferencedAssemblies().Select(reference => reference.Name);
            // The prefix matches Raylib-cs but not Cellblock.Engine.Raylib, which begins
            // differently; the rows above rule that one out for these projects.
            Assert.DoesNotContain(references, reference => reference!.StartsWith("Raylib", StringComparison.Ordinal));
        }
    }
}

using System.Reflection;

namespace Cellblock.Game.Level;

/// <summary>The features' assembly, for the code that scans the game's record and context types in each of its assemblies.</summary>
public static class FeaturesAssembly
{
    public static Assembly Assembly { get; } = typeof(FeaturesAssembly).Assembly;
}

using System.Reflection;

namespace Cellblock.Game.Core;

/// <summary>The Spine's assembly, for the code that scans the game's record and context types in each of its assemblies.</summary>
public static class SpineAssembly
{
    public static Assembly Assembly { get; } = typeof(SpineAssembly).Assembly;
}

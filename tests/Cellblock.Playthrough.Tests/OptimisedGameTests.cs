using System.Diagnostics;
using System.Reflection;

namespace Cellblock.Game.Tests;

/// <summary>
/// The play-throughs run against optimised code whatever configuration built the solution: a reference that slipped
/// back to the solution's Debug build would quietly make them several times slower.
/// </summary>
public sealed class OptimisedGameTests
{
    public static TheoryData<string> Assemblies() => new()
    {
        typeof(Cellblock.Engine.EngineHost).Assembly.GetName().Name!,
        typeof(Cellblock.Framework.Logging.CustomLogger).Assembly.GetName().Name!,
        typeof(Cellblock.Sdk.IPublisherSdk).Assembly.GetName().Name!,
        typeof(Cellblock.Game.Core.Content.Price).Assembly.GetName().Name!,
        typeof(Cellblock.Game.Level.FeaturesAssembly).Assembly.GetName().Name!,
        typeof(Cellblock.Game.App.Content.ContentProvider).Assembly.GetName().Name!,
        typeof(Cellblock.Desktop.Development.TutorialPlayer).Assembly.GetName().Name!,
        typeof(OptimisedGameTests).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void TheAssemblyIsJitOptimised(string name)
    {
        var assembly = Assembly.Load(name);
        var debuggable = assembly.GetCustomAttribute<DebuggableAttribute>();
        Assert.False(debuggable?.IsJITOptimizerDisabled ?? false, $"{name} was built without optimisation");
    }
}

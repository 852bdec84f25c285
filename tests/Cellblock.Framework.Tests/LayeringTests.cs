/*
 * Reads the references of the assembly that declares BaseDisposable and requires Cellblock.Engine
 * among them, while any other "Cellblock." assembly, or a name containing "Raylib" in any casing,
 * fails the test.
 */
using Cellblock.Framework.Disposables;

namespace Cellblock.Framework.Tests;

public sealed class LayeringTests
{
    [Fact]
    public void FrameworkReferencesOnlyTheEngineOfTheGamesAssemblies()
    {
        var references = typeof(BaseDisposable).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();

        Assert.Contains("Cellblock.Engine", references);
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(references, name => name.StartsWith("Cellblock.", StringComparison.Ordinal) && name != "Cellblock.Engine");
    }
}

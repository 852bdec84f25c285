/*
 * Reflection reads the SDK assembly's own reference list, filters out platform names and requires
 * the rest, in ordinal order, to be exactly two, so a new dependency fails here.
 */
namespace Cellblock.Sdk.Tests;

public sealed class LayerTests
{
    [Fact]
    public void SdkBuildsOnTheEngineAndTheSerialiserOnly()
    {
        // A Cellblock name is kept by the first condition whatever else it matches; platform
        // prefixes and the two facade names are dropped.
        var references = typeof(LocalPublisherSdk).Assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => n.StartsWith("Cellblock", StringComparison.Ordinal) || !(n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft.", StringComparison.Ordinal) || n is "netstandard" or "mscorlib"))
            .Order(StringComparer.Ordinal);

        Assert.Equal(["Cellblock.Engine", "Newtonsoft.Json"], references);
    }
}

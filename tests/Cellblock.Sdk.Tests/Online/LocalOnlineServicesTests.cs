/*
 * Runs the local online services against a real engine host and steps its frames by hand.
 * InitializeAsync returns a pending task that one Step settles, either as completed or as faulted
 * with the exception set in FailWith.
 */
using Cellblock.Engine;
using Cellblock.Sdk.Online;

namespace Cellblock.Sdk.Tests.Online;

public sealed class LocalOnlineServicesTests
{
    [Fact]
    public void InitialisationCompletesOnTheNextFrameAndIsShared()
    {
        using var host = new EngineHost();
        var services = new LocalOnlineServices(host);

        // Both calls come before the frame step, so the second must join the pending task and not
        // start another.
        var first = services.InitializeAsync();
        Assert.Same(first, services.InitializeAsync());
        Assert.False(first.IsCompleted);
        host.Step();

        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(services.IsInitialized);
    }

    [Fact]
    public void FailingServicesFaultTheirTask()
    {
        using var host = new EngineHost();
        // FailWith is set before initialisation starts; its message must appear in both the task's
        // inner exception and the host's log.
        var services = new LocalOnlineServices(host) { FailWith = new InvalidOperationException("offline") };

        var task = services.InitializeAsync();
        host.Step();

        Assert.True(task.IsFaulted);
        Assert.Equal("offline", task.Exception!.InnerException!.Message);
        Assert.False(services.IsInitialized);
        Assert.True(host.Log.Contains("offline"));
    }
}

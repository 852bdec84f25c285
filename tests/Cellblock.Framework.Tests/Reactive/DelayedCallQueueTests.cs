/*
 * Checks that DelayedCallQueue runs its one callback once per Schedule request, after that
 * request's own delay. Time moves only when a test advances the host, so requests wait until
 * RunFor or Step is called. The tests also cover disposal, a throwing callback and the reuse of
 * the queue's storage.
 */
using Cellblock.Engine;
using Cellblock.Framework.Reactive;

namespace Cellblock.Framework.Tests.Reactive;

public sealed class DelayedCallQueueTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachRequestCallsOnceAfterItsOwnDelayAndANoDelayRequestCallsAtOnce()
    {
        var times = new List<double>();
        using var queue = new DelayedCallQueue(() => times.Add(_host.Time.Time));
        queue.Schedule(0.5f);
        queue.Schedule(0.1f);
        queue.Schedule(0f);
        Assert.Single(times);

        _host.RunFor(0.2f);
        Assert.Equal(2, times.Count);
        // The 0.1 s request has overtaken the 0.5 s one made before it, so only the longer one is
        // left.
        Assert.Equal(1, queue.Pending);
        _host.RunFor(0.4f);
        Assert.Equal(3, times.Count);
        // The recorded times are absolute, so this range relies on the host's clock starting at
        // about zero.
        Assert.InRange(times[2], 0.5, 0.55);

        // Emptied, the queue takes requests again.
        queue.Schedule(0.1f);
        _host.RunFor(0.2f);
        Assert.Equal(4, times.Count);
    }

    [Fact]
    public void DisposingCancelsWhatIsPendingAndLaterRequests()
    {
        var count = 0;
        var queue = new DelayedCallQueue(() => count++);
        queue.Schedule(0.2f);
        queue.Dispose();
        queue.Schedule(0.1f);
        _host.RunFor(1f);
        Assert.Equal(0, count);
    }

    [Fact]
    public void AFailingCallIsLoggedAndTheRestStillRun()
    {
        var count = 0;
        using var queue = new DelayedCallQueue(() =>
        {
            // The count goes up before the throw, so the failing call is included and a total of 2
            // proves that the second one ran.
            if (count++ == 0)
            {
                throw new InvalidOperationException("first");
            }
        });
        queue.Schedule(0.1f);
        queue.Schedule(0.1f);
        _host.RunFor(0.2f);
        Assert.Equal(2, count);
    }

    [Fact]
    public void RepeatedRequestsAllocateNothingOnceTheQueueHasHeldAsMany()
    {
        using var queue = new DelayedCallQueue(() => { });
        for (var i = 0; i < 4; i++)
        {
            queue.Schedule(0.05f);
        }

        // Running the first four requests to their end leaves the queue with room for four, which
        // the measured rounds then reuse.
        _host.RunFor(0.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 10; round++)
        {
            for (var i = 0; i < 4; i++)
            {
                queue.Schedule(0.05f);
            }

            _host.Step(6);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

namespace Cellblock.Framework.Reactive;

/// <summary>
/// A subscription made once and started and stopped again and again (a state its holder keeps enters and leaves),
/// so a switch allocates nothing. Each start joins the end of the event's list, as a new subscription would.
/// Disposing stops it.
/// </summary>
public interface ISwitchableSubscription : IDisposable
{
    bool IsStarted { get; }

    /// <summary>Starts with the raises after this call; one in flight still reaches it (as <c>SubscribeWithSkip</c>). Started already: nothing.</summary>
    void StartWithSkip();

    /// <summary>Starts with the raise after the one in flight (as <c>SubscribeAfterCurrent</c>). Started already: nothing.</summary>
    void StartAfterCurrent();

    void Stop();
}

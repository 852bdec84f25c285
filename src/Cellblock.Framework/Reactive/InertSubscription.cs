namespace Cellblock.Framework.Reactive;

/// <summary>What subscribing to an ended event returns: disposing it does nothing.</summary>
internal sealed class InertSubscription : IDisposable
{
    public static readonly InertSubscription Instance = new();

    private InertSubscription()
    {
    }

    public void Dispose()
    {
    }
}

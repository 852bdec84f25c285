/*
 * Stands in for a subscription when a disposed broker is subscribed to; disposing it does nothing.
 */
namespace Cellblock.Engine.Scopes.Messaging;

internal sealed class EmptyDisposable : IDisposable
{
    public static readonly EmptyDisposable Instance = new();

    public void Dispose()
    {
    }
}

namespace Cellblock.Engine.Scopes;

/// <summary>Entry point: started after <see cref="IStartable.Start"/>; the token is cancelled when the scope is disposed.</summary>
public interface IAsyncStartable
{
    Task StartAsync(CancellationToken cancellation);
}

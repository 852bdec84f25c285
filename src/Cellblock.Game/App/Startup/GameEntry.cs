using Cellblock.Engine.Scopes;

namespace Cellblock.Game.App.Startup;

/// <summary>Creates the game scope as the last step of the start-up sequence, and ends it with the root scope.</summary>
public sealed class GameEntry : IDisposable
{
    private readonly LifetimeScope _scope;
    private GameScope? _gameScope;

    public GameEntry(LifetimeScope scope)
    {
        _scope = scope;
    }

    /// <summary>The game scope once the start-up sequence created it.</summary>
    public GameScope? GameScope => _gameScope;

    public void Initialize()
    {
        if (_gameScope is not null)
        {
            throw new InvalidOperationException("The game scope exists already.");
        }

        _gameScope = _scope.CreateChild<GameScope>();
    }

    public void Dispose() => _gameScope?.Dispose();
}

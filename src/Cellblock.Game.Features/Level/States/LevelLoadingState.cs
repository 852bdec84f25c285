using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.States;

/// <summary>The level while it builds; its end is the level-loaded signal.</summary>
public sealed class LevelLoadingState : BaseDisposable
{
    private readonly ReactiveTrigger _onLevelLoaded;
    private readonly Func<bool> _isLevelGoing;

    /// <param name="isLevelGoing">True while the level itself is being disposed: a level torn down mid-build never loaded.</param>
    public LevelLoadingState(ReactiveTrigger onLevelLoaded, Func<bool> isLevelGoing)
    {
        _onLevelLoaded = onLevelLoaded;
        _isLevelGoing = isLevelGoing;
    }

    protected override void OnDispose()
    {
        if (!_isLevelGoing())
        {
            _onLevelLoaded.Notify();
        }
    }
}

using Cellblock.Engine.Tweening;

namespace Cellblock.Framework.Disposables;

/// <summary>Kills a tween with its owner, without completing it: the tweened values stay where they are.</summary>
public sealed class TweenDisposer : IDisposable
{
    private readonly Tween _tweener;

    public TweenDisposer(Tween tweener)
    {
        _tweener = tweener;
    }

    public void Dispose() => _tweener.Kill(complete: false);
}

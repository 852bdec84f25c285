namespace Cellblock.Engine.Tweening;

/// <summary>A tween that only waits and then runs its callback (before any OnComplete).</summary>
public sealed class DelayedCall : Tween
{
    private readonly Action _callback;

    internal DelayedCall(float seconds, Action callback)
        : base(seconds)
    {
        this._callback = callback ?? throw new ArgumentNullException(nameof(callback));
    }

    protected override void Startup()
    {
    }

    protected override void Apply(int loop, float loopPosition, bool callbacks)
    {
    }

    protected override void ReachedEnd() => Invoke(_callback);
}

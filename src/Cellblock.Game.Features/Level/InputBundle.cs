using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Level;

/// <summary>The level-wide input state: where the stick points, whether the screen is held, and the blockers.</summary>
public sealed class InputBundle : BaseDisposable
{
    public InputBundle()
    {
        AddDisposable(InputDirection);
        AddDisposable(IsScreenTouched);
        AddDisposable(OnInputBlockerInvoked);
        AddDisposable(OnInputBlockerDisposed);
    }

    public ReactiveProperty<Vector3> InputDirection { get; } = new(Vector3.Zero);

    public ReactiveProperty<bool> IsScreenTouched { get; } = new(false);

    public ReactiveEvent<string> OnInputBlockerInvoked { get; } = new();

    public ReactiveEvent<string> OnInputBlockerDisposed { get; } = new();
}

using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Tutorials.Hint;

/// <summary>
/// The movement hint: shown under the UI canvas until 2 s after the player first moves, by the keys or a drag
/// (steering already under way when it appears counts), or first touches the screen once it is up (a touch already
/// held when it appears does not count: a finger resting on the screen is not a move).
/// </summary>
public sealed class StartingMovementTutorialUIEntity : BaseEntity<StartingMovementTutorialUIEntity.Ctx>
{
    public const float HideDelay = 2f;

    private ViewLoader<StartingMovementTutorialUIView>? _loader;
    private bool _touched;

    public StartingMovementTutorialUIView? View => _loader?.View;

    public bool IsTouched => _touched;

    public bool IsDisposed => Disposed;

    protected override void Initialize()
    {
        _loader = new ViewLoader<StartingMovementTutorialUIView>(Context.AssetPrefab, Context.UICanvas, static _ => { });
        AddDisposable(_loader);
        _loader.Load(null);

        // Skips the value current now: only a touch that begins later counts.
        AddDisposable(Context.IsScreenTouched.Skip(1).Where(static touched => touched).Take(1).Subscribe(this, static (_, hint) => hint.OnTouched()));
        AddDisposable(Context.InputDirection.Where(static direction => direction != Vector3.Zero).Take(1).Subscribe(this, static (_, hint) => hint.OnTouched()));
    }

    private void OnTouched()
    {
        if (_touched || Disposed)
        {
            return;
        }

        _touched = true;
        AddDisposable(ReactiveExtensions.DelayedCall(Dispose, HideDelay));
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsScreenTouched;
        public required ReadOnlyReactiveProperty<Vector3> InputDirection;
        public required AssetReference AssetPrefab;
        public required Transform UICanvas;
    }
}

using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Level.Camera;

/// <summary>The level-wide camera state: focus requests, what holds them back, and room upgrades that move the view.</summary>
public sealed class CameraBundle : BaseDisposable
{
    public CameraBundle()
    {
        AddDisposable(OnUpgradeRoom);
        AddDisposable(CameraFocusBlockers);
        AddDisposable(CameraCallsMultiProperty);
    }

    public ReactiveEvent<bool> OnUpgradeRoom { get; } = new();

    public ReactiveCollection<string> CameraFocusBlockers { get; } = new();

    public CameraCallsMultiProperty CameraCallsMultiProperty { get; } = new();
}

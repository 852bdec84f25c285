using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.Camera;

/// <summary>The level's camera requests and the camera's answers.</summary>
public sealed class CameraCallsMultiProperty : BaseDisposable
{
    public CameraCallsMultiProperty()
    {
        AddDisposable(OnCameraFollowCalled);
        AddDisposable(OnCameraZoomCalled);
        AddDisposable(OnCameraFollowRevoked);
        AddDisposable(CameraFocusTrigger);
        AddDisposable(OnCameraFocus);
        AddDisposable(OnCameraZoomRevoked);
        AddDisposable(OnCameraFocusRevoked);
        AddDisposable(OnCameraPlayerFollow);
    }

    public ReactiveEvent<Transform> OnCameraFollowCalled { get; } = new();

    public ReactiveEvent<float> OnCameraZoomCalled { get; } = new();

    public ReactiveEvent<Transform> OnCameraFollowRevoked { get; } = new();

    public ReactiveEvent<CameraFocusCallInfo> CameraFocusTrigger { get; } = new();

    /// <summary>The focus with this target identifier has been held for its stay time.</summary>
    public ReactiveEvent<string> OnCameraFocus { get; } = new();

    public ReactiveTrigger OnCameraZoomRevoked { get; } = new();

    public ReactiveTrigger OnCameraFocusRevoked { get; } = new();

    public ReactiveTrigger OnCameraPlayerFollow { get; } = new();

    /// <summary>Places the camera keeps on screen while the avatar is near them (pay-in points add theirs).</summary>
    public List<CameraFramedPlace> FramedPlaces { get; } = new();
}

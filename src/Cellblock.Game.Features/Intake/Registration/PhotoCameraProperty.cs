using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Intake.Registration;

/// <summary>The level's one channel of photo-camera calls, heard by every camera and prisoner.</summary>
public sealed class PhotoCameraProperty : BaseDisposable
{
    public PhotoCameraProperty()
    {
        AddDisposable(PhotoCameraCalls);
    }

    public ReactiveEvent<PhotoCameraEntity.Events, object> PhotoCameraCalls { get; } = new();
}

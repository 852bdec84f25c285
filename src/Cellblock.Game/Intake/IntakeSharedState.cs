using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;

namespace Cellblock.Game.Intake;

/// <summary>The level-wide lists of free queue places and the photo-camera calls, owned by the level.</summary>
public sealed class IntakeSharedState : BaseDisposable
{
    public IntakeSharedState()
    {
        AddDisposable(AvailableQueuePlace);
        AddDisposable(AvailableQueuePlaceInfoInsideQueue);
        AddDisposable(PhotoCameraProperty);
        AddDisposable(OnPhotoCameraGone);
    }

    /// <summary>Queue entries a newcomer may join, in the order they were offered.</summary>
    public ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; } = new();

    /// <summary>Gaps inside queues, each for the prisoner directly behind it.</summary>
    public ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue { get; } = new();

    public PhotoCameraProperty PhotoCameraProperty { get; } = new();

    /// <summary>A camera that a prisoner had taken went with its stage; that prisoner chooses again.</summary>
    public ReactiveEvent<string> OnPhotoCameraGone { get; } = new();
}

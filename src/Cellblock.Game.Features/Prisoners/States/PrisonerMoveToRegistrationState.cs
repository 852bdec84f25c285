/*
 * Leads a prisoner from an open registration queue to a photo camera by switching between
 * sub-states. Initialize chooses where the road starts, and each sub-state names the next step
 * through SubStateSwitch. CreateState builds the two camera sub-states, while the queue sub-states
 * take their context from QueueStateContext. All of them work on the owner's shared properties,
 * handed down through Ctx.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// The road to registration: a registration queue, its front, a free photo camera. A prisoner whose camera went with
/// its stage starts again at the choice of a camera.
/// </summary>
public sealed class PrisonerMoveToRegistrationState : PrisonerCompositeState
{
    private readonly Ctx _ctx;
    private readonly ResumeAtPhotoCameraInfo? _resume;

    public PrisonerMoveToRegistrationState(Ctx ctx, ResumeAtPhotoCameraInfo? resume = null)
        : base(ctx.OnSwitchStateCalled)
    {
        _ctx = ctx;
        _resume = resume;
    }

    public override void Initialize()
    {
        // A resumed prisoner skips the queue and goes straight to the choice of a camera. The
        // empty string takes the place of the front position's identifier, which a walk up the
        // queue would have passed on.
        if (_resume is not null)
        {
            SubStateSwitch.Notify(PrisonerEntity.StateType.WaitingForAvailableRegistrationPhotoCameraState, string.Empty);
            return;
        }

        SubStateSwitch.Notify(PrisonerEntity.StateType.WaitingForAvailableQueue, new WaitingForAvailableQueueInfo
        {
            QueueType = QueueType.Registration,
            NextState = PrisonerEntity.StateType.MoveToQueue,
            IsValidQueuePlace = static _ => true,
        });
    }

    /// <summary>
    /// The camera walk notifies Registration through SubStateSwitch on arrival, and CreateState has
    /// no arm for that type.
    /// </summary>
    public override bool IsLastState(PrisonerEntity.StateType type) => type == PrisonerEntity.StateType.Registration;

    /// <summary>
    /// The two arms treat info differently: the camera wait turns null or a non-string into an
    /// empty place ID, while the camera walk casts, so a switch to it without its info record
    /// throws.
    /// </summary>
    protected override BaseState? CreateState(PrisonerEntity.StateType type, object? info) => type switch
    {
        PrisonerEntity.StateType.WaitingForAvailableRegistrationPhotoCameraState => new PrisonerWaitingForAvailableRegistrationPhotoCameraState(new PrisonerWaitingForAvailableRegistrationPhotoCameraState.Ctx
        {
            SetState = SubStateSwitch,
            OnPrisonerReleasedOccupiable = _ctx.Level.OnPrisonerReleasedOccupiable,
            PhotoCameraQueuePlaceID = info as string ?? string.Empty,
            AvailablePhotoCameraPlaceInfo = _ctx.Level.AvailablePhotoCameraPlaceInfo,
            Frames = _ctx.Level.Frames,
        }),
        PrisonerEntity.StateType.MoveToRegistrationPhotoCamera => new PrisonerMoveToRegistrationPhotoCameraState(new PrisonerMoveToRegistrationPhotoCameraState.Ctx
        {
            Owner = _ctx,
            SetState = SubStateSwitch,
            AvailablePhotoCameraPlaceInfo = ((SwitchToMoveToRegistrationPhotoCameraInfo)info!).AvailablePhotoCameraPlaceInfo,
        }),
        _ => null,
    };

    /// <summary>
    /// The with expression copies the struct, so _ctx.Queue keeps its own event. The copy sends
    /// queue steps to SubStateSwitch and so keeps them inside this composite.
    /// </summary>
    protected override PrisonerQueueStateCtx? QueueStateContext() => _ctx.Queue with { OnSwitchStateCalled = SubStateSwitch };

    public struct Ctx
    {
        public required PrisonerLevelLinks Level;
        /// <summary>The queue states' context; its switch event is the composite's own.</summary>
        public required PrisonerQueueStateCtx Queue;
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        public required ReactiveTrigger OnDestinationReached;
        public required ReactiveProperty<bool> IsInQueue;
        /// <summary>
        /// Set when the walk to a camera starts, and emptied if that camera goes before the
        /// prisoner arrives.
        /// </summary>
        public required ReactiveProperty<string> OccupiedRegistrationPhotoCameraID;
        public required ReactiveProperty<Vector3> OccupiedRegistrationPhotoCameraPos;
        public required ReactiveProperty<Vector3?> DestinationPosition;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> OnSwitchStateCalled;
        public required ReactiveProperty<string> OccupiedQueuePlaceID;
        public required string PrisonerID;
    }
}

/*
 * Mirrors a prisoner's state into animator parameters and sends one flag back. The constructor
 * makes the subscriptions; the photo, rest and needs-place handlers write to a field first and
 * then to the animator if there is one, and OnTransformChange replays those fields on the animator
 * of a new body. Production work needs no field here, because its property holds the current
 * value. Speed is subscribed to once an animator has been found, while CheckMoving polls the
 * animator on the level's clock.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// Drives the body's animation controller from the prisoner's speed and activities (the photo, the rest, and the
/// use of a needs place as the bool of its room and place), and reports once a second
/// whether the controller is in its movement state. Events before the body exists are kept and applied to it.
/// </summary>
public sealed class PrisonerAnimationPM : BaseDisposable
{
    /// <summary>
    /// These strings go to the animator as they stand, so each must match a name in the controller;
    /// a rename here needs the same rename there.
    /// </summary>
    public const string SPEED = "Speed";
    public const string IS_TAKING_PHOTO = "IsTakingPhoto";
    public const string IS_RESTING = "IsResting";
    /// <summary>
    /// A state name, not a parameter: CheckMoving hands it to IsInState.
    /// </summary>
    public const string MOVEMENT_STATE = "Movement";
    public const string IS_TAKING_SHOWER = "IsTakingShower";
    public const string IS_EATING = "IsEating";
    public const string IS_TRAINING_BENCH = "IsTrainingBench";
    public const string IS_TRAINING_BOARDS = "IsTrainingBoards";
    public const string IS_TRAINING_HOOP = "IsTrainingHoop";
    public const string IS_TRAINING_BAR = "IsTrainingBar";
    public const string WORKING_ON_PRODUCTION = "WorkingOnProduction";

    private readonly Ctx _ctx;
    /// <summary>
    /// Null until a body with an Animator arrives, which is why the handlers write through a null
    /// check.
    /// </summary>
    private Animator? _animator;
    /// <summary>
    /// Kept in a field because each new body replaces it.
    /// </summary>
    private IDisposable? _speedSubscription;
    private bool _takingPhoto;
    private bool _resting;
    /// <summary>
    /// The bool now set for a needs place, or null. OnUsingNeedsPlace needs it to know which
    /// parameter to clear.
    /// </summary>
    private string? _activity;

    public PrisonerAnimationPM(Ctx ctx)
    {
        _ctx = ctx;
        // The closure reads the field at disposal time, so it ends the subscription that is
        // current then; the field is still null here.
        AddDisposable(Disposable.Create(() => _speedSubscription?.Dispose()));
        // An R3 property gives its current value on subscribing, so a body that already exists is
        // handled inside this call. _ctx must therefore be set first.
        AddDisposable(ctx.Transform.Subscribe(this, static (transform, pm) => pm.OnTransformChange(transform)));
        AddDisposable(ctx.TakingPhoto.SubscribeWithSkip(SetTakingPhotoAnimation));
        AddDisposable(ctx.OnPrisonerResting.SubscribeWithSkip(OnPrisonerResting));
        AddDisposable(ctx.IsUsingNeedsPlace.SubscribeWithSkip(OnUsingNeedsPlace));
        AddDisposable(ctx.IsWorkingOnProduction.Subscribe(this, static (working, pm) => pm._animator?.SetBool(WORKING_ON_PRODUCTION, working)));
        // The first check comes one second after construction; until then the flag keeps the value
        // its owner gave it.
        AddDisposable(Observable.Interval(TimeSpan.FromSeconds(1), ctx.Level.Time).Subscribe(this, static (_, pm) => pm.CheckMoving()));
    }

    private void OnTransformChange(Transform? transform)
    {
        // With no body there is nothing to search; the stored values wait for the next transform.
        if (transform is null)
        {
            return;
        }

        _animator = transform.SceneObject.GetComponentInChildren<Animator>();
        if (_animator is null)
        {
            return;
        }

        // Both flags are written even when false, so the animator agrees with the fields whatever
        // it started with. The activity has a parameter name only while one is in use.
        _animator.SetBool(IS_TAKING_PHOTO, _takingPhoto);
        _animator.SetBool(IS_RESTING, _resting);
        if (_activity is not null)
        {
            _animator.SetBool(_activity, true);
        }

        _animator.SetBool(WORKING_ON_PRODUCTION, _ctx.IsWorkingOnProduction.CurrentValue);
        // Ending the old subscription first keeps a second body from leaving two of them writing
        // the same parameter. The new one delivers the current speed at once, so the animator does
        // not wait for the next change.
        _speedSubscription?.Dispose();
        _speedSubscription = _ctx.CurrentSpeed.Subscribe(this, static (speed, pm) => pm.SetAnimationSpeed(speed));
    }

    private void SetAnimationSpeed(float speed)
    {
        // The parameter is a share of the content's speed: 1.5 with a content speed of 3 gives
        // 0.5. A content speed of zero or less gives 0 instead of a division, and a speed above
        // the content's gives more than 1.
        var max = _ctx.Level.PrisonersContent.Speed;
        _animator?.SetFloat(SPEED, max > 0f ? speed / max : 0f);
    }

    private void SetTakingPhotoAnimation(bool value)
    {
        _takingPhoto = value;
        _animator?.SetBool(IS_TAKING_PHOTO, value);
    }

    private void OnPrisonerResting(bool value)
    {
        _resting = value;
        _animator?.SetBool(IS_RESTING, value);
    }

    /// <summary>The animator bool of using a place of a room, or null for a room whose use has no animation.</summary>
    public static string? ActivityParameter(NeedsRoomType room, NeedsPlaceType place) => room switch
    {
        NeedsRoomType.ShowerRoom => IS_TAKING_SHOWER,
        NeedsRoomType.Canteen => IS_EATING,
        NeedsRoomType.Gym => place switch
        {
            NeedsPlaceType.Boards => IS_TRAINING_BOARDS,
            NeedsPlaceType.Hoop => IS_TRAINING_HOOP,
            NeedsPlaceType.Bar => IS_TRAINING_BAR,
            _ => IS_TRAINING_BENCH,
        },
        _ => null,
    };

    private void OnUsingNeedsPlace(UsingNeedsPlaceInfo info)
    {
        // The old bool is cleared by the stored name, not by the event's room, so a direct change
        // of place leaves no bool behind. Going from the canteen to the gym's bar sets IsEating to
        // false, then IsTrainingBar to true.
        if (_activity is not null)
        {
            _animator?.SetBool(_activity, false);
        }

        // The end of a use and a room without an animation both give null, so the step below is
        // skipped. A gym place with no case of its own gives IsTrainingBench.
        _activity = info.IsUsing ? ActivityParameter(info.NeedsRoomType, info.NeedsPlaceType) : null;
        if (_activity is not null)
        {
            _animator?.SetBool(_activity, true);
        }
    }

    /// <summary>Without a controller the prisoner counts as moving, so a state waiting for the movement state goes on.</summary>
    private void CheckMoving() =>
        _ctx.IsMovingAnimationActive.Value = _animator is null || _animator.IsInState(MOVEMENT_STATE);

    /// <summary>
    /// The members are inputs to this class except IsMovingAnimationActive, which CheckMoving
    /// writes. The class disposes its subscriptions to them, not the objects themselves, so those
    /// stay with their owner.
    /// </summary>
    public struct Ctx
    {
        public required PrisonerLevelLinks Level;
        public required ReadOnlyReactiveProperty<float> CurrentSpeed;
        public required ReadOnlyReactiveProperty<Transform?> Transform;
        public required IReadOnlyReactiveEvent<bool> TakingPhoto;
        public required IReadOnlyReactiveEvent<bool> OnPrisonerResting;
        public required IReadOnlyReactiveEvent<UsingNeedsPlaceInfo> IsUsingNeedsPlace;
        public required ReadOnlyReactiveProperty<bool> IsWorkingOnProduction;
        public required ReactiveProperty<bool> IsMovingAnimationActive;
    }
}

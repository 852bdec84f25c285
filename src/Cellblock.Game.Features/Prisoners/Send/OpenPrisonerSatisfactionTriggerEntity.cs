/*
 * Joins an action point in the level to the logic that answers its completion. One trigger links
 * the two: the action point receives it as its completion signal, the logic object subscribes to
 * it, and Complete raises it directly. The constructor builds the logic first, then the action
 * point, and activates the point last. What is created here is registered for disposal with this
 * object, while everything in Ctx stays the caller's.
 */
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// The send point at a resting prisoner's cell place: completing it opens the send popup for that prisoner. Made
/// when the rest begins (or when sending unlocks) and disposed when it ends, which removes the point.
/// </summary>
public sealed class OpenPrisonerSatisfactionTriggerEntity : BaseDisposable
{
    /// <summary>
    /// Shared by the action point and the logic, so a stay on the point and a call to Complete take
    /// the same path to the popup.
    /// </summary>
    private readonly ReactiveTrigger _openSatisfactionScreenTriggerStay = new();
    private readonly ReactiveTrigger _activate = new();
    /// <summary>
    /// Handed to the action point as true; nothing in this class changes it.
    /// </summary>
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);
    private readonly ReactiveEvent<bool> _isInteracting = new();

    public OpenPrisonerSatisfactionTriggerEntity(Ctx ctx)
    {
        AddDisposable(_openSatisfactionScreenTriggerStay);
        // Built before the action point, so its subscription to the completion trigger exists by
        // the time the point can raise it. It gets the point's own configured position, which
        // keeps the camera focus and the arrow on the same spot as the point.
        PM = new OpenPrisonerSatisfactionTriggerPm(new OpenPrisonerSatisfactionTriggerPm.Ctx
        {
            Satisfaction = ctx.Satisfaction,
            OnPrisonerEndResting = ctx.OnPrisonerEndResting,
            OpenSatisfactionScreenTriggerStay = _openSatisfactionScreenTriggerStay,
            CurrentSatisfactionLevel = ctx.CurrentSatisfactionLevel,
            CurrentRequirement = ctx.CurrentRequirement,
            IsTutorialPrisoner = ctx.IsTutorialPrisoner,
            OpenSendToSpecialRoomScreenTrigger = ctx.OpenSendToSpecialRoomScreenTrigger,
            GoToNeedsRoomTrigger = ctx.GoToNeedsRoomTrigger,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            ZoneID = ctx.ZoneID,
            Position = ctx.Config.Position,
            PrisonerBaseData = ctx.PrisonerBaseData,
            Time = ctx.Time,
        });
        AddDisposable(PM);
        AddDisposable(_activate);
        AddDisposable(_isNeedToInteractWithPlayer);
        AddDisposable(_isInteracting);
        ActionPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
        {
            Activate = _activate,
            ActiveCamera = ctx.ActiveCamera,
            IsInteracting = _isInteracting,
            OnActionComplete = _openSatisfactionScreenTriggerStay,
            IsNeedToInteractWithPlayer = _isNeedToInteractWithPlayer,
            Config = ctx.Config,
        });
        AddDisposable(ActionPoint);
        // Must stay last: the action point has to exist and hold this trigger before it is raised,
        // or the activation would reach nobody.
        _activate.Notify();
    }

    public OpenPrisonerSatisfactionTriggerPm PM { get; }

    public ActionPointEntity ActionPoint { get; }

    /// <summary>Completes the point as the avatar's stay would.</summary>
    public void Complete() => _openSatisfactionScreenTriggerStay.Notify();

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> Satisfaction;
        /// <summary>
        /// Only passed on with the popup request. Raising it does not dispose this object; the
        /// owner has to do that to remove the point.
        /// </summary>
        public required IReadOnlyReactiveTrigger OnPrisonerEndResting;
        public required ReadOnlyReactiveProperty<SatisfactionType> CurrentSatisfactionLevel;
        public required ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<PrisonerRequirementData> CurrentRequirement;
        public required ReadOnlyReactiveProperty<bool> IsTutorialPrisoner;
        public required ReactiveEvent<object> GoToNeedsRoomTrigger;
        public required ReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> OpenSendToSpecialRoomScreenTrigger;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        /// <summary>
        /// Supplies both the action point's setup and the position used for the tutorial highlight.
        /// </summary>
        public required ActionPointConfig Config;
        public required string ZoneID;
        public required PrisonerBaseData PrisonerBaseData;
        public required TimeProvider Time;
    }
}

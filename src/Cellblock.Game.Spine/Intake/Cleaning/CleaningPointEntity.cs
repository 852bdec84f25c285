/*
 * Runs one dirty spot as a two-state machine. The owner's trigger makes it Active, which wakes the
 * action point, lists the spot in its zone and shows the dirt; the action point's completion tells
 * the owner and makes it Inactive, which undoes the listing and hides the dirt. Both moves go
 * through the state event into SetState, which switches off the listeners of the old state before
 * the new one turns on its own. The zone list and the optional dirty count belong to the owner and
 * are shared with other points, so every entry into Active must be matched by one into Inactive.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Infos;
using R3;

namespace Cellblock.Game.Intake.Cleaning;

/// <summary>
/// A dirty spot somebody must stand on for a while: while dirty it is listed in its zone for the cleaners and its
/// action point is workable by the avatar and cleaners alike.
/// </summary>
public sealed class CleaningPointEntity : BaseDisposable
{
    public enum StateType
    {
        Active = 0,
        Inactive = 1,
    }

    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _activateActionPoint = new();
    private readonly ReactiveTrigger _onActionPointComplete = new();
    /// <summary>
    /// Handed to the action point as true; neither state here changes it.
    /// </summary>
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);
    private readonly ReactiveEvent<bool> _isInteracting = new();
    private readonly ReactiveEvent<bool> _onProgressStep = new();
    private readonly ReactiveEvent<StateType> _setState = new();
    private readonly ReactiveProperty<bool> _isCleaningRequired = new(false);

    // Each state's subscriptions are made once and switched with it, and the zone's record is made once: a bed made
    // dirty again and again allocates nothing.
    private readonly ISwitchableSubscription? _progressSound;
    /// <summary>
    /// Heard only while Active, whereas the activation listener below is heard only while Inactive.
    /// </summary>
    private readonly ISwitchableSubscription _onComplete;
    private readonly ISwitchableSubscription _onActivate;
    private readonly ActiveCleaningPointInfo _activeInfo;

    public CleaningPointEntity(Ctx ctx)
    {
        _ctx = ctx;
        _activeInfo = new ActiveCleaningPointInfo
        {
            ID = ctx.Config.ID,
            ZoneID = ctx.ZoneID,
            Position = ctx.Config.Position,
            InteractionPosition = ctx.Config.InteractionPosition,
        };
        if (ctx.Sound is { } progressSound)
        {
            // Work steps make a sound only when the avatar does them; a cleaner's steps arrive as
            // false and stay silent.
            _progressSound = _onProgressStep.CreateSwitchable(byPlayer =>
            {
                if (byPlayer)
                {
                    progressSound.PlaySound(SoundType.CleaningProcess, default);
                }
            });
            AddDisposable(_progressSound);
        }

        _onComplete = _onActionPointComplete.CreateSwitchable(OnActionPointComplete);
        _onActivate = ctx.ActivateCleaningPoint.CreateSwitchable(() => _setState.Notify(StateType.Active));
        AddDisposable(_onComplete);
        AddDisposable(_onActivate);
        AddDisposable(_activateActionPoint);
        AddDisposable(_onActionPointComplete);
        AddDisposable(_isNeedToInteractWithPlayer);
        AddDisposable(_isInteracting);
        AddDisposable(_onProgressStep);
        AddDisposable(_setState);
        AddDisposable(_isCleaningRequired);
        // Balances the first SetState below, which enters Inactive and lowers the count: a count
        // of 0 goes to 1 and back to 0. Without this step each new point would leave it one too
        // low.
        if (ctx.CurrentCleaningPoints is { } count)
        {
            count.Value++;
        }

        AddDisposable(_setState.SubscribeWithSkip(SetState));
        // Needs both the trigger and the sound service; a point built without either plays no
        // finishing sound.
        if (ctx.OnCleaningCompleteByPlayer is { } byPlayer && ctx.Sound is { } sound)
        {
            AddDisposable(byPlayer.Subscribe(() => sound.PlaySound(SoundType.CleaningComplete, default)));
        }

        // Entering Inactive is what turns on the activation listener, so without this call the
        // point could not be made dirty.
        SetState(StateType.Inactive);
        // A config without an action point leaves ActionPoint null, and ActionPointPosition then
        // falls back to the spot's own position.
        if (ctx.Config.ActionPointConfig is { } pointConfig)
        {
            ActionPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
            {
                Activate = _activateActionPoint,
                ActiveCamera = ctx.ActiveCamera,
                IsInteracting = _isInteracting,
                OnActionComplete = _onActionPointComplete,
                IsNeedToInteractWithPlayer = _isNeedToInteractWithPlayer,
                OnProgressStep = _onProgressStep,
                OnActionCompleteByPlayer = ctx.OnCleaningCompleteByPlayer,
                Config = pointConfig,
            });
            AddDisposable(ActionPoint);
        }

        // The view is optional. It receives the property rather than a value, so a view that
        // finishes loading after the point turned dirty still starts out with the current state.
        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<CleaningPointView>(prefab, ctx.Config.Position, ctx.Config.Rotation,
                view => view.SetCtx(new CleaningPointView.Ctx { IsCleaningRequired = _isCleaningRequired }));
            AddDisposable(loader);
            loader.Load(ctx.AsyncInitializeOperations);
        }
    }

    public string ID => _ctx.Config.ID;

    public StateType CurrentStateType { get; private set; }

    public ReadOnlyReactiveProperty<bool> IsCleaningRequired => _isCleaningRequired;

    public ActionPointEntity? ActionPoint { get; }

    /// <summary>Where the avatar or a cleaner works the point.</summary>
    public System.Numerics.Vector3 ActionPointPosition => _ctx.Config.ActionPointConfig?.Position ?? _ctx.Config.Position;

    private void SetState(StateType type)
    {
        // A state asked for after disposal must not touch the owner's count or zone list.
        if (Disposed)
        {
            return;
        }

        // Thrown before anything is stopped, so a bad value leaves the current state and its
        // listeners working.
        if (type is not (StateType.Active or StateType.Inactive))
        {
            throw new InvalidOperationException("Unknown cleaning point state " + type);
        }

        // With the activation listener off while dirty, a second activation goes unheard.
        // Otherwise two activations would add 2 to the count and the one completion would take off
        // only 1.
        _progressSound?.Stop();
        _onComplete.Stop();
        _onActivate.Stop();
        CurrentStateType = type;
        if (type == StateType.Active)
        {
            EnterActive();
        }
        else
        {
            EnterInactive();
        }
    }

    private void EnterActive()
    {
        if (_ctx.CurrentCleaningPoints is { } count)
        {
            count.Value++;
        }

        _progressSound?.StartWithSkip();
        _onComplete.StartWithSkip();
        // The completion listener is already on at this point, so the action point's completion
        // cannot go unheard.
        _activateActionPoint.Notify();
        var zone = _ctx.ActiveCleaningPointsInZone;
        if (IndexOf(zone, ID) < 0)
        {
            zone.Add(_activeInfo);
        }

        // Raised after the zone entry is added, and lowered before it is removed in EnterInactive,
        // so whoever sees true here finds the point listed.
        _isCleaningRequired.Value = true;
    }

    /// <summary>
    /// The owner is told while the point is still Active and counted: for the last dirty point the
    /// count still reads 1 and drops to 0 afterwards. An activation sent from within such a handler
    /// is missed, as its listener is off until Inactive is entered.
    /// </summary>
    private void OnActionPointComplete()
    {
        _ctx.OnCleaningComplete.Notify();
        _setState.Notify(StateType.Inactive);
    }

    private void EnterInactive()
    {
        if (_ctx.CurrentCleaningPoints is { } count)
        {
            count.Value--;
        }

        _isCleaningRequired.Value = false;
        var zone = _ctx.ActiveCleaningPointsInZone;
        var index = IndexOf(zone, ID);
        if (index >= 0)
        {
            zone.RemoveAt(index);
        }

        _onActivate.StartWithSkip();
    }

    /// <summary>
    /// Entries are matched by ID alone and the first match wins, so points that share a zone need
    /// different IDs. Gives -1 when the ID is not listed.
    /// </summary>
    private static int IndexOf(ReactiveCollection<ActiveCleaningPointInfo> points, string id)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].ID == id)
            {
                return i;
            }
        }

        return -1;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger ActivateCleaningPoint;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;

        /// <summary>Fired when anybody cleans the point.</summary>
        public required ReactiveTrigger OnCleaningComplete;

        /// <summary>Fired by the action point when the avatar cleans it.</summary>
        public ReactiveTrigger? OnCleaningCompleteByPlayer;

        /// <summary>The owner's count of dirty points, kept by the points.</summary>
        public ReactiveProperty<int>? CurrentCleaningPoints;
        public required ReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone;
        public required CleaningPointConfig Config;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required string ZoneID;
        public ISoundService? Sound;
    }
}

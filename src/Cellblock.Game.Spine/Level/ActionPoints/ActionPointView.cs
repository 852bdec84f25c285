using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>
/// The point's floor view and trigger volume: reports the detectors that enter, stay and leave, shows the point
/// while it is open and fills the avatar's floor marker.
/// </summary>
public sealed class ActionPointView : DisposableEngineComponent
{
    public struct Ctx
    {
        public required ActionPointEntity.Ctx Owner;
        public required ReactiveEvent<OnActionPointTriggerStayData> OnCharacterTriggerStay;
        public required ReactiveCollection<IActionPointDetector> CurrentDetectors;
        public required ReadOnlyReactiveProperty<bool> Active;
        public required ReadOnlyReactiveProperty<float> Progress;
    }

    private Ctx _ctx;
    private bool _isInitialized;
    private bool _isInteracting;
    private readonly Dictionary<Collider, (IActionPointDetector? Detector, int Version)> _detectors = new(ReferenceEqualityComparer.Instance);
    private bool _isNeedToInteractWithPlayer = true;

    /// <summary>Shown while the point is open.</summary>
    public SceneObject? Model { get; set; }

    /// <summary>The floor marker shown only while the avatar may work the point.</summary>
    public SceneObject? HidedFromPlayerModel { get; set; }

    /// <summary>The marker's fill, drawn as what is left to do.</summary>
    public ShapeRenderer? Filler { get; set; }

    public bool IsInitialized => _isInitialized;

    /// <summary>Open, and open to the avatar (not only to staff).</summary>
    public bool IsOpenToPlayer => _isInitialized && _ctx.Active.CurrentValue && _isNeedToInteractWithPlayer;

    /// <summary>The work the point stands for; meaningful once initialised.</summary>
    public ActionPointType PointType => _isInitialized ? _ctx.Owner.Config.ActionPointType : default;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        AddToDisposables(ctx.Progress.Subscribe(progress =>
        {
            if (!_ctx.Owner.Config.IsNeedToIndicator && Filler is not null)
            {
                Filler.FillAmount = 1f - progress;
            }
        }));
        AddToDisposables(ctx.Active.Subscribe(active =>
        {
            Model?.SetActive(active);
            if (!active)
            {
                EndInteraction();
            }
        }));
        AddToDisposables(ctx.Owner.IsNeedToInteractWithPlayer.Subscribe(open =>
        {
            _isNeedToInteractWithPlayer = open;
            ApplyFloorMarker();
        }));
        AddToDisposables(ctx.Owner.OnActionComplete.Subscribe(EndInteraction));
        _isInitialized = true;
        ApplyFloorMarker();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Detector(other) is not { } detector || !detector.IsInitialized || !CanWork(detector)
            || (_ctx.Owner.Config.TriggerEnterRequired && AvatarMotion.IsStanding(detector.CurrentSpeed)))
        {
            return;
        }

        _isInteracting = true;
        _ctx.Owner.IsInteracting.Notify(true);
        _ctx.CurrentDetectors.Add(detector);
    }

    // Detectors are walkers: another point's or a room's volume never is one.
    protected override bool HearsStayFromTriggers => false;

    protected override void OnTriggerStay(Collider other)
    {
        if (Detector(other) is not { } detector || !detector.IsInitialized || !CanWork(detector)
            || (_ctx.Owner.Config.TriggerEnterRequired && !_isInteracting)
            || (_ctx.Owner.Config.InteractOnStop && !AvatarMotion.IsStanding(detector.CurrentSpeed)))
        {
            return;
        }

        if (!_isInteracting)
        {
            _isInteracting = true;
            _ctx.Owner.IsInteracting.Notify(true);
        }

        _ctx.OnCharacterTriggerStay.Notify(new OnActionPointTriggerStayData(
            detector.GetActionPointDetectorDataByType(_ctx.Owner.Config.ActionPointType),
            detector.IsPlayer()));
    }

    protected override void OnTriggerExit(Collider other)
    {
        var found = Detector(other);
        _detectors.Remove(other);
        if (found is not { } detector)
        {
            return;
        }

        if (detector.IsInitialized && CanWork(detector))
        {
            _isInteracting = false;
            _ctx.Owner.IsInteracting.Notify(false);
        }

        _ctx.CurrentDetectors.Remove(detector);
    }

    // A disabled point hears no exits: what it kept would go stale.
    protected override void OnDisable()
    {
        base.OnDisable();
        _detectors.Clear();
    }

    /// <summary>The detector on the other collider's object when the shared filter passes.</summary>
    private IActionPointDetector? Detector(Collider other)
    {
        if (!_isInitialized || Lookup(other) is not { } detector)
        {
            return null;
        }

        return detector.IsPlayer() && !_isNeedToInteractWithPlayer ? null : detector;
    }

    // Stay arrives every physics step for every collider inside: what each one's object holds (a detector or none) is
    // kept while its components stay the same.
    private IActionPointDetector? Lookup(Collider other)
    {
        var owner = other.SceneObject;
        if (_detectors.TryGetValue(other, out var kept) && kept.Version == owner.ComponentsVersion)
        {
            return kept.Detector;
        }

        var found = owner.GetComponent<IActionPointDetector>();
        _detectors[other] = (found, owner.ComponentsVersion);
        return found;
    }

    private bool CanWork(IActionPointDetector detector) => detector.CanInteractWithActionPointByType(_ctx.Owner.Config.ActionPointType);

    // Raised every time, even when the flag was already down: the state resets its count on each.
    private void EndInteraction()
    {
        _isInteracting = false;
        _ctx.Owner.IsInteracting.Notify(false);
    }

    private void ApplyFloorMarker() =>
        HidedFromPlayerModel?.SetActive(_isNeedToInteractWithPlayer && !_ctx.Owner.Config.HideFloorIndicator);
}

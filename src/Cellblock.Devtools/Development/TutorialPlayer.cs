using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Upgrades;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Starting;

namespace Cellblock.Desktop.Development;

/// <summary>
/// A scripted player of the starting tutorial (development switch <c>--autowalk tutorial</c> and the whole-game
/// scenario): through the ordinary input it walks to the newest tutorial arrow and stands there (paying, breaking,
/// picking up), and does what the current step asks beyond that — works the photo camera, releases the waiting
/// prisoner and declines its popup, skips and claims the upgrade, taps the element the overlay lifts and closes the
/// regular-funding popup. With <see cref="FreePlay"/> set it goes on past the tutorial (the whole-game play-through):
/// where no arrow leads, it closes popups, pays the cheapest affordable pay-in point, works open points in order and
/// breaks, collects and picks up what lies about, and plays along where a feature tutorial waits for the player.
/// </summary>
public sealed partial class TutorialPlayer : EngineSystem, IDisposable
{
    /// <summary>Seconds a popup or button is left on screen before the player presses it.</summary>
    public const double PressAfter = 1.0;

    /// <summary>Seconds of tapping a lifted element with nothing happening (an upgrade not affordable yet) before the
    /// player closes it instead, as a player would.</summary>
    public const double GiveUpAfter = 5.0;

    private const float Reach = 0.35f;
    private const float ObjectReach = 1.4f;

    private readonly EngineHost _host;
    private readonly LevelEntity _level;
    private readonly LevelConfig _config;
    private readonly float _arrowHeight;
    private readonly List<(string Id, Vector3 Position)> _arrows = new();
    private readonly List<IDisposable> _subscriptions = new();
    private readonly HashSet<string> _inputBlockers = new();
    private object? _seen;
    private double _seenAt;

    /// <summary>Game time a button or popup last held the player (walking does not count as stalled meanwhile).</summary>
    private double _heldByScreenAt = double.NegativeInfinity;
    private SceneObject? _gaveUpOn;
    private bool _pointerWasDown;
    private bool _pressing;
    private Vector3 _lastPosition;
    private double _lastMovedAt;
    private bool _steering;

    /// <param name="config">The level's records (the places the steps name).</param>
    /// <param name="arrowHeight">How far above its target an arrow is shown.</param>
    public TutorialPlayer(EngineHost host, LevelEntity level, LevelConfig config, float arrowHeight)
    {
        _host = host;
        _level = level;
        _config = config;
        _arrowHeight = arrowHeight;
        var tutorials = level.Bundles.TutorialMultiProperty;

        // The arrows already up, as shown (their heights taken off again below).
        foreach (var (id, arrow) in level.Bundles.Tutorials.Arrows?.Arrows?.ArrowsById ?? new Dictionary<string, Cellblock.Game.Tutorials.Arrows.TutorialArrowEntity>())
        {
            _arrows.Add((id, arrow.Position - new Vector3(0f, arrowHeight, 0f)));
        }

        _subscriptions.Add(tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, position) =>
        {
            _arrows.RemoveAll(arrow => arrow.Id == id);
            _arrows.Add((id, position));
        }));
        _subscriptions.Add(tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(id => _arrows.RemoveAll(arrow => arrow.Id == id)));
        _subscriptions.Add(level.Bundles.Input.OnInputBlockerInvoked.SubscribeWithSkip(id => _inputBlockers.Add(id)));
        _subscriptions.Add(level.Bundles.Input.OnInputBlockerDisposed.SubscribeWithSkip(id => _inputBlockers.Remove(id)));
    }

    /// <summary>Before the UI, so the scripted pointer is the one the UI sees this frame.</summary>
    public override int Order => -2000;

    /// <summary>What the player is doing, for the log.</summary>
    public string Activity { get; private set; } = "waiting";

    /// <summary>The arrows shown, oldest first.</summary>
    public IReadOnlyList<(string Id, Vector3 Position)> Arrows => _arrows;

    /// <summary>Attached to a host, the player writes each frame's input itself (after the frame latched the real one).</summary>
    public bool Enabled { get; set; } = true;

    protected override void OnInput()
    {
        if (Enabled)
        {
            Tick();
        }
    }

    /// <summary>Writes this frame's input, in the frame's input phase.</summary>
    public void Tick()
    {
        if (_level.PlayerProperties.PlayerTransform.CurrentValue is not { } avatar)
        {
            return;
        }

        if (PressTarget() is { } press)
        {
            Stand();
            Press(press.Rect, press.What);
            return;
        }

        Release();
        var goal = Goal(out var reach, out var what);
        if (goal is not { } target)
        {
            Activity = what;
            PlayFree(avatar.Position);
            return;
        }

        _target = null;
        Activity = what;
        Steer(avatar.Position, target, reach);
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        Stand();
        Release();
    }

    private TutorialStep Step(TutorialType type) =>
        _level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(type, out var step) ? step : TutorialStep.None;

    /// <summary>A button or lifted element to press now, once it has been up for a moment.</summary>
    private (RectTransform Rect, string What)? PressTarget()
    {
        var found = FindPressTarget();
        if (found is null)
        {
            _seen = null;
            return null;
        }

        if (!ReferenceEquals(found.Value.Rect, _seen))
        {
            _seen = found.Value.Rect;
            _seenAt = _host.Time.UnscaledTime;
        }

        _heldByScreenAt = _host.Time.Time;
        return _host.Time.UnscaledTime - _seenAt >= PressAfter ? found : null;
    }

    private static Button? NearestButton(SceneObject lifted, System.Numerics.Vector3? finger)
    {
        Button? best = null;
        var bestDistance = float.MaxValue;
        foreach (var button in lifted.GetComponentsInChildren<Button>())
        {
            if (!button.Interactable || !button.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (finger is not { } at)
            {
                return button;
            }

            var distance = System.Numerics.Vector3.Distance(button.Transform.Position, at);
            if (distance < bestDistance)
            {
                best = button;
                bestDistance = distance;
            }
        }

        return best ?? lifted.GetComponentInChildren<Button>();
    }

    private static Button? CloseButton(SceneObject lifted)
    {
        foreach (var button in lifted.GetComponentsInChildren<Button>())
        {
            if (button.Interactable && button.SceneObject.ActiveInHierarchy && Array.IndexOf(CloseLabels, Label(button).ToLowerInvariant()) >= 0)
            {
                return button;
            }
        }

        return null;
    }

    private (RectTransform Rect, string What)? FindPressTarget()
    {
        if (FreePlay is not null && SdkPromptButton() is { } prompt)
        {
            return prompt;
        }

        var tutorials = _level.Bundles.Tutorials;
        if (tutorials.OverlayCreator?.Overlay?.View?.Highlighted is { IsDestroyed: false } lifted)
        {
            // The lifted element's button nearest the finger, as a player taps where it points; else the element itself.
            // Where that tap changes nothing for a while, the element's close button instead.
            var finger = tutorials.OverlayCreator?.Overlay?.Finger?.View?.Transform.Position;
            var target = NearestButton(lifted, finger)?.SceneObject ?? lifted;
            if (target.GetComponent<RectTransform>() is { } tapped && ReferenceEquals(tapped, _seen)
                && _host.Time.UnscaledTime - _seenAt >= PressAfter + GiveUpAfter)
            {
                _gaveUpOn = lifted;
            }

            if (ReferenceEquals(_gaveUpOn, lifted) && CloseButton(lifted) is { } closer)
            {
                return (RectTransform.On(closer.SceneObject), "closing the highlighted element");
            }

            if (target.GetComponent<RectTransform>() is { } rect)
            {
                return (rect, "tapping the highlighted element");
            }
        }

        if (tutorials.StartingTutorial?.Parts.OfType<StartingTutorialThirdPartEntity>().FirstOrDefault()?.Popup?.View is { IsHiding: false, CloseButton: { } close })
        {
            return (close.SceneObject.GetComponent<RectTransform>()!, "closing the regular-funding popup");
        }

        if (_level.PrisonerCreator?.ReleasePopup?.View?.RwButton?.NoThanksButton is { Interactable: true } decline && decline.SceneObject.ActiveInHierarchy)
        {
            return (decline.SceneObject.GetComponent<RectTransform>()!, "declining the release popup");
        }

        var upgrade = _level.Zones.FirstOrDefault()?.Workbenches.FirstOrDefault()?.Points.FirstOrDefault()?.Upgrade?.State;
        if (Step(TutorialType.StartingPart0Segment2) == TutorialStep.ShowSkipButton && upgrade is UpgradeInProgressState running
            && running.TooltipCreator.Tooltip is ToolsUpgradeInProgressTooltipEntity { View: { IsFreeReward.CurrentValue: true, rewardedButton: { } skip } })
        {
            return (skip.SceneObject.GetComponent<RectTransform>()!, "skipping the upgrade");
        }

        if (Step(TutorialType.StartingPart0Segment2) == TutorialStep.ShowClaimButton && upgrade is UpgradeIsReadyState ready
            && ready.TooltipCreator.Tooltip is ToolsUpgradeIsReadyTooltipEntity { View.claimButton: { } claim })
        {
            return (claim.SceneObject.GetComponent<RectTransform>()!, "claiming the upgrade");
        }

        return PopupButton();
    }

    /// <summary>Where the step sends the player: its own place where the step names one, else the newest arrow.</summary>
    private Vector3? Goal(out float reach, out string what)
    {
        reach = Reach;
        if (Wanders)
        {
            what = "wandering";
            return null;
        }

        var config = _config;
        if (FreePlay is not null && (!StartingTutorialRunning() || Step(TutorialType.StartingPart3) is TutorialStep.GetClothObject or TutorialStep.BuyThirdCell))
        {
            // Past the starting tutorial, and from its cloth on (the crates' drops pay for the third cell), the free
            // play leads, arrows included, along the navigation mesh.
            what = "playing on";
            return null;
        }

        var part1 = Step(TutorialType.StartingPart1);
        if (part1 == TutorialStep.PrisonerWaitingForReleaseState && config?.Zones.FirstOrDefault()?.Cells.FirstOrDefault() is { } cell)
        {
            what = "releasing the waiting prisoner";
            return cell.PlaceForReleasePrisoner;
        }

        if (part1 == TutorialStep.CleaningCell && _level.Zones.FirstOrDefault()?.ActiveCleaningPointsInZone is { Count: > 0 } dirty)
        {
            what = "cleaning the cell";
            return dirty[0].InteractionPosition;
        }

        // Prisoners waiting at their cells are let out as they come: their rewards pay for the next cells.
        if (WaitingPrisoner() is { } release)
        {
            what = "releasing a waiting prisoner";
            return release;
        }

        var photo = Step(TutorialType.StartingPart0Segment3) == TutorialStep.PhotoCameraInteractionZero
            || part1 == TutorialStep.PhotoCameraInteraction
            || Step(TutorialType.StartingPart2) == TutorialStep.SecondPrisonerRegistration
            || Step(TutorialType.StartingPart3) == TutorialStep.SecondCellRegistration;
        if (photo && PhotoCameraPoint(config) is { } camera)
        {
            what = "working the photo camera";
            return camera;
        }

        // The photo camera's desk comes with the first zone's first stage: the zone is bought first.
        if (Step(TutorialType.StartingPart0Segment3) == TutorialStep.BuyCamera && config?.Zones.FirstOrDefault() is { CurrencyReceiverPlace: { } zonePoint } zone
            && (!_level.UpgradablesStages.TryGetValue(zone.ID, out var zoneStage) || zoneStage < 1))
        {
            what = "buying the first zone";
            return zonePoint.Position;
        }

        var segment2 = Step(TutorialType.StartingPart0Segment2);
        if (segment2 is TutorialStep.ShowSkipButton or TutorialStep.ShowClaimButton
            && config?.Zones.FirstOrDefault()?.WorkbenchConfigs.FirstOrDefault()?.ToolsUpgradePoints.FirstOrDefault() is { } point)
        {
            what = "standing at the tools upgrade point";
            return point.Position;
        }

        if (_arrows.Count == 0)
        {
            what = "waiting for the next arrow";
            return null;
        }

        var (id, position) = _arrows[^1];
        var ground = position - new Vector3(0f, _arrowHeight, 0f);
        var isObject = IsObject(config, id);

        // The third cell's price includes the cloth its crates dropped: what lies about is picked up first.
        if (!isObject && Step(TutorialType.StartingPart3) == TutorialStep.BuyThirdCell && NearestDrop() is { } drop)
        {
            what = "collecting a drop";
            return drop;
        }

        // Money waiting at a registration desk is picked up before a pay-in point is paid.
        if (!isObject && MoneyWaiting() is { } money)
        {
            what = "collecting money";
            return money;
        }

        reach = isObject ? ObjectReach : Reach;
        what = "going to the arrow " + id;
        return ground;
    }

    private Vector3? NearestDrop()
    {
        if (_level.PlayerProperties.PlayerTransform.CurrentValue is not { } avatar)
        {
            return null;
        }

        Gather();
        Vector3? nearest = null;
        var best = float.MaxValue;
        foreach (var item in _drops)
        {
            var position = item.SceneObject.Transform.Position;
            var distance = Vector3.DistanceSquared(position, avatar.Position);
            if (distance < best)
            {
                best = distance;
                nearest = position;
            }
        }

        return nearest;
    }

    private Vector3? WaitingPrisoner()
    {
        foreach (var prisoner in _level.PrisonerCreator?.CreatedPrisoners.Values ?? Enumerable.Empty<Cellblock.Game.Prisoners.PrisonerEntity>())
        {
            if (prisoner.CurrentStateType == Cellblock.Game.Prisoners.PrisonerEntity.StateType.WaitingForRelease && prisoner.OccupiedCellPlace.CurrentValue is { } place)
            {
                return place.ReleasePrisonerActionPoint;
            }
        }

        return null;
    }

    private Vector3? MoneyWaiting()
    {
        foreach (var zone in _level.Zones)
        {
            foreach (var stage in zone.CreatedStages.Values)
            {
                foreach (var room in stage.RegistrationRooms)
                {
                    if (room.MoneyPile is { } pile && (pile.LiveDrops > 0 || pile.Slots.Values.Any(amount => amount > 0f)) && RoomPile(room.ID) is { } place)
                    {
                        return place;
                    }
                }
            }
        }

        return null;
    }

    private Vector3? RoomPile(string roomId) => LevelRecordIndex.Of(_config).RoomPile(roomId);

    private static Vector3? PhotoCameraPoint(LevelConfig? config)
    {
        if (config is null)
        {
            return null;
        }

        var desk = LevelRecordIndex.Of(config).FirstDesk;
        return desk?.StageConfigs.SelectMany(stage => stage.PhotoCameras).FirstOrDefault()?.ActionPointConfig?.Position;
    }

    private static bool IsObject(LevelConfig? config, string id) => config is not null && LevelRecordIndex.Of(config).IsDestructible(id);

    /// <summary>Holds the keys towards the target, in the camera's frame, until the avatar is within reach.</summary>
    private void Steer(Vector3 from, Vector3 to, float reach)
    {
        var gap = to - from;
        gap.Y = 0f;
        if (gap.Length() < reach || Cellblock.Engine.Rendering.Camera.Main is not { } camera)
        {
            Stand();
            return;
        }

        // Keys held while the input was blocked do not steer once it is free again: a still avatar lets go for a frame.
        var now = _host.Time.UnscaledTime;
        if (Vector3.DistanceSquared(from, _lastPosition) > 0.0004f || !_steering)
        {
            _lastPosition = from;
            _lastMovedAt = now;
        }
        else if (now - _lastMovedAt > 0.5)
        {
            _lastMovedAt = now;
            Stand();
            return;
        }

        _steering = true;

        var right = camera.Transform.Right;
        var forward = camera.Transform.Forward;
        right.Y = 0f;
        forward.Y = 0f;
        var direction = new Vector2(Vector3.Dot(gap, Vector3.Normalize(right)), Vector3.Dot(gap, Vector3.Normalize(forward)));
        _host.Input.KeyboardDirection = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
    }

    private void Stand()
    {
        _steering = false;
        _host.Input.KeyboardDirection = Vector2.Zero;
    }

    /// <summary>A press on one frame, its release on the next.</summary>
    private void Press(RectTransform rect, string what)
    {
        Activity = what;
        _pressing = !_pressing;
        SetPointer(rect.ScreenRect.Center, _pressing);
    }

    private void Release()
    {
        if (_pointerWasDown)
        {
            SetPointer(_host.Input.Pointer.Position, false);
        }

        _pressing = false;
    }

    private void SetPointer(Vector2 position, bool down)
    {
        ref var pointer = ref _host.Input.Pointer;
        pointer.Position = position;
        pointer.IsDown = down;
        pointer.PressedThisFrame = down && !_pointerWasDown;
        pointer.ReleasedThisFrame = !down && _pointerWasDown;
        _pointerWasDown = down;
    }
}

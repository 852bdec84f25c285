using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using R3;

using Cellblock.Game.Office.Tools;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Upgrades;

namespace Cellblock.Desktop;

/// <summary>
/// <c>--autowalk SCRIPT</c> (for screenshots and smoke runs): once the avatar stands in the level, plays a scripted
/// walk through the ordinary input — a mouse drag (<c>drag</c>), the keys into the office's camera zone
/// (<c>zone</c>), onto a registration point placed at a photo camera (<c>point</c>), or onto the first zone's pay-in
/// point to buy it (<c>pay</c>), or on from there to stop in front of the second zone's priced point (<c>price</c>),
/// or onto the first zone's point, then the first desk's point, then that desk's camera (<c>register</c>).
/// <c>smash</c> gives the hammer and stands beside the first yard crate until it breaks; <c>hammer</c> asks for the
/// hammer as the starting tutorial does, so it is laid out on the floor; <c>fog</c> walks to the second zone's
/// fogged door; <c>workbench</c>, with the hammer at level 1 as the starting tutorial leaves it, buys the first
/// zone, the workbench and its tools upgrade point, stands at the point through the countdown, presses the claim
/// button and holds the scene still once the tool-upgraded popup is fully shown. <c>shelf</c> (with
/// <c>--skip-tutorial</c>) is handed the money of the first rooms, buys the first zone, desk and cell and the shower
/// room, registers the first prisoner at the camera, sends it to the shower room once it rests, as the send screen
/// would, stands at the room's towel shelf and holds the scene still while the prisoner showers under the bubble.
/// The camera zone and the action point are set up by the script itself, from the
/// level's own records, because the rooms that own them are not built yet.
/// </summary>
public sealed partial class AutoWalk : EngineSystem, IDisposable
{
    /// <summary>Seconds the <c>release</c> walk leaves the popup up before it declines.</summary>
    private const double PopupTime = 3.0;

    /// <summary>Seconds the <c>release</c> walk stands still while the camera shows a bought bed.</summary>
    private const double CameraShowTime = 6.0;

    /// <summary>Seconds the <c>price</c> walk stands on the first point before it walks on.</summary>
    private const double PayingTime = 3.0;

    private readonly List<IDisposable> _owned = new();
    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private string _script = string.Empty;
    private double _startedAt = -1d;
    private Vector3 _goal;
    private Vector3? _nextGoal;
    private double _reachedAt = -1d;
    private bool _pointerWasDown;
    private double _popupSeenAt = -1d;
    private double _cellBoughtAt = -1d;
    private bool _declined;
    private double _claimSeenAt = -1d;
    private double _claimPressedAt = -1d;

    /// <summary>Seconds after the claim the <c>workbench</c> walk holds the scene: the popup is fully shown by then.</summary>
    private const double PopupHoldAfter = 2.2;
    private readonly Queue<Vector3> _workbenchGoals = new();
    private readonly Queue<(Vector3 Position, double Wait)> _shelfGoals = new();
    private double _goalWait = PayingTime;
    private bool _sent;
    private double _showerSeenAt = -1d;
    private Development.TutorialPlayer? _tutorialPlayer;
    private string _tutorialActivity = string.Empty;
    private bool _tutorialOver;

    /// <summary>Before the UI, so the scripted pointer is the one the UI sees this frame.</summary>
    public override int Order => -2000;

    public static AutoWalk Attach(EngineHost host, GameBoot boot, string script)
    {
        var walk = new AutoWalk { _host = host, _boot = boot, _script = script };
        host.AddSystem(walk);
        return walk;
    }

    // The window polls the real mouse and keys each frame; the script writes over them after that poll.
    protected override void OnInput() => Tick();

    public void Dispose()
    {
        foreach (var item in _owned)
        {
            item.Dispose();
        }

        _owned.Clear();
    }

    private void Tick()
    {
        if (_boot.GameEntity?.Level is not { } level || level.GamePlayState.CurrentValue != LevelEntity.StateType.Gameplay
            || level.PlayerProperties.PlayerTransform.CurrentValue is not { } avatar)
        {
            return;
        }

        if (_startedAt < 0d)
        {
            _startedAt = _host.Time.UnscaledTime;
            SetUp(level);
            _host.Log.Info($"Auto walk '{_script}' started");
        }

        var elapsed = _host.Time.UnscaledTime - _startedAt;
        if (_script == "drag")
        {
            // Wait for the camera's glide, then press low on the screen and drag up and to the right.
            var screen = _host.Input.ScreenSize;
            var press = new Vector2(screen.X * 0.5f, screen.Y * 0.8f);
            var drag = Math.Clamp((float)(elapsed - 1.0) / 0.4f, 0f, 1f);
            SetPointer(press + new Vector2(screen.X * 0.18f, -screen.X * 0.18f) * drag, elapsed > 1.0);
            return;
        }

        if (_script == "workbench")
        {
            WorkbenchTick(level, avatar.Position, elapsed);
            return;
        }

        if (_script == "shelf")
        {
            ShelfTick(level, avatar.Position, elapsed);
            return;
        }

        if (_script is "laundry" or "sawmill")
        {
            RoomTick(level, avatar.Position, elapsed);
            return;
        }

        if (_script is "tutorial" or "freeplay")
        {
            TutorialTick(level);
            return;
        }

        if (_script == "register")
        {
            _goal = NextRegisterGoal(level);
        }
        else if (_script == "release")
        {
            _goal = NextReleaseGoal(level, elapsed);
        }
        else if (_nextGoal is { } next && Vector3.Distance(Flat(avatar.Position), Flat(_goal)) < 0.5f)
        {
            _reachedAt = _reachedAt < 0d ? elapsed : _reachedAt;
            if (elapsed - _reachedAt > PayingTime)
            {
                _goal = next;
                _nextGoal = null;
            }
        }

        WalkTowards(avatar.Position, _goal, elapsed > 1.0);
    }

    /// <summary>The first zone's point until the zone is open, the first desk's point until it is bought, then its camera.</summary>
    private Vector3 NextRegisterGoal(LevelEntity level)
    {
        var config = _boot.Content.Levels[0];
        var stages = level.UpgradablesStages;
        var zone = config.Zones.FirstOrDefault();
        if (zone?.CurrencyReceiverPlace is { } zonePoint && (!stages.TryGetValue(zone.ID, out var zoneStage) || zoneStage < 1))
        {
            return zonePoint.Position;
        }

        var desk = Records<RegistrationPlaceConfig>(config).FirstOrDefault();
        if (desk is null)
        {
            return _goal;
        }

        if (desk.CurrencyReceiverPlace is { } deskPoint && (!stages.TryGetValue(desk.ID, out var deskStage) || deskStage < 1))
        {
            return deskPoint.Position;
        }

        var camera = desk.StageConfigs.SelectMany(stage => stage.PhotoCameras).FirstOrDefault();
        return camera?.ActionPointConfig?.Position ?? _goal;
    }

    /// <summary>
    /// As <c>register</c>, with the first cell bought on the way; once the first prisoner waits at its cell's exit, its
    /// release point, then a decline of the popup a few seconds later, then a stand before the dirty bed and the sign.
    /// </summary>
    private Vector3 NextReleaseGoal(LevelEntity level, double elapsed)
    {
        var config = _boot.Content.Levels[0];
        var stages = level.UpgradablesStages;
        var cell = config.Zones.FirstOrDefault()?.Cells.FirstOrDefault();
        var zone = config.Zones.FirstOrDefault();
        var desk = Records<RegistrationPlaceConfig>(config).FirstOrDefault();
        var zoneOpen = zone is not null && stages.TryGetValue(zone.ID, out var zoneStage) && zoneStage >= 1;
        var deskBought = desk is not null && stages.TryGetValue(desk.ID, out var deskStage) && deskStage >= 1;
        if (!zoneOpen || !deskBought || cell?.CurrencyReceiverPlace is not { } cellPoint)
        {
            return NextRegisterGoal(level);
        }

        if (!stages.TryGetValue(cell.ID, out var cellStage) || cellStage < 1)
        {
            return cellPoint.Position;
        }

        // The camera shows the new bed first; keys held through its flight would not steer afterwards.
        _cellBoughtAt = _cellBoughtAt < 0d ? elapsed : _cellBoughtAt;
        if (elapsed - _cellBoughtAt < CameraShowTime)
        {
            return cellPoint.Position;
        }

        var creator = level.PrisonerCreator;
        var first = creator?.CreatedPrisoners.GetValueOrDefault("Prisoner_1");
        if (creator?.ReleasePopup?.View is { } popup && !_declined)
        {
            if (_popupSeenAt < 0d)
            {
                _popupSeenAt = elapsed;
                _host.Log.Info($"Auto walk '{_script}': release popup shown at frame {_host.Time.FrameCount}");
            }
            if (elapsed - _popupSeenAt > PopupTime && popup.RwButton?.NoThanksButton is { } decline)
            {
                _host.Log.Info($"Auto walk '{_script}': declining the release popup at frame {_host.Time.FrameCount}");
                _declined = true;
                decline.OnClick.Invoke();
            }

            return _goal;
        }

        if (_declined)
        {
            // Before the cell, on the camera's side: the dirty bed and the sign in view.
            return cell.PlaceForReleasePrisoner + new Vector3(0f, 0f, -1.5f);
        }

        if (first?.CurrentStateType == Cellblock.Game.Prisoners.PrisonerEntity.StateType.RestingInCell && _reachedAt < 0d)
        {
            _reachedAt = elapsed;
            _host.Log.Info($"Auto walk '{_script}': the first prisoner rests from frame {_host.Time.FrameCount}");
        }

        if (first?.CurrentStateType == Cellblock.Game.Prisoners.PrisonerEntity.StateType.WaitingForRelease)
        {
            return cell.PlaceForReleasePrisoner;
        }

        var camera = desk!.StageConfigs.SelectMany(stage => stage.PhotoCameras).FirstOrDefault();
        return first?.IsInPrison.CurrentValue == true ? cellPoint.Position - new Vector3(0f, 0f, 2.5f) : camera?.ActionPointConfig?.Position ?? _goal;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void SetUp(LevelEntity level)
    {
        var config = _boot.Content.Levels[0];
        if (_script is "register" or "release")
        {
            BreakFirstZone(level);
        }

        if (_script == "zone" && FindZone(config, CameraViewType.Right) is { } zone)
        {
            _goal = zone.Position;
            _owned.Add(BaseEntity.CreateEntity<CameraViewChangerEntity, CameraViewChangerEntity.Ctx>(new CameraViewChangerEntity.Ctx
            {
                PlayerTransform = level.PlayerProperties.PlayerTransform,
                Config = zone,
            }));
        }
        else if (_script is "pay" or "price" && config.Zones.FirstOrDefault()?.CurrencyReceiverPlace is { } place)
        {
            BreakFirstZone(level);
            _goal = place.Position;

            // Two metres short of the priced point, on the camera's side, so its tile and price stay in view.
            if (_script == "price" && config.Zones.Skip(1).FirstOrDefault()?.CurrencyReceiverPlace is { } priced)
            {
                _nextGoal = priced.Position - new Vector3(0f, 0f, 2f);
            }
        }
        else if (_script == "smash" && FirstObject(config) is { } crate)
        {
            // The tools issue's upgrades are not built yet: the script hands over the first hammer.
            level.ToolsProperties.ToolsLevels[Cellblock.Game.Office.Tools.ToolType.Hammer] = 1;
            _goal = crate.Position - new Vector3(0f, 0f, 1.5f);
        }
        else if (_script == "hammer")
        {
            _goal = level.PlayerProperties.PlayerTransform.CurrentValue!.Position;
            level.Bundles.TutorialMultiProperty.CurrentTutorialSteps[Cellblock.Game.Tutorials.TutorialType.StartingPart0Segment1] =
                Cellblock.Game.Tutorials.TutorialStep.GetHammer;
        }
        else if (_script == "fog")
        {
            // Up the prison's east side first, then through the door into the second zone's fog.
            _goal = new Vector3(23f, 0f, 12f);
            _nextGoal = new Vector3(29f, 0f, 12f);
        }
        else if (_script == "workbench" && config.Zones.FirstOrDefault() is { } first && first.WorkbenchConfigs.FirstOrDefault() is { } bench
            && bench.ToolsUpgradePoints.FirstOrDefault() is { } toolsPoint)
        {
            // The rubble goes first, as for the other paying walks; then the hammer is back at the tutorial's level.
            BreakFirstZone(level);
            level.ToolsProperties.ToolsLevels[ToolType.Hammer] = 1;
            _workbenchGoals.Enqueue(first.CurrencyReceiverPlace!.Position);
            _workbenchGoals.Enqueue(bench.CurrencyReceiverPlace!.Position);
            _workbenchGoals.Enqueue(toolsPoint.CurrencyReceiverPlace!.Position);
            _workbenchGoals.Enqueue(toolsPoint.Position);
            _goal = _workbenchGoals.Dequeue();
        }
        else if (_script == "shelf" && ShelfRoom(config) is { } shower && config.Zones.FirstOrDefault() is { } firstZone
            && Records<RegistrationPlaceConfig>(config).FirstOrDefault() is { CurrencyReceiverPlace: { } deskPoint } && firstZone.Cells.FirstOrDefault()?.CurrencyReceiverPlace is { } cellPoint)
        {
            BreakFirstZone(level);
            level.Scope!.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 2000f, new Dictionary<string, string>());
            _shelfGoals.Enqueue((firstZone.CurrencyReceiverPlace!.Position, PayingTime));
            _shelfGoals.Enqueue((deskPoint.Position, PayingTime));
            _shelfGoals.Enqueue((cellPoint.Position, CameraShowTime));
            _shelfGoals.Enqueue((new Vector3(-21f, 0f, 12f), 0d));
            _shelfGoals.Enqueue((shower.CurrencyReceiverPlace!.Position, CameraShowTime));
            _shelfGoals.Enqueue((new Vector3(-19f, 0f, 12f), 0d));
            _shelfGoals.Enqueue((new Vector3(-14f, 0f, 1f), 0d));
            var camera = Records<RegistrationPlaceConfig>(config).First().StageConfigs.SelectMany(stage => stage.PhotoCameras).First();
            _shelfGoals.Enqueue((camera.ActionPointConfig!.Position, 0d));
            _goal = _shelfGoals.Dequeue().Position;
        }
        else if (_script is "laundry" or "sawmill")
        {
            SetUpRoomWalk(level, config);
        }
        else if (_script == "point" && FindPoint(config, ActionPointType.Registration) is { } point)
        {
            _goal = point.Position;
            var activate = new ReactiveTrigger();
            _owned.Add(activate);
            _owned.Add(BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
            {
                Activate = activate,
                ActiveCamera = level.ActiveCamera,
                IsInteracting = new ReactiveEvent<bool>(),
                OnActionComplete = new ReactiveTrigger(),
                IsNeedToInteractWithPlayer = new ReactiveProperty<bool>(true),
                InteractingLockedBubblePrefabRef = _boot.Content.UpgradeStagesContent.InteractingLockedBubblePrefabRef,
                UnlockText = new ReactiveProperty<LocalizationKey>(LocalizationKey.None),
                Config = point,
            }));
            activate.Notify();
        }
    }

    /// <summary>Walks from goal to goal, standing on each until it is paid; at the point it presses the claim button.</summary>
    private void WorkbenchTick(LevelEntity level, Vector3 avatar, double elapsed)
    {
        var there = Vector3.Distance(Flat(avatar), Flat(_goal)) < 0.5f;
        if (there && _workbenchGoals.Count > 0)
        {
            _reachedAt = _reachedAt < 0d ? elapsed : _reachedAt;
            if (elapsed - _reachedAt > PayingTime)
            {
                _goal = _workbenchGoals.Dequeue();
                _reachedAt = -1d;
            }
        }

        WalkTowards(avatar, _goal, elapsed > 4.5);
        var claim = level.Zones.FirstOrDefault()?.Workbenches.FirstOrDefault()?.Points.FirstOrDefault()?.Upgrade?.State is UpgradeIsReadyState ready
            && ready.TooltipCreator.Tooltip is ToolsUpgradeIsReadyTooltipEntity { View.claimButton: { } button }
            ? button.SceneObject.GetComponent<Cellblock.Engine.UI.RectTransform>()
            : null;
        if (_claimPressedAt >= 0d && elapsed - _claimPressedAt > PopupHoldAfter && _host.Time.TimeScale > 0f)
        {
            // The popup stands still fully shown from here, so a screenshot of any later frame shows it.
            _host.Time.TimeScale = 0f;
            _host.Log.Info("Auto walk: the tool-upgraded popup is held on screen");
        }

        if (claim is null)
        {
            if (_pointerWasDown)
            {
                SetPointer(_host.Input.Pointer.Position, false);
            }

            return;
        }

        // Wait for the pop-in, then press and release.
        _claimSeenAt = _claimSeenAt < 0d ? elapsed : _claimSeenAt;
        if (elapsed - _claimSeenAt > 1.0)
        {
            if (!_pointerWasDown)
            {
                _claimPressedAt = elapsed;
                _host.Log.Info($"Auto walk: claim pressed at frame {_host.Time.FrameCount}");
            }

            SetPointer(claim.ScreenRect.Center, !_pointerWasDown);
        }
    }

    private static NeedsRoomConfig? ShelfRoom(LevelConfig config) =>
        config.Zones.SelectMany(zone => zone.NeedsRooms).FirstOrDefault(room => room.NeedsRoomType == NeedsRoomType.ShowerRoom);

    /// <summary>
    /// Goal after goal, standing the goal's time on each; at the camera it waits for the first prisoner's rest, sends
    /// it to the shower room and walks to the towel shelf; once the prisoner showers the scene stands still.
    /// </summary>
    private void ShelfTick(LevelEntity level, Vector3 avatar, double elapsed)
    {
        // Buying raises the prison level: its popup is declined so the camera comes back.
        if (level.Bundles.Progression.PrisonLevel?.Popup.View is { IsHiding: false, RwButton.NoThanksButton: { } noThanks })
        {
            noThanks.OnClick.Invoke();
        }

        var there = Vector3.Distance(Flat(avatar), Flat(_goal)) < 0.5f;
        if (there && _shelfGoals.Count > 0)
        {
            _reachedAt = _reachedAt < 0d ? elapsed : _reachedAt;
            if (elapsed - _reachedAt > _goalWait)
            {
                (_goal, _goalWait) = _shelfGoals.Dequeue();
                _reachedAt = -1d;
            }
        }

        WalkTowards(avatar, _goal, elapsed > 1.0);
        var prisoner = level.PrisonerCreator?.CreatedPrisoners.GetValueOrDefault("Prisoner_1");
        var room = level.Zones.SelectMany(zone => zone.NeedsRooms).FirstOrDefault(r => r.Config.NeedsRoomType == NeedsRoomType.ShowerRoom);
        if (!_sent && there && _shelfGoals.Count == 0 && prisoner?.GoToNeedsRoomTrigger is { } send && prisoner.IsResting.CurrentValue && room is not null)
        {
            _sent = true;
            _host.Log.Info($"Auto walk '{_script}': sending the first prisoner to the shower room at frame {_host.Time.FrameCount}");
            send.Notify(room.Config);
            var shelf = room.Config.NeedsRoomStageConfigs.SelectMany(stage => stage.Shelves).First();
            _shelfGoals.Enqueue((new Vector3(-14f, 0f, 1f), 0d));
            _shelfGoals.Enqueue((new Vector3(-19f, 0f, 12f), 0d));
            _shelfGoals.Enqueue((new Vector3(-19f, 0f, shelf.Position.Z), 0d));

            // Inside the shelf's volume, clear of its own pay-in point.
            _shelfGoals.Enqueue((shelf.Position + new Vector3(1.2f, 0f, 0f), 0d));
            _goalWait = 0d;
            _reachedAt = -1d;
        }

        if (_sent && _shelfGoals.Count == 0 && there && prisoner?.CurrentStateType == Cellblock.Game.Prisoners.PrisonerEntity.StateType.TakingShower)
        {
            _showerSeenAt = _showerSeenAt < 0d ? elapsed : _showerSeenAt;
            if (elapsed - _showerSeenAt > 2.0 && _host.Time.TimeScale > 0f)
            {
                _host.Time.TimeScale = 0f;
                _host.Log.Info($"Auto walk '{_script}': the prisoner showers at {prisoner.PrisonerTransform.CurrentValue?.Position}; the scene is held from frame {_host.Time.FrameCount}");
            }
        }
    }

    /// <summary>The scripted tutorial player, which logs each new activity.</summary>
    private void TutorialTick(LevelEntity level)
    {
        if (_tutorialPlayer is null)
        {
            var scope = level.Scope!;
            // Both answer the popups that hold the tutorial (a level-up popup holds the camera, and with it the keys);
            // only the free play goes on past its end.
            _tutorialPlayer = new Development.TutorialPlayer(_host, level, _boot.Content.Levels[0], _boot.Content.TutorialContent.ArrowDopYValue)
            {
                FreePlay = new Development.FreePlayServices
                {
                    Screens = scope.Resolve<Cellblock.Game.App.UI.Screens.UIService>(),
                    Ui = scope.Resolve<Cellblock.Game.App.UI.Screens.UIReactivePropertiesHandler.Properties>(),
                    Zones = scope.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>(),
                    Items = scope.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>(),
                    TutorialShowerShelfId = _boot.Content.TutorialContent.TutorialShowerShelfID,
                    TutorialGuardRoomId = _boot.Content.TutorialContent.TutorGuarderRoomID,
                    PlaysOn = _script == "freeplay",
                },
            };
            _owned.Add(_tutorialPlayer);
        }

        _tutorialPlayer.Tick();
        if (_tutorialPlayer.Activity != _tutorialActivity)
        {
            _tutorialActivity = _tutorialPlayer.Activity;
            _host.Log.Info($"Auto walk '{_script}': {_tutorialActivity} at frame {_host.Time.FrameCount}");
        }

        if (!_tutorialOver && _tutorialPlayer.StartingTutorialOver)
        {
            _tutorialOver = true;
            _host.Log.Info($"Auto walk '{_script}': the starting tutorial is over at frame {_host.Time.FrameCount}");
        }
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

    /// <summary>Steers as the movement keys would, one axis after the other, until the avatar is there.</summary>
    private void WalkTowards(Vector3 from, Vector3 to, bool go)
    {
        var gap = to - from;
        var alongX = go && MathF.Abs(gap.X) > 0.3f;
        var alongZ = go && !alongX && MathF.Abs(gap.Z) > 0.3f;
        _host.Input.KeyboardDirection = alongX ? new Vector2(MathF.Sign(gap.X), 0f) : alongZ ? new Vector2(0f, MathF.Sign(gap.Z)) : Vector2.Zero;
    }

    /// <summary>
    /// The first zone's point and its first cell's wait for their rubble: the walks that pay break it at once (a hammer
    /// blow each).
    /// </summary>
    private static void BreakFirstZone(LevelEntity level)
    {
        var tools = level.ToolsProperties.ToolsLevels;
        var zone = level.Zones.FirstOrDefault();
        var objects = (zone?.CreatedStages.Values.SelectMany(stage => stage.DestructibleObjects) ?? Enumerable.Empty<Cellblock.Game.Office.Destructibles.DestructibleObjectEntity>())
            .Concat(zone?.Cells.Take(1).SelectMany(cell => cell.CreatedStages.Values).SelectMany(stage => stage.Objects?.Objects ?? Array.Empty<Cellblock.Game.Office.Destructibles.DestructibleObjectEntity>())
                ?? Enumerable.Empty<Cellblock.Game.Office.Destructibles.DestructibleObjectEntity>());
        foreach (var item in objects.ToList())
        {
            var tool = item.Config.ToolsConditionInfo.ToolType;
            tools[tool] = Math.Max(tools.TryGetValue(tool, out var owned) ? owned : 0, item.Config.ToolsConditionInfo.MinLevel);
            item.ApplyDamage(tool, 1000f, isMainTarget: true);
        }
    }

    private static Cellblock.Game.Office.Destructibles.DestructibleObjectConfig? FirstObject(LevelConfig level) =>
        level.Zones.SelectMany(zone => zone.ZoneStages).SelectMany(stage => stage.DestructibleObjectConfigs).FirstOrDefault();

    private static CameraViewChangerConfig? FindZone(LevelConfig level, CameraViewType type) =>
        Records<CameraViewChangerConfig>(level).FirstOrDefault(zone => zone.CameraViewType == type);

    private static ActionPointConfig? FindPoint(LevelConfig level, ActionPointType type) =>
        Records<ActionPointConfig>(level).FirstOrDefault(point => point.ActionPointType == type && point.PrefabRef is not null);

    private static IEnumerable<T> Records<T>(LevelConfig level) where T : class
    {
        var found = new List<T>();
        Cellblock.Game.Level.Validation.LevelRecordWalker.Walk(level, string.Empty, (record, _) =>
        {
            if (record is T match)
            {
                found.Add(match);
            }
        });
        return found;
    }
}

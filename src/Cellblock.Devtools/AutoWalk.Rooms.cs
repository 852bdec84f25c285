using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Desktop;

/// <summary>
/// The production, supply and office walks: the sawmill with its stack and HUD row, the laundry with its towels and
/// worker, the office safe.
/// </summary>
public sealed partial class AutoWalk
{
    private const double RoomHoldAfter = 1.5;

    private double _roomDoneAt = -1d;

    /// <summary>
    /// Both walks buy the first zone with money given at the start. "laundry": buy and work the washing machine, then
    /// buy its worker and watch it from the doorway. "sawmill": at prison level 3 with production unlocked (as its
    /// tutorials would), buy the workshop and the sawmill, feed it the wood given and stand by it. "safe": buy the
    /// office's safe and stand at it.
    /// </summary>
    private void SetUpRoomWalk(LevelEntity level, LevelConfig config)
    {
        BreakFirstZone(level);
        var items = level.Scope!.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>();
        items.ApplyItemChange.Notify("Soft", 4000f, new Dictionary<string, string>());
        var zone = config.Zones[0];
        _shelfGoals.Enqueue((zone.CurrencyReceiverPlace!.Position, PayingTime));
        if (_script == "laundry" && Records<SupplyUnitConfig>(config).FirstOrDefault(u => u.ID == "washing_machine") is { } unit)
        {
            var point = unit.Stages.SelectMany(stage => stage.ActionPointConfigs).First().Position;
            _shelfGoals.Enqueue((new Vector3(8f, 0f, 18f), 0d));
            _shelfGoals.Enqueue((unit.CurrencyReceiverPlace!.Position, CameraShowTime));
            _shelfGoals.Enqueue((point, 12d));
            _shelfGoals.Enqueue((unit.CurrencyReceiverPlace!.Position, CameraShowTime));
            _shelfGoals.Enqueue((new Vector3(8f, 0f, 19f), 10d));
        }
        else if (_script == "safe" && zone.ZoneStages.SelectMany(stage => stage.OfficeRooms).FirstOrDefault()?.SafeConfig is { } safe)
        {
            _shelfGoals.Enqueue((safe.CurrencyReceiverPlace!.Position, CameraShowTime));
            _shelfGoals.Enqueue((safe.ActionPointConfig!.Position, 6d));
        }
        else if (_script == "sawmill" && zone.ProductionRooms.FirstOrDefault() is { } room
            && room.ProductionRoomStageConfigs.SelectMany(stage => stage.Stations).FirstOrDefault() is { } station)
        {
            level.Bundles.Progression.CurrentPrisonLevel.Value = Math.Max(3, level.Bundles.Progression.CurrentPrisonLevel.Value);
            var features = level.Scope!.Resolve<Cellblock.Game.Core.Shared.FeaturesProperties>().UnlockedFeatureTypes;
            if (!features.Contains(FeatureType.Production))
            {
                features.Add(FeatureType.Production);
            }

            items.ApplyItemChange.Notify(station.InputProductId!.InventoryItemID, 10f, new Dictionary<string, string>());
            _shelfGoals.Enqueue((new Vector3(0f, 0f, 26f), 0d));
            _shelfGoals.Enqueue((room.CurrencyReceiverPlace!.Position, CameraShowTime));
            _shelfGoals.Enqueue((station.CurrencyReceiverPlace!.Position, CameraShowTime));
            _shelfGoals.Enqueue((station.InputItemsAccumulator!.Position, 6d));
            _shelfGoals.Enqueue((station.Position + new Vector3(0f, 0f, -2.6f), 3d));
        }

        (_goal, _goalWait) = _shelfGoals.Dequeue();
    }

    /// <summary>Goal after goal, standing each goal's time; after the last one the scene is held still.</summary>
    private void RoomTick(LevelEntity level, Vector3 avatar, double elapsed)
    {
        if (level.Bundles.Progression.PrisonLevel?.Popup.View is { IsHiding: false, RwButton.NoThanksButton: { } noThanks })
        {
            noThanks.OnClick.Invoke();
        }

        // The first worker's tutorial popup is read and closed, so the held scene shows the worker at work.
        if (level.Bundles.Tutorials.SupplyWorker?.Popup is Cellblock.Game.Tutorials.Supply.SupplyWorkerTutorialPopupEntity { View.OkButton: { Interactable: true } ok })
        {
            ok.OnClick.Invoke();
        }

        var there = Vector3.Distance(Flat(avatar), Flat(_goal)) < 0.5f;
        if (there)
        {
            _reachedAt = _reachedAt < 0d ? elapsed : _reachedAt;
            if (elapsed - _reachedAt > _goalWait)
            {
                if (_shelfGoals.Count > 0)
                {
                    (_goal, _goalWait) = _shelfGoals.Dequeue();
                    _reachedAt = -1d;
                }
                else
                {
                    _roomDoneAt = _roomDoneAt < 0d ? elapsed : _roomDoneAt;
                }
            }
        }

        WalkTowards(avatar, _goal, elapsed > 1.0);
        if (_roomDoneAt >= 0d && elapsed - _roomDoneAt > RoomHoldAfter && _host.Time.TimeScale > 0f)
        {
            _host.Time.TimeScale = 0f;
            _host.Log.Info($"Auto walk '{_script}': the scene is held from frame {_host.Time.FrameCount}");
        }
    }
}

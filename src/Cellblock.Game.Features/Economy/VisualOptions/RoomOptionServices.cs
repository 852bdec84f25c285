using Cellblock.Engine.Async;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using R3;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>
/// What a zone's rooms need to offer a furnishing choice when a stage is bought and to put the chosen furnishing
/// back after a restart. Without it a room upgrades straight through its option stages.
/// </summary>
public sealed class RoomOptionServices
{
    public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState { get; init; }

    /// <summary>The zone's option events, shared with its upgrade-room popup.</summary>
    public required ZoneVisualOptionEvents Events { get; init; }

    /// <summary>The level's chosen option ids, saved with the upgrades.</summary>
    public required ReactiveCollection<string> SavedVisualOptions { get; init; }

    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }

    public required UpgradeStagesContent UpgradeStagesContent { get; init; }

    public required FrameScheduler Frames { get; init; }
}

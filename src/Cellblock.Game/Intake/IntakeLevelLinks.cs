using Cellblock.Engine.Reactive;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Sound;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level.Infos;
using R3;

namespace Cellblock.Game.Intake;

/// <summary>The level-wide state and services the intake's rooms need, handed down through the zones.</summary>
public sealed class IntakeLevelLinks
{
    public required IntakeSharedState Intake { get; init; }

    public required PrisonersInfoMultiProperty Prisoners { get; init; }

    public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos { get; init; }

    public required ReactiveCollection<CellPlaceInfo> NeedCleanCellPlacesInfos { get; init; }

    public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo { get; init; }

    public required IReadOnlyReactiveEvent<Price> ReceivePrisonerReleaseRewardTrigger { get; init; }

    public required IPrefsSaver Prefs { get; init; }

    public required TimeProvider Time { get; init; }

    public required FrameProvider Frames { get; init; }

    public ISoundService? Sound { get; init; }
}

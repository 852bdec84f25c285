using Cellblock.Game.Intake;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// What the zones step needs of the level beyond the economy's own bundle: the level's shared state and what the
/// earlier steps made for the zones' rooms. The shell fills it when the step runs.
/// </summary>
public sealed class ZonesStepLinks
{
    public required LevelStateBundle State { get; init; }

    public required PlayerProperties Player { get; init; }

    public required CameraBundle Camera { get; init; }

    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

    /// <summary>What the intake's rooms need of the level; every zone is handed the same.</summary>
    public required IntakeLevelLinks Intake { get; init; }

    public required OfficeLevelContext Office { get; init; }

    public required WorkbenchLevelContext Workbenches { get; init; }

    public required ProductionLevelContext Production { get; init; }

    public required RoomsLevelContext? Rooms { get; init; }
}

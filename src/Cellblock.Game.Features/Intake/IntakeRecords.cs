using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Intake;

/// <summary>
/// The records the registration, the guards, their popup and button and the cleaners read: the shell picks them out
/// of the game's content so the feature never holds the whole of it. The names are the content's own.
/// </summary>
public sealed class IntakeRecords
{
    public required GuardersContent GuardersContent { get; init; }

    public required CleanerContent CleanerContent { get; init; }

    public required RegistratorContent RegistratorContent { get; init; }

    public required TutorialContent TutorialContent { get; init; }

    /// <summary>The guard room's view and the cells' repeat-cleaning unlock.</summary>
    public required RoomsContent Rooms { get; init; }

    /// <summary>The order the guards' stats show their influence on.</summary>
    public required PrisonOrderContent PrisonOrderContent { get; init; }

    /// <summary>The photo camera's locked bubble.</summary>
    public required UpgradeStagesContent UpgradeStagesContent { get; init; }

    public required RewardItemsContent RewardItems { get; init; }

    /// <summary>The guards popup's views.</summary>
    public required GuardsPopupContent GuardsPopupContent { get; init; }

    /// <summary>The HUD button that opens the guards popup.</summary>
    public required AssetReference GuardsButtonView { get; init; }

    /// <summary>What the intake rooms' destructible objects read.</summary>
    public required DestructiblesRecords Destructibles { get; init; }
}

using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tutorials.Content;

/// <summary>
/// The tutorials' arrow, bus and tutorial prisoner, the order of the new-zone tutorials, and the identifiers of the
/// level objects the tutorials single out (they must match the level configuration's identifiers).
/// </summary>
public sealed class TutorialContent
{
    public AssetReference ArrowPrefabRef = AssetReference.Empty;

    /// <summary>Height added to an arrow's position.</summary>
    public float ArrowDopYValue;
    public BusMovingTutorialContent BusMoving = new();
    public string FirstCellID = string.Empty;
    public string SecondCellID = string.Empty;
    public string ThirdCellID = string.Empty;
    public string TutorialSupplyRoomID = string.Empty;
    public string TutorialStationID = string.Empty;
    public string TutorialLaundryShelfID = string.Empty;
    public string TutorialShowerShelfID = string.Empty;
    public string TutorialLaundryUnitID = string.Empty;

    /// <summary>The input blocker raised and lifted by the supply tutorials.</summary>
    public string SupplyInputBlockerID = string.Empty;

    /// <summary>The guards room whose stage unlocks the guard-upgrade tutorial.</summary>
    public string TutorGuarderRoomID = string.Empty;

    /// <summary>The guard to upgrade in that tutorial.</summary>
    public string TutorGuarderForUpgradeID = string.Empty;
    public string FirstRegistrationPlaceID = string.Empty;
    public string TutorialFirstZoneID = string.Empty;

    /// <summary>Objects cleared at the prison entry in the first tutorial.</summary>
    public string[] TutorialZeroEntryDestructibleObjectID = Array.Empty<string>();

    /// <summary>Objects that yield cloth in the third starting tutorial.</summary>
    public string[] TutorialClothDestructibleObjectID = Array.Empty<string>();

    /// <summary>The cloth item of that tutorial, whose balance the tutorial resets.</summary>
    public InventoryItem ClothTutorialInventoryItem = null!;

    /// <summary>Objects cleared from the yard in the first tutorial.</summary>
    public string[] TutorialZeroWorkstationDestructibleObjectID = Array.Empty<string>();
    public PrisonerGoingToCellTutorialContent PrisonerGoingToCellTutorialContent = new();

    /// <summary>The new-zone tutorials, run in array order.</summary>
    public CustomKeyValuePair<TutorialType, ZoneTutorialInfo>[] NewZoneTutorials = Array.Empty<CustomKeyValuePair<TutorialType, ZoneTutorialInfo>>();

    /// <summary>Not read by the game.</summary>
    public AssetReference? FocusingObject;

    /// <summary>Not read by the game.</summary>
    public float PrisonerSpeed;

    /// <summary>Not read by the game.</summary>
    public float GuarderSpeed;

    /// <summary>Not read by the game.</summary>
    public float FocusingOnCleaningPointDuration;

    /// <summary>Not read by the game.</summary>
    public Vector3 SecondStagePosition;

    /// <summary>Not read by the game.</summary>
    public string TutorialYardZoneID = string.Empty;
}

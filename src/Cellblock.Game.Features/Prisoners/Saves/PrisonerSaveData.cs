using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.Prisoners.Saves;

/// <summary>The save record of one prisoner in prison. Members keep this order in the text; enumerations are numbers.</summary>
public sealed class PrisonerSaveData
{
    public float RestingTimeLeft;
    public float TotalRestingTime;
    public float Satisfaction;
    public int PrisonLevelWhenArrived;
    public string Name = string.Empty;
    public string Surname = string.Empty;
    public float XPosition;
    public float ZPosition;
    public string CellID = string.Empty;
    public string SkinID = string.Empty;
    public PrisonerType PrisonerType;
    public bool HasRequirement;
    public NeedsRoomType RequirementType;
    public string LastSavedStateTarget = string.Empty;
    public PrisonerEntity.StateType LastSavedState;
    public float TimeLeftInSpecialRoom;
}

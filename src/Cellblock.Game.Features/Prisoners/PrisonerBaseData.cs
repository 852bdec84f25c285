/*
 * Carries the values a prisoner is spawned with, together with those restored from a save. It is a
 * class record, so handing it on shares one instance, and two records with equal values compare as
 * equal. Apart from PrisonerId the properties are fixed once initialised; a changed version needs
 * a with-expression.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Prisoners;

/// <summary>The spawn record of one prisoner, copied into every part that needs it. Saved fields are zero on a new spawn.</summary>
public sealed record PrisonerBaseData
{
    /// <summary>
    /// The one property that can be set later, and each holder of the instance sees the change. It
    /// counts in the record's hash code, so do not change it while the record is a dictionary key.
    /// </summary>
    public string PrisonerId { get; set; } = string.Empty;
    public string SkinID { get; init; } = string.Empty;
    public string Name { get; init; } = string.Empty;
    public string SurnameName { get; init; } = string.Empty;
    public AssetReference? PrefabRef { get; init; }
    public float SatisfactionDecrease { get; init; }
    public float OrderInfluence { get; init; }
    public float TotalRestingTime { get; init; }
    /// <summary>
    /// Defaults to a zero price instead of null, so readers need no null check.
    /// </summary>
    public Price RewardForResting { get; init; } = new(string.Empty, 0f);
    public AssetReference? PhotoAsset { get; init; }
    public PrisonerType PrisonerType { get; init; }
    public NeedsRoomType RequirementType { get; init; }
    public bool IsPrisonerLoaded { get; init; }
    public bool HasRequirement { get; init; }
    public float Satisfaction { get; init; }
    public float RestingTimeLeft { get; init; }
    public float XPosition { get; init; }
    public float ZPosition { get; init; }
    public string CellID { get; init; } = string.Empty;
    public string LastSavedStateTarget { get; init; } = string.Empty;
    public PrisonerEntity.StateType LastSavedState { get; init; }
    public float TimeLeftInSpecialRoom { get; init; }
    public int PrisonLevelWhenArrived { get; init; }
}

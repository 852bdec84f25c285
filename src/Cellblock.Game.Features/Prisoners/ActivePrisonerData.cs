using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Satisfaction;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// The published live record of one prisoner, shared by reference: live views of its state for the screens, the
/// guards, the order and the safe, and the plain fields its states keep current for its save.
/// </summary>
public sealed class ActivePrisonerData : ICellOccupant
{
    public ActivePrisonerData(string prisonerId)
    {
        PrisonerID = prisonerId;
    }

    public string PrisonerID { get; }

    /// <summary>First name, a blank, surname.</summary>
    public string Name { get; init; } = string.Empty;

    public AssetReference? Photo { get; init; }

    public ReadOnlyReactiveProperty<float>? RestingTimeLeft { get; init; }

    public ReadOnlyReactiveProperty<float>? Satisfaction { get; init; }

    public ReadOnlyReactiveProperty<float>? RestingProgress { get; init; }

    public ReadOnlyReactiveProperty<SatisfactionType>? CurrentSatisfactionLevel { get; init; }

    public ReadOnlyReactiveProperty<Transform?>? Transform { get; init; }

    public ReadOnlyReactiveProperty<float>? OrderInfluenceBySatisfaction { get; init; }

    public ReadOnlyReactiveProperty<float>? AllOrderInfluence { get; init; }

    public ReadOnlyReactiveProperty<bool>? IsResting { get; init; }

    public ReadOnlyReactiveProperty<bool>? IsInPrison { get; init; }

    public ReadOnlyReactiveProperty<bool>? IsTutorialPrisoner { get; init; }

    public ReadOnlyReactiveProperty<string>? ZoneID { get; init; }

    public ReadOnlyReactiveProperty<CellPlaceInfo?>? CellPlace { get; init; }

    /// <summary>The prisoner's wish for a needs room, or none.</summary>
    public ReadOnlyReactiveProperty<PrisonerRequirementData>? CurrentRequirement { get; init; }

    public ReadOnlyReactiveProperty<float>? RewardForRestingMultiplier { get; init; }

    public PrisonerType PrisonerType;
    public Price? RewardForResting;
    public int PrisonLevelWhenArrived;
    public float TotalRestingTime;
    public string LastSavedStateTarget = string.Empty;
    public float XPosition;
    public float ZPosition;
    public float TimeLeftInSpecialRoom;
    public PrisonerEntity.StateType LastSavedState;
}

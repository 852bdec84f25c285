using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Prisoners;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>One prisoner type at one prison level.</summary>
public sealed class PrisonerTypeData
{
    public PrisonerType Type = PrisonerType.Default;

    /// <summary>Relative chance of the type among the non-tutorial types of the level.</summary>
    public float WeightToAppear;
    public int MinTimeInPrison;
    public int MaxTimeInPrison;

    /// <summary>Step between the possible resting times.</summary>
    public int StepForTimeInPrison;
    public float SatisfactionDecreaseValue;
    public float OrderInfluence;
    public PriceContainer RewardForResting = new();
    public PriceContainer RewardForRelease = new();
    public int XpForRelease;
}

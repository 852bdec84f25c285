using Cellblock.Game.Prisoners;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>The remote form of a prisoner type; rewards are amounts of the level currency.</summary>
public sealed class PrisonerRemoteData
{
    public PrisonerType Type;
    public float Weight;
    public int MinTime;
    public int MaxTime;
    public int TimeStep;
    public float SatisfactionDec;
    public float Order;
    public int RewardRest;
    public int RewardRelease;
    public int Xp;
}

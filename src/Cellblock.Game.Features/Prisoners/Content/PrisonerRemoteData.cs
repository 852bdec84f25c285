using Cellblock.Game.Core.Content;
using Cellblock.Game.Prisoners;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>The remote form of a prisoner type; rewards are amounts of the level currency.</summary>
public sealed class PrisonerRemoteData
{
    public PrisonerType Type;
    [RemoteMinimum(0)]
    public float Weight;
    [RemoteMinimum(0)]
    public int MinTime;
    [RemoteMinimum(0)]
    public int MaxTime;
    [RemoteMinimum(0)]
    public int TimeStep;
    public float SatisfactionDec;
    public float Order;
    [RemoteMinimum(0)]
    public int RewardRest;
    [RemoteMinimum(0)]
    public int RewardRelease;
    [RemoteMinimum(0)]
    public int Xp;
}

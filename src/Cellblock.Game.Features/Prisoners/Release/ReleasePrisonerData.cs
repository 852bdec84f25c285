using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Prisoners.Release;

/// <summary>Who leaves, how long it stayed, and what its release pays and gives.</summary>
public sealed record ReleasePrisonerData(
    string PrisonerID,
    float TotalRestingTime,
    string PrisonerName,
    string PrisonerSurname,
    AssetReference? PrisonerPhoto,
    int PrisonerDangerLevel,
    int XP,
    Price Reward);

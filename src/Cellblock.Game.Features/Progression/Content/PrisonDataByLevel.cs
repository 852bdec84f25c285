/*
 * Pairs a prison level with its prisoner types and finds one by type.
 */
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;

namespace Cellblock.Game.Progression.Content;

/// <summary>The prisoner types of one prison level.</summary>
public sealed class PrisonDataByLevel
{
    public int Level;
    public List<PrisonerTypeData> PrisonerTypeData = new();

    /// <summary>
    /// The first match wins; null when none fits.
    /// </summary>
    public PrisonerTypeData? GetDataByType(PrisonerType type) => PrisonerTypeData.Find(data => data is not null && data.Type == type);
}

/*
 * Groups prisoner type data under one level number and finds an entry by its type.
 */
using Cellblock.Game.Prisoners;

namespace Cellblock.Game.App.Content;

/// <summary>The prisoner types of one prison level.</summary>
public sealed class PrisonDataByLevel
{
    public int Level;
    public List<PrisonerTypeData> PrisonerTypeData = new();

    /// <summary>
    /// Scans in list order, skips null entries and returns null when no entry has the type.
    /// </summary>
    public PrisonerTypeData? GetDataByType(PrisonerType type) => PrisonerTypeData.Find(data => data is not null && data.Type == type);
}

using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>Prisoner types per prison and prison level, and how many of the first prisoners are tutorial ones.</summary>
public sealed class PrisonerTypesContent
{
    public const string RemoteReportPrefix = "Exception parsing prisoners settings: ";

    public List<PrisonData> PrisonersInfo = new();
    public int FirstTutorialPrisonersCount;

    /// <summary>The first prison with the identifier, then its first entry for the level; none when either is missing.</summary>
    public PrisonDataByLevel? GetPrisonerDataByPrisonID(string id, int level)
    {
        var prison = PrisonersInfo.Find(p => p is not null && string.Equals(p.PrisonID, id, StringComparison.Ordinal));
        return prison?.PrisonersInfoByPrisonLevel.Find(l => l is not null && l.Level == level);
    }

    public int GetFirstTutorialPrisonersCount() => FirstTutorialPrisonersCount;

    /// <summary>
    /// Takes the tutorial prisoner count, then rebuilds the whole table from the remote text (prison identifier to
    /// prison level to types), in text order, once all of it has been read. A failure keeps the shipped table.
    /// </summary>
    public void OverrideByRemoteConfig(string? prisonersSettings, InventoryItem? levelCurrency, int firstTutorialPrisonersCount)
    {
        FirstTutorialPrisonersCount = firstTutorialPrisonersCount;
        try
        {
            var remote = RemoteJson.ReadRequired<Dictionary<string, Dictionary<int, PrisonerRemoteData[]>>>(prisonersSettings);
            var rebuilt = new List<PrisonData>();
            foreach (var (prisonId, levels) in remote)
            {
                var prison = new PrisonData { PrisonID = prisonId };
                foreach (var (level, types) in levels ?? new Dictionary<int, PrisonerRemoteData[]>())
                {
                    var byLevel = new PrisonDataByLevel { Level = level };
                    foreach (var data in types ?? Array.Empty<PrisonerRemoteData>())
                    {
                        byLevel.PrisonerTypeData.Add(ToTypeData(data ?? throw new FormatException($"prison {prisonId} level {level} has an empty entry"), levelCurrency));
                    }

                    prison.PrisonersInfoByPrisonLevel.Add(byLevel);
                }

                rebuilt.Add(prison);
            }

            PrisonersInfo = rebuilt;
        }
        catch (Exception exception)
        {
            RemoteJson.Report(RemoteReportPrefix, exception);
        }
    }

    private static PrisonerTypeData ToTypeData(PrisonerRemoteData data, InventoryItem? currency) => new()
    {
        Type = data.Type,
        WeightToAppear = data.Weight,
        MinTimeInPrison = data.MinTime,
        MaxTimeInPrison = data.MaxTime,
        StepForTimeInPrison = data.TimeStep,
        SatisfactionDecreaseValue = data.SatisfactionDec,
        OrderInfluence = data.Order,
        RewardForResting = new PriceContainer(currency, data.RewardRest),
        RewardForRelease = new PriceContainer(currency, data.RewardRelease),
        XpForRelease = data.Xp,
    };
}

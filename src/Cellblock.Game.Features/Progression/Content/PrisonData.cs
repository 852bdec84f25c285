namespace Cellblock.Game.Progression.Content;

/// <summary>The prisoner types of one prison, by prison level.</summary>
public sealed class PrisonData
{
    public string PrisonID = string.Empty;
    public List<PrisonDataByLevel> PrisonersInfoByPrisonLevel = new();
}

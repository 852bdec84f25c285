using Cellblock.Game.Prisoners;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>Looks and names the prisoner creator draws from.</summary>
public sealed class PrisonersSkinsContent
{
    public const string UnknownTypeMessage = "Have no prisoner with this id";

    /// <summary>Looks of default and tutorial prisoners.</summary>
    public List<PrisonerSkinData> DefaultPrisonersSkins = new();
    public List<PrisonerSkinData> DangerousPrisonersSkins = new();
    public List<string> PrisonersNames = new();
    public List<string> PrisonersSurnames = new();
    public List<EspeciallyDangerousPrisonerData> EspeciallyDangerousPrisonerData = new();

    /// <summary>The first look of the type's list with the identifier, or none. Restores saved prisoners.</summary>
    public PrisonerSkinData? GetDataByID(string id, PrisonerType type) => type switch
    {
        PrisonerType.Default or PrisonerType.Tutorial => Find(DefaultPrisonersSkins, id),
        PrisonerType.Dangerous => Find(DangerousPrisonersSkins, id),
        PrisonerType.EspeciallyDangerous => Find(EspeciallyDangerousPrisonerData, id),
        _ => throw new InvalidOperationException(UnknownTypeMessage),
    };

    private static PrisonerSkinData? Find<T>(List<T> skins, string id)
        where T : PrisonerSkinData =>
        skins.Find(skin => skin is not null && string.Equals(skin.PrefabID, id, StringComparison.Ordinal));
}

namespace Cellblock.Game.Prisoners.Content;

/// <summary>An especially dangerous prisoner with a fixed name.</summary>
public sealed class EspeciallyDangerousPrisonerData : PrisonerSkinData
{
    public string Name = string.Empty;
    public string Surname = string.Empty;
}

namespace Cellblock.Game.Prisoners.Satisfaction;

/// <summary>Satisfaction levels of a prisoner, from the best.</summary>
public enum SatisfactionType
{
    Good = 0,
    Normal = 1,
    Bad = 2,
    Awfully = 3,
}

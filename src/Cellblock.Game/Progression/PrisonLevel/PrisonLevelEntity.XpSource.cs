namespace Cellblock.Game.Progression.PrisonLevel;

public sealed partial class PrisonLevelEntity
{
    /// <summary>Where experience added on the level's experience event comes from.</summary>
    public enum XpSource
    {
        Room = 0,
        Prisoner = 1,
    }
}

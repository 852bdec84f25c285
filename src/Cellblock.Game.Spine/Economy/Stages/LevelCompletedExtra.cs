namespace Cellblock.Game.Economy.Stages;

/// <summary>The extra data of the upgrade analytics event.</summary>
public struct LevelCompletedExtra
{
    /// <summary>"upgrade" once a paid stage was bought before, else "unlock".</summary>
    public string action;

    /// <summary>The analytics tag of the stage type.</summary>
    public string type;

    /// <summary>The chosen option as its 1-based position, "_" and the claim type in lower case, or empty.</summary>
    public string choice;
}

namespace Cellblock.Game.Economy.Stages;

/// <summary>Base of every identified level record. <see cref="ID"/> keys the object in the progress map and its saves.</summary>
public abstract class BaseConfig
{
    public string ID = string.Empty;

    // Editor options; nothing at run time reads them.
    public bool OverrideID = true;
    public bool OverrideSceneName;
    public string CustomSceneName = string.Empty;
}

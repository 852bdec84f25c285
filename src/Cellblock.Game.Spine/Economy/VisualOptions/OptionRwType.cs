namespace Cellblock.Game.Economy.VisualOptions;

public enum OptionRwType
{
    /// <summary>Taken for free.</summary>
    Default = 0,

    /// <summary>Claimed through a rewarded advertisement.</summary>
    Premium = 1,
}

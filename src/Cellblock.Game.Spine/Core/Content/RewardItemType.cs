namespace Cellblock.Game.Core.Content;

/// <summary>The kind of a catalogue item.</summary>
public enum RewardItemType
{
    None = 0,
    Currency = 1,
    Resource = 2,
    IAP = 3,
}

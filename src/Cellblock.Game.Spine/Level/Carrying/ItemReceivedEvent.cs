namespace Cellblock.Game.Level.Carrying;

/// <summary>Level message: the avatar took an item from a provider.</summary>
public readonly record struct ItemReceivedEvent(ItemType ItemType);

using Cellblock.Game.Economy.Receivers;

namespace Cellblock.Authoring.Constructors.Economy;

/// <summary>A drop-off zone for carried items.</summary>
public sealed class ItemReceiverConstructor : Constructor<ItemReceiverConfig>
{
}

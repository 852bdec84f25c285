using Cellblock.Game.Level.Carrying;

namespace Cellblock.Authoring.Constructors.Level;

/// <summary>A take-out zone for carried items.</summary>
public sealed class ItemsProviderConstructor : Constructor<ItemsProviderConfig>
{
}

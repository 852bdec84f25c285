using Cellblock.Game.Economy.Accumulators;

namespace Cellblock.Authoring.Constructors.Economy;

/// <summary>A production station's input stack.</summary>
public sealed class ItemsAccumulatorConstructor : Constructor<ItemsAccumulatorConfig>
{
}

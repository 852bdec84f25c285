using Cellblock.Game.Economy.CurrencyReceivers;

namespace Cellblock.Authoring.Constructors.Economy;

/// <summary>Where an object's pay-in point stands.</summary>
public sealed class CurrencyReceivePlaceConstructor : Constructor<CurrencyReceiverPlaceConfig>
{
}

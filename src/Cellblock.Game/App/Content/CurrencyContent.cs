/*
 * Holds the money tuning as plain fields that loading fills; both sound lists start empty, while
 * the other fields start null.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Assets;
using Cellblock.Game.App.Shared;
using Cellblock.Game.Economy.Currencies;

namespace Cellblock.Game.App.Content;

public sealed class CurrencyContent : DataAsset
{
    public Price[]? InitialAmountOfMoney;
    public AssetReference? GiverMoneyHolderView;
    public List<SoundType> PickUpMoneyStartSounds = new();
    public List<SoundType> PickUpMoneyFinishSounds = new();
}

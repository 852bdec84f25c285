/*
 * Data asset with the currency receiver's reference, which may be null, and a list pairing stage
 * types with analytics tags.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.App.Content;

public sealed class RoomsContent : DataAsset
{
    public AssetReference? CurrencyReceiverRef;
    public List<CustomKeyValuePair<StageType, string>> AnalyticsTagsByStageType = new();
}

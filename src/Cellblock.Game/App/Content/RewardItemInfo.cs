using Cellblock.Engine.Assets;
using Cellblock.Game.App.Shared;

namespace Cellblock.Game.App.Content;

/// <summary>The catalogue entry of one item.</summary>
public sealed class RewardItemInfo
{
    public RewardItemType Type;
    public AssetReference? Icon;
    public AssetReference? ItemPrefab;
    public SoundType PickupSound;
}

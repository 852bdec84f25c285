/*
 * Plain data for the popup: its prefab, a name and icon per tab, and the unlock effect.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>The send-to-special-room popup and its tabs.</summary>
public sealed class SendToSpecialRoomContent
{
    public sealed class TabInfo
    {
        public LocalizationKey TabName;

        [AssetKind(AssetKind.Sprite)]
        public AssetReference TabIcon = AssetReference.Empty;
    }

    public AssetReference AssetPrefab = AssetReference.Empty;
    /// <summary>
    /// As a list of pairs, this does not itself rule out a missing or repeated tab type.
    /// </summary>
    public List<CustomKeyValuePair<TabType, TabInfo>> TabInfos = new();

    /// <summary>The effect when a tab unlocks.</summary>
    public AssetReference PopupTabUnlockVfx = AssetReference.Empty;
}

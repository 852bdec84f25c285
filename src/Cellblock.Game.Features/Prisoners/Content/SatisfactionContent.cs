using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Sdk.Remote;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>Satisfaction of prisoners: start, decay, thresholds, rewards and colours.</summary>
public sealed class SatisfactionContent
{
    public sealed class SatisfactionLevelInfo
    {
        [AssetKind(AssetKind.Sprite)]
        public AssetReference EmojiIcon = AssetReference.Empty;

        public Color StatusBarColorInner = Color.White;
        public Color StatusBarColorBorder = Color.White;
    }

    public sealed class SatisfactionReward
    {
        /// <summary>Gained when a prisoner finishes using a needs place of the room type.</summary>
        public int Regular;

        /// <summary>The gain a send-to-room card shows in its increased state.</summary>
        public int Increased;
    }

    public float StartSatisfaction;

    /// <summary>Factor on the satisfaction loss while a prisoner waits in a queue.</summary>
    public float DecreaseMultiplierInQueue;

    /// <summary>Least seconds between two needs requirements of a prisoner.</summary>
    public int MinTimeBtwReirement;

    /// <summary>Seconds of resting a prisoner must have had before it may require a needs room.</summary>
    public int MinTimeForRestingBeforeSpecialRoom;

    /// <summary>Scale of the satisfaction-based order influence; the reader uses the value minus 1.</summary>
    public float OrderMultiplierFromSatisfaction;
    public ColorGradient SatisfactionGradient = new();
    public ColorGradient SatisfactionGradientLight = new();
    public ColorGradient SatisfactionGradientDark = new();
    public List<CustomKeyValuePair<SatisfactionType, SatisfactionLevelInfo>> SatisfactionLevelInfos = new();
    public List<CustomKeyValuePair<NeedsRoomType, SatisfactionReward>> SatisfactionRewardByNeedsType = new();

    /// <summary>Thresholds that map a satisfaction value to a level.</summary>
    public List<CustomKeyValuePair<SatisfactionType, int>> SatisfactionLevels = new();

    /// <summary>Not read by the game.</summary>
    public int SatisfactionRewardForSpecialRoomInreased;

    public void OverrideByRemote(TessaroGameConfig config) => DecreaseMultiplierInQueue = config.SatisfactionDecreaseInQueue;
}

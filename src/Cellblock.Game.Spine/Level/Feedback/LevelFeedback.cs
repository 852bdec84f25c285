using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Level.Carrying;
using Cellblock.Sdk.Haptics;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Level.Feedback;

/// <summary>The level's small side effects of play: the light haptic tap and the item-received level message.</summary>
public static class LevelFeedback
{
    public static readonly VibrationData LightImpactVibration = new(HapticType.LightImpact, 0f);

    /// <summary>Sends the message on the level scope's pipe; the quests count it.</summary>
    public static void PublishItemReceived(ItemReceivedEvent message) => LevelMessagePipe.GetPublisher<ItemReceivedEvent>().Publish(message);
}

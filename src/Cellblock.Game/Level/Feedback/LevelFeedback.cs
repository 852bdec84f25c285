using Cellblock.Game.Level.Carrying;

namespace Cellblock.Game.Level.Feedback;

/// <summary>The level's small side effects of play: the light haptic tap and the item-received message.</summary>
public static class LevelFeedback
{
    /// <summary>Plays the light tap; set by the level while it runs.</summary>
    public static Action? LightImpactHandler { get; set; }

    /// <summary>Sends the item-received message; set by the level while it runs.</summary>
    public static Action<ItemReceivedEvent>? ItemReceivedHandler { get; set; }

    public static void LightImpact() => LightImpactHandler?.Invoke();

    public static void PublishItemReceived(ItemReceivedEvent message) => ItemReceivedHandler?.Invoke(message);
}

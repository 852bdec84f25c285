
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.App.Remote;

/// <summary>What the remote order text gives: the meter's sections as a text, and the rooms' order tables by key.</summary>
public sealed class OrderSettings
{
    public string OrderSectionsText { get; set; } = string.Empty;

    public Dictionary<string, List<RoomOrderData>> RoomsOrderSettings { get; set; } = new();
}

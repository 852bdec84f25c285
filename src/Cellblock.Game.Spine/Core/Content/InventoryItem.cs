using Newtonsoft.Json;

namespace Cellblock.Game.Core.Content;

/// <summary>
/// Names one kind of item (a currency, a resource, the no-ads item). Two items are equal when their identifiers are;
/// balances, prices and saves use the identifier text. In level data it is written as that text.
/// </summary>
[JsonConverter(typeof(InventoryItemJsonConverter))]
public sealed class InventoryItem : IEquatable<InventoryItem>
{
    private readonly string? _inventoryItemID;

    public InventoryItem(string? inventoryItemID)
    {
        _inventoryItemID = inventoryItemID;
    }

    public string InventoryItemID => _inventoryItemID ?? string.Empty;

    public bool Equals(InventoryItem? other) =>
        other is not null && string.Equals(_inventoryItemID, other._inventoryItemID, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is InventoryItem other && Equals(other);

    public override int GetHashCode() => _inventoryItemID is null ? 0 : StringComparer.Ordinal.GetHashCode(_inventoryItemID);

    public override string ToString() => InventoryItemID;

    public static bool operator ==(InventoryItem? left, InventoryItem? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(InventoryItem? left, InventoryItem? right) => !(left == right);
}

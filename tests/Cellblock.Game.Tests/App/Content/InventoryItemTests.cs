/*
 * Checks that inventory items compare by identifier, with case mattering, through the operators,
 * Equals and the hash code.
 */
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.Content;

public class InventoryItemTests
{
    [Fact]
    public void ItemsAreEqualExactlyWhenTheirIdentifiersAre()
    {
        InventoryItem? none = null;
        Assert.True(new InventoryItem("Soft") == new InventoryItem("Soft"));
        Assert.False(new InventoryItem("Soft") == new InventoryItem("soft"));
        // Both sides null count as equal, while an item never equals null or a bare string.
        Assert.True(none == null);
        Assert.False(new InventoryItem("Soft") == none);
        Assert.False(new InventoryItem("Soft").Equals("Soft"));
        Assert.Equal(new InventoryItem("Wood").GetHashCode(), new InventoryItem("Wood").GetHashCode());
        // An item without an identifier must still give a hash code, and that is 0.
        Assert.Equal(0, new InventoryItem(null).GetHashCode());
    }
}

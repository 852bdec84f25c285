using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.Tests.Rooms.NeedsRooms;

public sealed class NeedsRoomTypesTests
{
    /// <summary>A type added to the enumeration and not to the usable list would build rooms that no prisoner can use.</summary>
    [Fact]
    public void EveryNamedTypeIsUsableInDeclarationOrderAndNoneIsNot()
    {
        var named = Enum.GetValues<NeedsRoomType>().Where(type => type != NeedsRoomType.None).ToArray();

        Assert.Equal(named, NeedsRoomTypes.Usable.ToArray());
        Assert.All(named, type => Assert.True(NeedsRoomTypes.IsUsable(type)));
        Assert.False(NeedsRoomTypes.IsUsable(NeedsRoomType.None));
        Assert.False(NeedsRoomTypes.IsUsable((NeedsRoomType)99));
    }
}

using Cellblock.Engine;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;

namespace Cellblock.Game.Tests.App.Content;

public sealed class ShippedContentTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryShippedFileLoadsAndValidates()
    {
        var loaded = ContentLoader.Load(ShippedContent.Directory);

        var content = loaded.Content;
        Assert.Equal("prison_1", Assert.Single(content.Levels).PrisonID);
        Assert.True(content.OverrideWithRemoteData);
        foreach (var member in ContentRecordFiles.Members)
        {
            Assert.NotNull(member.GetValue(content));
        }
    }
}

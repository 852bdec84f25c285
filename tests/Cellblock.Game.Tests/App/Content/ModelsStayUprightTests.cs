using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.App.Content;

/// <summary>
/// A shape turns with the object that carries it: a model that turns a shape's owner to lay one cylinder down turns
/// every other shape on it too. Models build unturned; turned parts sit on children of their own.
/// </summary>
public sealed class ModelsStayUprightTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryModelBuildsWithAnUnturnedRoot()
    {
        var loaded = TestContent.Shipped(_host);
        GameAssets.Register(_host, loaded);
        var turned = new List<string>();
        foreach (var (key, kind) in loaded.Assets.Entries)
        {
            if (kind != AssetKind.Prefab)
            {
                continue;
            }

            var instance = _host.Assets.Instantiate(key);
            if (!IsIdentity(instance.Transform.LocalRotation))
            {
                turned.Add(key);
            }

            instance.Destroy();
        }

        Assert.Empty(turned);
    }

    [Theory]
    [InlineData("gym_bench")]
    [InlineData("canteen_table")]
    [InlineData("shower")]
    public void ANeedsPlacesWorkingAndBrokenLooksStandUpright(string key)
    {
        GameAssets.Register(_host, TestContent.Shipped(_host));

        var instance = _host.Assets.Instantiate(key);

        foreach (var look in new[] { "Default", "Broken" })
        {
            var child = instance.Transform.Children.Single(c => c.SceneObject.Name == look);
            Assert.True(IsIdentity(child.LocalRotation), $"{key}'s {look} look is turned by {child.LocalEulerAngles}");
        }
    }

    private static bool IsIdentity(Quaternion rotation) => MathF.Abs(MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) - 1f) < 1e-4f;
}

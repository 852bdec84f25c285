using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Disposables;

namespace Cellblock.Framework.Tests.Disposables;

public sealed class EngineDisposerTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("cellblock-disposers-").FullName;
    private readonly EngineHost host;

    public EngineDisposerTests()
    {
        var navigation = Directory.CreateDirectory(Path.Combine(root, "content", "navigation")).FullName;
        File.WriteAllText(Path.Combine(navigation, "yard.json"), """{ "areas": [] }""");
        host = new EngineHost(new EngineOptions { ContentDirectory = Path.Combine(root, "content") });
        host.Assets.Catalogue.Register("crate", _ => { });
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void AssetInstanceDisposerReleasesTheInstance()
    {
        var handle = host.Assets.InstantiateAsync("crate");
        host.Step();
        var instance = handle.Result!;

        new AssetInstanceDisposer(handle).Dispose();
        host.Step();

        Assert.False(handle.IsValid);
        Assert.True(instance.IsDestroyed);
    }

    [Fact]
    public void AssetInstanceDisposerOfAReleasedHandleDoesNothing()
    {
        var handle = host.Assets.InstantiateAsync("crate");
        host.Step();
        host.Assets.Release(handle);
        var disposer = new AssetInstanceDisposer(handle);

        disposer.Dispose();
        disposer.Dispose();
        host.Step();

        Assert.False(handle.IsValid);
    }

    [Fact]
    public void AssetInstanceDisposerOfAPendingHandleCancelsIt()
    {
        var handle = host.Assets.InstantiateAsync("crate");

        new AssetInstanceDisposer(handle).Dispose();
        host.Step(2);

        Assert.Null(handle.Result);
        Assert.True(handle.Task.IsCanceled);
    }

    [Fact]
    public void SceneDisposerUnloadsTheScene()
    {
        var handle = DataScenes.LoadAsync("yard");
        host.Step();
        var scene = handle.Result!;

        new SceneDisposer(scene).Dispose();

        Assert.False(scene.IsLoaded);
        Assert.Empty(DataScenes.LoadedScenes);
    }

    [Fact]
    public void TweenDisposerStopsTheTweenWhereItIs()
    {
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        host.RunFor(0.5f);
        var halfWay = value;

        new TweenDisposer(tween).Dispose();
        host.RunFor(1f);

        Assert.InRange(halfWay, 4f, 6f);
        Assert.Equal(halfWay, value);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }
}

/*
 * Checks the disposers that wrap engine resources: asset instances, data scenes and tweens. Every
 * test gets its own host over a temporary content folder holding one empty scene, plus one
 * registered asset. Tests start an operation, step the host to complete it or leave it pending,
 * dispose the wrapper and inspect the resource.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Disposables;

namespace Cellblock.Framework.Tests.Disposables;

public sealed class EngineDisposerTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cellblock-disposers-").FullName;
    private readonly EngineHost _host;

    public EngineDisposerTests()
    {
        var navigation = Directory.CreateDirectory(Path.Combine(_root, "content", "navigation")).FullName;
        // The file name is the key that the scene test loads by; an empty area list is enough for
        // a valid scene.
        File.WriteAllText(Path.Combine(navigation, "yard.json"), """{ "areas": [] }""");
        _host = new EngineHost(new EngineOptions { ContentDirectory = Path.Combine(_root, "content") });
        _host.Assets.Catalogue.Register("crate", _ => { });
    }

    public void Dispose()
    {
        // The host goes first, so it is no longer using the folder when that is deleted.
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void AssetInstanceDisposerReleasesTheInstance()
    {
        var handle = _host.Assets.InstantiateAsync("crate");
        _host.Step();
        // Kept now because the handle is no longer valid after the release.
        var instance = handle.Result!;

        new AssetInstanceDisposer(handle).Dispose();
        _host.Step();

        Assert.False(handle.IsValid);
        Assert.True(instance.IsDestroyed);
    }

    [Fact]
    public void AssetInstanceDisposerOfAReleasedHandleDoesNothing()
    {
        var handle = _host.Assets.InstantiateAsync("crate");
        _host.Step();
        // Released behind the disposer's back, so both disposals meet a dead handle and must not
        // throw.
        _host.Assets.Release(handle);
        var disposer = new AssetInstanceDisposer(handle);

        disposer.Dispose();
        disposer.Dispose();
        _host.Step();

        Assert.False(handle.IsValid);
    }

    [Fact]
    public void AssetInstanceDisposerOfAPendingHandleCancelsIt()
    {
        var handle = _host.Assets.InstantiateAsync("crate");

        // No frame has run yet, so the instance does not exist; later steps must not create it.
        new AssetInstanceDisposer(handle).Dispose();
        _host.Step(2);

        Assert.Null(handle.Result);
        Assert.True(handle.Task.IsCanceled);
    }

    [Fact]
    public void SceneDisposerUnloadsTheScene()
    {
        var handle = DataScenes.LoadAsync("yard");
        _host.Step();
        var scene = handle.Result!;

        new SceneDisposer(scene).Dispose();

        // Unloading takes effect at once, without a step.
        Assert.False(scene.IsLoaded);
        Assert.Empty(DataScenes.LoadedScenes);
    }

    [Fact]
    public void TweenDisposerStopsTheTweenWhereItIs()
    {
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        _host.RunFor(0.5f);
        var halfWay = value;

        new TweenDisposer(tween).Dispose();
        // Runs well past the tween's natural end. The value must stay near 5, where half of a
        // linear 0 to 10 left it, and completion must not be reported.
        _host.RunFor(1f);

        Assert.InRange(halfWay, 4f, 6f);
        Assert.Equal(halfWay, value);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }
}

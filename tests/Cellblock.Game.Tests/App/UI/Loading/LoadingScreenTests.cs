using Cellblock.Engine;
using Cellblock.Engine.Rendering;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Tests.App.UI.Screens;

namespace Cellblock.Game.Tests.App.UI.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly EngineHost host = new();
    private readonly LoadingScreenEntity.LoadingScreenMultiProperty property = new();
    private readonly LoadingScreenEntity entity;

    public LoadingScreenTests()
    {
        ScreenAssets.Register(host.Assets);
        entity = new LoadingScreenEntity(property, ScreenTestContent.Create(ScreenTestScope.Priorities));
        entity.Initialize();
    }

    public void Dispose()
    {
        entity.Dispose();
        property.Dispose();
        host.Dispose();
    }

    private float Fill => entity.View!.ProgressBarFill!.FillAmount;

    [Fact]
    public void TheBarEasesTowardsTheShareOfJobsDone()
    {
        Assert.Equal(0f, Fill);

        host.Step(1, Frame);
        var expected = 0.1f * 7f * Frame;
        Assert.Equal(expected, Fill, 5);

        property.AsyncInitializationProgress.Value = 0.5f;
        Assert.Equal(0.55f, entity.View!.LoadingProgress, 5);
        host.Step(1, Frame);
        expected += (0.55f - expected) * 7f * Frame;
        Assert.Equal(expected, Fill, 5);

        host.RunFor(3f, Frame);
        Assert.Equal(0.55f, Fill, 3);
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.25f, 0.325f)]
    [InlineData(1f, 1f)]
    public void ALongFrameJumpsStraightToTheTarget(float progress, float target)
    {
        property.AsyncInitializationProgress.Value = progress;

        host.Step(1, 0.2f);

        Assert.Equal(target, Fill, 5);
    }

    [Fact]
    public void StoppedTimeLeavesTheBarWhereItIs()
    {
        host.Step(10, Frame);
        var before = Fill;
        property.AsyncInitializationProgress.Value = 1f;

        host.Time.TimeScale = 0f;
        host.Step(10, Frame);

        Assert.Equal(before, Fill);
    }

    private List<Camera> Cameras()
    {
        var cameras = new List<Camera>();
        host.Scene.ForEachObject(obj => cameras.AddRange(obj.GetComponents<Camera>()));
        return cameras;
    }

    [Fact]
    public void HidingDestroysTheViewOnceAndKeepsTheCamera()
    {
        var view = entity.View!;
        var camera = Assert.Single(Cameras());

        property.HideLoadingScreen.Notify();
        host.Step();
        property.HideLoadingScreen.Notify();
        host.Step();

        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Null(entity.View);
        Assert.False(camera.SceneObject.IsDestroyed);
        Assert.Equal(LoadingCameraPrefab.Depth, camera.Depth);
    }
}

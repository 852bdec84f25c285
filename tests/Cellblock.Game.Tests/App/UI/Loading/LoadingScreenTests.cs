/*
 * Pins the easing of the loading bar and what hiding the loading screen destroys. Tests write
 * progress or the hide signal to the shared _property, step the host with a chosen frame time and
 * read the result from the entity's view. Progress p gives the target 0.1 + 0.9 × p, and a frame
 * closes 7 × frame time of the remaining gap.
 */
using Cellblock.Engine;
using Cellblock.Engine.Rendering;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Tests.App.UI.Screens;

namespace Cellblock.Game.Tests.App.UI.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly EngineHost _host = new();
    private readonly LoadingScreenEntity.LoadingScreenMultiProperty _property = new();
    private readonly LoadingScreenEntity _entity;

    public LoadingScreenTests()
    {
        ScreenAssets.Register(_host.Assets);
        _entity = new LoadingScreenEntity(_property, ScreenTestContent.Create(ScreenTestScope.Priorities));
        _entity.Initialize();
    }

    public void Dispose()
    {
        _entity.Dispose();
        _property.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Hiding sets View to null, so this can be read only while the screen is shown.
    /// </summary>
    private float Fill => _entity.View!.ProgressBarFill!.FillAmount;

    [Fact]
    public void TheBarEasesTowardsTheShareOfJobsDone()
    {
        Assert.Equal(0f, Fill);

        _host.Step(1, Frame);
        // With no job done the target is 0.1, so one frame from zero gives 0.1 × 7 / 60, about
        // 0.0117.
        var expected = 0.1f * 7f * Frame;
        Assert.Equal(expected, Fill, 5);

        _property.AsyncInitializationProgress.Value = 0.5f;
        Assert.Equal(0.55f, _entity.View!.LoadingProgress, 5);
        _host.Step(1, Frame);
        // The gap is now about 0.538, of which 7/60 is added: about 0.0628, for a fill near
        // 0.0745.
        expected += (0.55f - expected) * 7f * Frame;
        Assert.Equal(expected, Fill, 5);

        _host.RunFor(3f, Frame);
        Assert.Equal(0.55f, Fill, 3);
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.25f, 0.325f)]
    [InlineData(1f, 1f)]
    public void ALongFrameJumpsStraightToTheTarget(float progress, float target)
    {
        _property.AsyncInitializationProgress.Value = progress;

        // 7 × 0.2 is 1.4, more than the whole gap, so the share is capped at 1 and the fill lands
        // on the target without overshooting.
        _host.Step(1, 0.2f);

        Assert.Equal(target, Fill, 5);
    }

    [Fact]
    public void StoppedTimeLeavesTheBarWhereItIs()
    {
        _host.Step(10, Frame);
        var before = Fill;
        // Opens a gap to the target, so the bar would move if it ignored the time scale.
        _property.AsyncInitializationProgress.Value = 1f;

        _host.Time.TimeScale = 0f;
        _host.Step(10, Frame);

        Assert.Equal(before, Fill);
    }

    private List<Camera> Cameras()
    {
        var cameras = new List<Camera>();
        _host.Scene.ForEachObject(obj => cameras.AddRange(obj.GetComponents<Camera>()));
        return cameras;
    }

    [Fact]
    public void HidingDestroysTheViewOnceAndKeepsTheCamera()
    {
        var view = _entity.View!;
        var camera = Assert.Single(Cameras());

        _property.HideLoadingScreen.Notify();
        _host.Step();
        // The view is already gone here, so a repeated hide must do nothing.
        _property.HideLoadingScreen.Notify();
        _host.Step();

        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Null(_entity.View);
        Assert.False(camera.SceneObject.IsDestroyed);
        Assert.Equal(LoadingCameraPrefab.Depth, camera.Depth);
    }
}

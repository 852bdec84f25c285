/*
 * Tests three tutorial aids: arrows over world targets, the dimming overlay with its finger, and
 * the regular-funding popup. Arrows and overlays are built by local helpers and driven by
 * notifying the rig's tutorial triggers, while the popup is reached by playing the last starting
 * part up to its step. Views arrive and animate over frames, so tests step the host before reading
 * them. Input blocking is followed through two events that write to one shared log.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Arrows;
using Cellblock.Game.Tutorials.Overlay;
using Cellblock.Game.Tutorials.RegularFunding;
using Cellblock.Game.Tutorials.Starting;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>The world arrows, the UI overlay with its finger, and the regular-funding popup.</summary>
public sealed class TutorialAidsTests : IDisposable
{
    private readonly TutorialRig _rig = new();
    /// <summary>
    /// Null until a test sets a camera; the plain arrow test runs without one.
    /// </summary>
    private readonly R3.ReactiveProperty<Cellblock.Engine.Rendering.Camera?> _camera = new(null);
    private readonly ReactiveEvent<string> _blocked = new();
    private readonly ReactiveEvent<string> _released = new();
    /// <summary>
    /// One log for both events, "+id" for a block and "-id" for its release, so a test checks
    /// pairing and order with a single comparison.
    /// </summary>
    private readonly List<string> _blockers = new();

    public TutorialAidsTests()
    {
        _blocked.SubscribeWithSkip(id => _blockers.Add("+" + id));
        _released.SubscribeWithSkip(id => _blockers.Add("-" + id));
    }

    public void Dispose() => _rig.Dispose();

    private TutorialEntity Arrows() => BaseEntity.CreateEntity<TutorialEntity, TutorialEntity.Ctx>(new TutorialEntity.Ctx
    {
        TutorialMultiProperty = _rig.Tutorials,
        TutorialContent = _rig.Content,
        ActiveCamera = _camera,
    });

    private UiTutorialOverlayCreatorEntity Overlays() => BaseEntity.CreateEntity<UiTutorialOverlayCreatorEntity, UiTutorialOverlayCreatorEntity.Ctx>(new UiTutorialOverlayCreatorEntity.Ctx
    {
        TutorialMultiProperty = _rig.Tutorials,
        OnInputBlockerDisposed = _released,
        OnInputBlockerInvoked = _blocked,
        OverlayPrefab = new(TutorialOverlayPrefabs.OverlayKey),
        FingerPrefab = new(TutorialOverlayPrefabs.FingerKey),
        UICanvas = _rig.Canvas.Transform,
    });

    /// <summary>
    /// Covers an arrow's life by id: pointing creates it, pointing again moves it, and revoking
    /// removes it.
    /// </summary>
    [Fact]
    public void AnArrowStandsItsHeightAboveItsTargetUntilRevokedAndTheLatestPointingOfAnIdWins()
    {
        // Sent before the entity exists, so nobody hears it; the trigger does not replay it to the
        // later subscriber.
        _rig.Tutorials.PointArrowToTransformTrigger.Notify("early", Vector3.Zero);
        using var arrows = Arrows();
        var shown = arrows.Arrows!.ArrowsById;
        Assert.Empty(shown);

        _rig.Tutorials.PointArrowToTransformTrigger.Notify("cell_1", new Vector3(10f, 0f, 5f));
        _rig.Host.Step(2);
        // The target is on the floor at y = 0 and the arrow stands at y = 2, the height the arrow
        // adds.
        Assert.Equal(new Vector3(10f, 2f, 5f), shown["cell_1"].Position);
        Assert.Equal(new Vector3(10f, 2f, 5f), Assert.Single(SceneQuery.All<TutorialArrowView>(_rig.Host)).Transform.Position);

        _rig.Tutorials.PointArrowToTransformTrigger.Notify("cell_1", new Vector3(1f, 0f, 1f));
        _rig.Host.Step(2);
        // The same id moves its arrow instead of adding a second one.
        Assert.Equal(new Vector3(1f, 2f, 1f), Assert.Single(shown).Value.Position);
        Assert.Single(SceneQuery.All<TutorialArrowView>(_rig.Host, includeInactive: false));

        // Revoked twice on purpose: an id with no arrow left has to be ignored.
        _rig.Tutorials.PointArrowToTransformRevokeTrigger.Notify("cell_1");
        _rig.Tutorials.PointArrowToTransformRevokeTrigger.Notify("cell_1");
        _rig.Host.Step(2);
        Assert.Empty(shown);
        Assert.Empty(SceneQuery.All<TutorialArrowView>(_rig.Host));
    }

    /// <summary>Where the target lies in the camera's viewport (z: in front or behind), and the edge the marker goes to.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 12f, null)]
    [InlineData(0.05f, 0.95f, 12f, null)]
    [InlineData(1.6f, 0.5f, 12f, "right")]
    [InlineData(-0.7f, 0.5f, 12f, "left")]
    [InlineData(0.5f, 1.8f, 12f, "top")]
    [InlineData(0.5f, -0.9f, 12f, "bottom")]
    [InlineData(0f, 0f, -20f, "bottom")]
    public void AnArrowWhoseTargetIsOffScreenShowsAtTheScreensEdgePointingAtIt(float x, float y, float depth, string? edge)
    {
        // Fixes a portrait screen, since the viewport points and the edge positions below depend
        // on its shape.
        _rig.Host.Input.ScreenSize = new Vector2(1080f, 1920f);
        var camera = new SceneObject("camera").AddComponent<Cellblock.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        _camera.Value = camera;
        using var arrows = Arrows();
        // Behind the camera: a spot on the floor past the camera's own foot, towards the player.
        var target = depth > 0f ? camera.ViewportToWorldPoint(new Vector3(x, y, depth)) : new Vector3(x, 0f, -10f + depth);
        // The arrow adds its height to the target, so it is taken off first; the arrow itself then
        // lies on the chosen viewport point.
        _rig.Tutorials.PointArrowToTransformTrigger.Notify("cell_1", target - new Vector3(0f, _rig.Content.ArrowDopYValue, 0f));
        _rig.Host.Step(3);

        var view = Assert.Single(SceneQuery.All<TutorialArrowView>(_rig.Host));
        // Exactly one of the two displays is in use: the world arrow on screen or the marker at
        // the edge.
        Assert.Equal(edge is null, view.IsOnScreen);
        Assert.Equal(edge is not null, view.IsAtEdge);
        if (edge is null)
        {
            return;
        }

        // Inside the canvas, clear of the HUD's bands, against the named edge, its pointer turned the way.
        var half = view.EdgeCanvas!.Size / 2f;
        var at = view.EdgeMarker!.Transform.LocalPosition;
        var margins = view.EdgeMargins;
        // Margins are read as X left, Y top, Z right and W bottom, with half a unit allowed for
        // rounding.
        Assert.InRange(at.X, -half.X + margins.X - 0.5f, half.X - margins.Z + 0.5f);
        Assert.InRange(at.Y, -half.Y + margins.W - 0.5f, half.Y - margins.Y + 0.5f);
        // NaN marks the axis that isn't fixed by the edge. A target to the right settles x alone,
        // and y just has to stay within the margins. The angle counts from pointing right, turning
        // upwards to 90.
        var (expectedX, expectedY, angle) = edge switch
        {
            "right" => (half.X - margins.Z, float.NaN, 0f),
            "left" => (-half.X + margins.X, float.NaN, 180f),
            "top" => (float.NaN, half.Y - margins.Y, 90f),
            _ => (float.NaN, -half.Y + margins.W, -90f),
        };
        if (!float.IsNaN(expectedX))
        {
            Assert.Equal(expectedX, at.X, 1f);
        }
        else
        {
            Assert.Equal(expectedY, at.Y, 1f);
        }

        var turned = view.EdgePointer!.Transform.LocalEulerAngles.Z;
        // Wraps the difference into -180 to 180 before taking its size, since Euler angles may be
        // reported as 0 to 360. Turned 350 against 0 gives 890 % 360 - 180 = -10, so 10 degrees
        // off rather than 350.
        Assert.True(MathF.Abs(((turned - angle) % 360f + 540f) % 360f - 180f) < 20f, $"the pointer is turned {turned}, not {angle}");

        // Back on screen, the marker goes.
        _rig.Tutorials.PointArrowToTransformTrigger.Notify("cell_1", camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 12f)) - new Vector3(0f, _rig.Content.ArrowDopYValue, 0f));
        _rig.Host.Step(3);
        Assert.False(Assert.Single(SceneQuery.All<TutorialArrowView>(_rig.Host)).IsAtEdge);
    }

    [Fact]
    public void TheOverlayDimsLiftsOneElementAboveItAndASecondRequestIsDropped()
    {
        // An ordinary canvas element with no Canvas of its own, able to receive raycasts, so both
        // the lifting and its undoing can be seen on it.
        var element = RectTransform.Create("Quest", _rig.Canvas.RectTransform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(200f, 100f));
        var image = element.SceneObject.AddComponent<Image>();
        image.RaycastTarget = true;
        using var overlays = Overlays();
        _rig.Tutorials.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(element.SceneObject, element.Transform.Position, false));
        var first = overlays.Overlay!;
        // Arrives while an overlay is up, so it is dropped whole: the first overlay stays and the
        // input isn't blocked a second time.
        _rig.Tutorials.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(null, Vector3.Zero, true));
        Assert.Same(first, overlays.Overlay);
        Assert.Equal(new[] { "+UITutorialOverlay" }, _blockers);

        // Lets the views arrive and the dimming fade finish, as the alpha is compared with its
        // final value.
        _rig.Host.RunFor(0.5f);
        var view = first.View!;
        Assert.Equal(TutorialOverlayPrefabs.DimAlpha, view.Dim!.Color.A, 3);
        Assert.NotNull(first.Finger!.View);
        // The element is lifted by a Canvas added to it, sorted two above the overlay. That Canvas
        // has to go again on hiding, which is checked below.
        Assert.Equal(TutorialOverlayPrefabs.OverlaySortingOrder + 2, element.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        var ui = _rig.Host.GetSystem<UISystem>();
        // The UI is refreshed first so that the raycasts use the new sorting. A ray at the
        // element's centre hits the element, and one near the screen's corner is caught by the dim
        // image.
        ui.Refresh();
        Assert.Same(image, ui.Raycast(element.ScreenRect.Center));
        Assert.Same(view.Dim, ui.Raycast(new Vector2(5f, 5f)));

        _rig.Tutorials.HideUiTutorialOverlayTrigger.Notify(default);
        _rig.Host.Step(2);
        Assert.Null(overlays.Overlay);
        Assert.Equal(new[] { "+UITutorialOverlay", "-UITutorialOverlay" }, _blockers);
        Assert.Null(element.SceneObject.GetComponent<Canvas>());
        // Shows that hiding frees the creator for a new request. The last argument is true this
        // time, and the overlay then keeps its dim image at alpha 0.
        _rig.Tutorials.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(element.SceneObject, Vector3.Zero, true));
        Assert.NotNull(overlays.Overlay);
        _rig.Host.RunFor(0.5f);
        Assert.Equal(0f, overlays.Overlay!.View!.Dim!.Color.A);
    }

    [Fact]
    public void AnOverlayHiddenBeforeItsViewArrivesReleasesTheInputAndShowsNothing()
    {
        using var overlays = Overlays();
        // Created and hidden with no frame between, so the view has not arrived. Block and release
        // must still pair up, and a view that loads late must not be left in the scene.
        _rig.Tutorials.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(null, Vector3.Zero, false));
        _rig.Tutorials.HideUiTutorialOverlayTrigger.Notify(default);
        Assert.Equal(new[] { "+UITutorialOverlay", "-UITutorialOverlay" }, _blockers);
        _rig.Host.Step(3);
        Assert.Empty(SceneQuery.All<UiTutorialOverlayView>(_rig.Host));
        Assert.Empty(SceneQuery.All<TutorialFingerView>(_rig.Host));
    }

    /// <summary>
    /// Brings the last starting part to its funding step and opens the popup there. Hide reports go
    /// to the caller's list, which is connected before the popup exists. Returns the view once a
    /// second has passed for it to load.
    /// </summary>
    private RegularFundingTutorialPopupView OpenPopup(List<UIScreenType> hides)
    {
        _rig.Finished(5);
        _rig.State.Value = LevelEntity.StateType.Gameplay;
        var requests = new List<UIScreenType>();
        _rig.Screens.ShowScreenRequest.SubscribeWithSkip(request => requests.Add(request.ScreenType));
        _rig.Screens.OnScreenHide.SubscribeWithSkip(hides.Add);
        var root = _rig.Create();
        // Five parts are done, so part 3 is the one running; these four steps in order lead to the
        // popup, which is requested exactly once.
        _rig.Complete(TutorialStep.SecondCellRegistration, TutorialStep.GetAxe, TutorialStep.RemovesBoards, TutorialStep.SafeInteraction);
        Assert.Equal(new[] { UIScreenType.RegularFundingTutorialPopup }, requests);

        var part = Assert.IsType<StartingTutorialThirdPartEntity>(Assert.Single(root.Parts));
        // Another screen being shown must not open this popup; the part reacts to its own screen
        // type.
        _rig.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.ToolUpgradePopup });
        Assert.Null(part.Popup);
        _rig.Screens.ShowScreen.Notify(new() { ScreenType = UIScreenType.RegularFundingTutorialPopup });
        _rig.Host.RunFor(1f);
        return part.Popup!.View!;
    }

    [Fact]
    public void TheServiceHidingThePopupEndsItsStepWithoutItsOwnHideReport()
    {
        var hides = new List<UIScreenType>();
        var view = OpenPopup(hides);
        // The service closes the popup itself here, so a hide report from the popup would tell it
        // what it already knows. The step must end all the same.
        _rig.Screens.HideAnyScreenTrigger.Notify(UIScreenType.RegularFundingTutorialPopup);
        _rig.Host.RunFor(1f);
        Assert.Empty(hides);
        Assert.Equal(TutorialStep.ThirdUnlock, _rig.Step(TutorialType.StartingPart3));
        Assert.Contains("Starting/230_RegularFinancing", _rig.Labels());
        Assert.Empty(SceneQuery.All<RegularFundingTutorialPopupView>(_rig.Host));
        // The view was taken before it was destroyed, so its flag can still be read afterwards.
        Assert.True(view.IsHiding);
    }

    [Fact]
    public void TheCloseButtonPressedTwiceReportsTheHideOnce()
    {
        var hides = new List<UIScreenType>();
        var view = OpenPopup(hides);
        view.CloseButton!.OnClick.Invoke();
        // Pressed again while the popup is closing: the first press already turned the button off,
        // and the handler must not report a second hide.
        view.CloseButton.OnClick.Invoke();
        Assert.Equal(new[] { UIScreenType.RegularFundingTutorialPopup }, hides);
        Assert.False(view.CloseButton.Interactable);
        // The step moves on once the closing has had time to finish.
        _rig.Host.RunFor(1f);
        Assert.Equal(TutorialStep.ThirdUnlock, _rig.Step(TutorialType.StartingPart3));
    }

    /// <summary>
    /// The columns are the count's duration, the time waited and the number expected on screen.
    /// Zero duration jumps to 500, and 1.6 s is past the end of a 1.5 s count. At 0.75 s the count
    /// is three quarters done: 120 + 0.75 * 380 = 405.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f, 500f)]
    [InlineData(1.5f, 0.75f, 405f)]
    [InlineData(1.5f, 1.6f, 500f)]
    // The counter eases out: three quarters of the way at half its time.
    public void TheSafeNumberJumpsWithNoDurationAndCountsOverOne(float duration, float after, float shown)
    {
        var view = OpenPopup(new List<UIScreenType>());
        _rig.Host.RunFor(3f);
        // Sets a known starting number at once, so the second call counts from 120.
        view.ChangeSafeNotificationNumber(120, 0f);
        view.ChangeSafeNotificationNumber(500, duration);
        // SafeNumber takes the new value immediately; the text alone counts up towards it.
        Assert.Equal(500, view.SafeNumber);
        _rig.Host.RunFor(after);
        var text = view.SafeNotifText!.Text!.Value;
        // Parsed with the current culture, so the shown number may carry that culture's
        // separators. The 25 either way absorbs the frame on which the text was last updated.
        Assert.InRange(float.Parse(text, System.Globalization.CultureInfo.CurrentCulture), shown - 25f, shown + 25f);
    }
}

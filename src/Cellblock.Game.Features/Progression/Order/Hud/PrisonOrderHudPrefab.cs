using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Game.App.UI.Common;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>
/// The HUD order bar: a dark pill under the level bar holding the red, yellow and green section cells with their
/// multipliers, the order's fill over them and a white frame on the current section; the current problem hangs
/// under it as a small red tag. The whole pill is the button that opens the popup.
/// </summary>
public sealed class PrisonOrderHudPrefab : IPrefab
{
    public const string Key = "hud_order_bar";
    public const float BarWidth = 420f;
    public const float BarHeight = 46f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<WorldLabelObstacle>();
        var view = root.AddComponent<PrisonOrderHudUIView>();
        var body = Rect("Body", rect).Stretch();
        var face = Panel(body, WidgetStyle.Pill, 24f, raycast: true);
        view.OpenButton = Button(body, 0.97f);
        view.OpenButton.TargetGraphic = face;

        var bar = BuildBar(body, V(BarWidth, BarHeight), out var helper, out var animation, out var marker);
        bar.Place(V(0.5f, 0.5f), V(0, 0), V(BarWidth, BarHeight));
        view.SetupHelper = helper;
        view.Animation = animation;
        view.SectionMarker = marker;

        var problem = Rect("Problem", rect).Place(V(0.5f, 0), V(0, -8), V(360, 48), V(0.5f, 1));
        Panel(problem, Color.Hex("#E5484D"), 20f);
        view.ProblemText = Label(Rect("Text", problem).Stretch(new RectOffset(12, 12, 0, 0)), 26, Color.White, TextAnchor.MiddleCenter);
        view.ProblemPanel = problem.SceneObject;
        problem.SceneObject.SetActive(false);

        view.FlightRoot = body.Transform;
        view.BounceRoot = body.Transform;
        view.TutorialFingerAnchor = bar.Transform;
    }

    /// <summary>The bar both the HUD and the popup show: cells, fill and marker, with their two helpers.</summary>
    public static RectTransform BuildBar(RectTransform parent, System.Numerics.Vector2 size, out OrderBarSetupHelper helper, out OrderBarProgressAnimationHandler animation, out RectTransform marker)
    {
        var bar = Rect("Bar", parent).Place(V(0.5f, 0.5f), V(0, 0), size);
        var cells = Rect("Cells", bar).Place(V(0.5f, 0.5f), V(0, 0), size);
        var fillRect = Rect("Fill", bar).Place(V(0.5f, 0.5f), V(0, 0), size);
        var fill = Panel(fillRect, Color.Hex("#1E2127").WithAlpha(0.62f), 10f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillOrigin = 1;
        fill.FillAmount = 1f;
        var trendRect = Rect("Trend", bar).Place(V(0.5f, 0), V(0, -4), V(size.X, 7), V(0.5f, 1));
        var trend = Panel(trendRect, OrderBarWidget.RisingColor, 3f);
        var dashes = Rect("Dashes", bar).Place(V(0.5f, 0.5f), V(0, 0), size);
        var widget = bar.SceneObject.AddComponent<OrderBarWidget>();
        widget.FillImage = fill;
        widget.TrendImage = trend;
        helper = bar.SceneObject.AddComponent<OrderBarSetupHelper>();
        helper.ScalersRoot = cells;
        helper.DashesRoot = dashes;
        helper.LabelSize = size.Y * 0.62f;
        animation = bar.SceneObject.AddComponent<OrderBarProgressAnimationHandler>();
        animation.Bar = widget;
        marker = Rect("Marker", bar).Stretch();
        // A white frame: four thin edges round the cell it is moved onto.
        foreach (var (name, anchorMin, anchorMax) in new[] { ("Top", V(0, 1), V(1, 1)), ("Bottom", V(0, 0), V(1, 0)), ("Left", V(0, 0), V(0, 1)), ("Right", V(1, 0), V(1, 1)) })
        {
            var edge = Rect(name, marker);
            edge.AnchorMin = anchorMin;
            edge.AnchorMax = anchorMax;
            edge.SizeDelta = name is "Top" or "Bottom" ? V(0, 5) : V(5, 0);
            edge.AnchoredPosition = V(0, 0);
            Panel(edge, Color.White, 2f);
        }
        return bar;
    }
}

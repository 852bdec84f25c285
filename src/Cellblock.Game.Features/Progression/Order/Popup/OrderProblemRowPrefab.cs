/*
 * Builds one problem row of 780 by 180 and hands its changeable parts to a
 * PrisonOrderProblemsUIView on the root. Build fixes the places and the constant texts, and leaves
 * the title and the bonus value without text for later code to fill.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Progression.Order.Popup;

/// <summary>A problem row: a rounded strip with a red warning mark or a green "+N" order mark, the title and a go button.</summary>
public sealed class OrderProblemRowPrefab : IPrefab
{
    public const string Key = "order_problem_row";

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Place(V(0.5f, 1), V(0, 0), V(780, 180), V(0.5f, 1));
        Size(rect, 780, 180);
        var view = root.AddComponent<PrisonOrderProblemsUIView>();
        view.Background = Panel(Rect("Background", rect).Stretch(), Paper, 30f);

        // The warning spans 30 to 120 from the left edge and the bonus mark 20 to 140, so they
        // share one spot; the view gets both objects so that either can be switched.
        var warning = Rect("Warning", rect).Place(V(0, 0.5f), V(30, 0), V(90, 90), V(0, 0.5f));
        Panel(warning, Color.Hex("#E5484D"), 45f);
        Label(Rect("Mark", warning).Stretch(), 60, Color.White, TextAnchor.MiddleCenter).SetValue("!");
        view.WarningMark = warning.SceneObject;

        var bonus = Rect("Bonus", rect).Place(V(0, 0.5f), V(20, 0), V(120, 80), V(0, 0.5f));
        Panel(bonus, Green, 24f);
        view.BonusText = Label(Rect("Value", bonus).Stretch(), 40, Color.White, TextAnchor.MiddleCenter);
        view.BonusMark = bonus.SceneObject;

        view.Title = Label(Rect("Title", rect).Place(V(0, 0.5f), V(160, 0), V(380, 120), V(0, 0.5f)), 34, Ink, TextAnchor.MiddleLeft);
        // Anchored to the right edge, the button takes 556 to 756 of the 780 width, 16 units after
        // the title, which ends at 160 + 380 = 540.
        var go = Rect("Go", rect).Place(V(1, 0.5f), V(-24, 0), V(200, 110), V(1, 0.5f));
        Panel(go, Blue, 30f, raycast: true);
        Label(Rect("Text", go).Stretch(), 44, Color.White, TextAnchor.MiddleCenter).SetValue("GO");
        view.GoButton = Button(go);
    }
}

/*
 * Builds the prisoners button in code: background, figure, count and release mark. Build ends by
 * handing the button, label and mark to a PrisonersButtonView, which drives them once it gets its
 * context.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Prisoners.Hud;

/// <summary>The HUD prisoners button: a white pill with an orange prisoner figure, the "4/8" count and a red release mark.</summary>
public sealed class PrisonersButtonPrefab : IPrefab
{
    /// <summary>
    /// PrisonersButtonCreatorEntity loads this key when no valid view reference is configured.
    /// </summary>
    public const string Key = "hud_prisoners_button";
    public static readonly Color Body = Color.Hex("#F28A2E");
    public static readonly Color Head = Color.Hex("#F6C9A0");
    public static readonly Color Mark = Color.Hex("#E0483E");

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        Panel(Rect("Shadow", rect).Stretch(new RectOffset(0, 0, 10, -10)), Color.Black.WithAlpha(0.2f), 34f);
        // Of the panels built here, only this one turns raycast on.
        Panel(Rect("Face", rect).Stretch(), Color.White, 34f, raycast: true);
        var button = Button(rect);
        root.AddComponent<ButtonSoundBehaviour>();
        Figure(Rect("Figure", rect).Place(V(0, 0.5f), V(30, -4), V(84, 100), V(0, 0.5f)));
        var count = Label(Rect("Count", rect).Place(V(0, 0.5f), V(128, 0), V(130, 80), V(0, 0.5f)), 54, Ink, TextAnchor.MiddleLeft);
        // The view supplies the count for {0} and the capacity for {1}, so 4 and 8 read "4/8".
        count.SetFormat("{0}/{1}");
        var mark = Rect("ReleaseMark", rect).Place(V(1, 1), V(-6, -6), V(44, 44), V(0.5f, 0.5f));
        // The radius of 22 is half of the 44 side, which makes the mark a circle.
        Panel(mark, Mark, 22f);
        Label(Rect("Text", mark).Stretch(), 32, Color.White, TextAnchor.MiddleCenter).SetValue("!");
        // Starts hidden; the view shows it when someone waits for release.
        mark.SceneObject.SetActive(false);

        var view = root.AddComponent<PrisonersButtonView>();
        view.Button = button;
        view.AmountText = count;
        view.Notification = mark.SceneObject;
    }

    /// <summary>A prisoner as the HUD draws it: an orange body under a round head.</summary>
    public static void Figure(RectTransform rect)
    {
        // The radius of 29 is half of the 58 height, giving fully rounded ends. In the button's
        // 100-high figure, 58 and the head's 46 overlap by 4, so no gap shows.
        Panel(Rect("Body", rect).Place(V(0.5f, 0), V(0, 0), V(84, 58), V(0.5f, 0)), Body, 29f);
        Panel(Rect("Head", rect).Place(V(0.5f, 1), V(0, 0), V(46, 46), V(0.5f, 1)), Head, 23f);
    }
}

/*
 * Builds the regular-funding popup in code: the layout, the view's references to the texts and
 * button it drives, and the timeline that animates them. The view component is added early so that
 * the widgets can be assigned to it as they are created. The timeline holds no text itself; its
 * events carry method names and numbers, which the view's event handler turns into the prisoner
 * count and the safe's money. Names and starting amount come from the view's constants, so both
 * sides stay in step.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Tutorials.RegularFunding;

/// <summary>
/// The regular-funding popup over a dimmed screen: a gold header, three prisoners (their count counted up by the
/// animation), an arrow into the safe card whose money counts up, the line that explains it and the close button.
/// </summary>
public sealed class RegularFundingTutorialPopupPrefab : IPrefab
{
    public const string Key = "popup_regular_funding";
    public const float ShowDuration = 0.3f;
    /// <summary>
    /// Used for the number of figures drawn and for the count the animation shows, so the two
    /// always agree.
    /// </summary>
    public const int ShownPrisoners = 3;
    public const int SafeAfterPayments = 360;
    /// <summary>
    /// Added to the event's start at 0.7, the count ends at 2.2 seconds, inside the 2.4 second
    /// state. Raise the state's length along with it.
    /// </summary>
    public const float SafeCountDuration = 1.5f;
    private const float PanelWidth = 860f;
    private const float PanelHeight = 1000f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        // Fetched again at the end of Build for SetupItem, so it has to be on the root by then.
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<RegularFundingTutorialPopupView>();

        var dim = PopupFrame.Dim(rect);

        var panel = PopupFrame.Card(rect, V(0, 20), V(PanelWidth, PanelHeight), Color.White);
        var header = PopupFrame.Header(panel, PanelWidth, 160, Gold);
        PopupFrame.Title(header, 64, LocalizationKey.tutorial_regular_funding_title);

        // Three prisoners in orange, their count beside them.
        var prisoners = Rect("Prisoners", panel).Place(V(0.5f, 1), V(-190, -250), V(340, 220), V(0.5f, 1));
        Panel(prisoners, Paper, 36f);
        for (var i = 0; i < ShownPrisoners; i++)
        {
            // Offsets are -90, -20 and 50. Figures are 56 wide and 70 apart, which leaves a gap of
            // 14; a fifth would sit at 190, beyond the card's half width of 170.
            var figure = Rect("Prisoner", prisoners).Place(V(0.5f, 0.5f), V(-90 + i * 70, 10), V(56, 120));
            Panel(Rect("Body", figure).Place(V(0.5f, 0), V(0, 0), V(56, 80), V(0.5f, 0)), Orange, 20f);
            Panel(Rect("Head", figure).Place(V(0.5f, 1), V(0, 0), V(44, 44), V(0.5f, 1)), Color.Hex("#E8B98C"), 22f);
        }

        view.PrisonersNumber = Label(Rect("Count", prisoners).Place(V(1, 0), V(-20, 14), V(120, 60), V(1, 0)), 52, Ink, TextAnchor.MiddleRight);
        // Shown until the prisoners event at 0.4 seconds replaces it with x3.
        view.PrisonersNumber.SetValue("x0");

        Label(Rect("Arrow", panel).Place(V(0.5f, 1), V(0, -320), V(80, 80), V(0.5f, 1)), 72, Green, TextAnchor.MiddleCenter).SetValue("\u2192");

        var safe = Rect("Safe", panel).Place(V(0.5f, 1), V(190, -250), V(340, 220), V(0.5f, 1));
        Panel(safe, Paper, 36f);
        Panel(Rect("Box", safe).Place(V(0.5f, 1), V(0, -24), V(110, 90), V(0.5f, 1)), Color.Hex("#5B6470"), 14f);
        Panel(Rect("Dial", safe).Place(V(0.5f, 1), V(0, -52), V(34, 34), V(0.5f, 1)), Gold, 17f);
        Label(Rect("Head", safe).Place(V(0.5f, 0), V(0, 62), V(320, 44), V(0.5f, 0)), 34, Muted, TextAnchor.MiddleCenter, LocalizationKey.tutorial_regular_funding_safe);
        // Left without a value here; the view's SetCtx writes the starting amount.
        view.SafeNotifText = Label(Rect("Money", safe).Place(V(0.5f, 0), V(0, 10), V(320, 60), V(0.5f, 0)), 54, Green, TextAnchor.MiddleCenter);

        PopupFrame.Body(panel, -520, V(760, 180), 46, LocalizationKey.tutorial_regular_funding_body);
        var (button, sound) = PopupFrame.WideButton(panel, "Close", 80, LocalizationKey.tutorial_regular_funding_button);
        view.CloseButton = button;
        view.ButtonsSound = new[] { sound };

        // The authored show: the prisoners come in, then their payments count into the safe.
        var controller = new AnimatorController("RegularFundingPopup");
        var show = controller.AddState("Show", 2.4f, loop: false);
        // A duration of 0 makes the view write the amount at once, so the animation begins from
        // 120 without a counter running.
        show.AddEvent(0f, RegularFundingTutorialPopupView.ChangeSafeNotificationNumberEvent, RegularFundingTutorialPopupView.InitialSafeNumber, 0f);
        show.AddEvent(0.4f, RegularFundingTutorialPopupView.ChangeNumberPrisonersEvent, ShownPrisoners);
        // Counts from the amount of the event at 0 to this one, 120 to 360 in 1.5 seconds.
        show.AddEvent(0.7f, RegularFundingTutorialPopupView.ChangeSafeNotificationNumberEvent, SafeAfterPayments, SafeCountDuration);
        root.AddComponent<Animator>().Controller = controller;

        PopupFrame.ShowFading(root, dim.SceneObject, panel.SceneObject, ShowDuration);
        // The hide is the show sequence played in reverse, so a change to the show changes the
        // hide too.
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }
}

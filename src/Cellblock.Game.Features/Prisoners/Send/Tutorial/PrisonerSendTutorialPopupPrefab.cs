/*
 * Builds the tutorial popup's object tree in code and wires the pieces into its view component.
 * The view is added first and its properties are filled as each image, label and button is made,
 * so everything must be in place before the view receives its context, when it binds the button
 * and measures the bar. An animator event then starts the view's counting demonstration once the
 * fade-in time has passed.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Prisoners.Send.Tutorial;

/// <summary>
/// The send tutorial popup over a dimmed screen: a gold header, a prisoner card with the demonstration satisfaction
/// bar (mood face, tinted fill, percentage that counts up), the three needs rooms that bounce in below, the line that
/// explains it and the OK button. Its show clip starts the demonstration.
/// </summary>
public sealed class PrisonerSendTutorialPopupPrefab : IPrefab
{
    public const string Key = "popup_prisoner_send_tutorial";
    /// <summary>
    /// Used both for the fade-in and for the time of the animator event, so the count begins just
    /// as the fade ends. Changing it moves both.
    /// </summary>
    public const float ShowDuration = 0.3f;
    public const int StartPercent = 15;
    public const int EndPercent = 90;
    private const float PanelWidth = 880f;
    private const float PanelHeight = 1040f;
    private const float BarHeight = 48f;
    /// <summary>
    /// The room layout below is centred for exactly three icons; another count would need a
    /// different offset.
    /// </summary>
    private static readonly string[] RoomIcons = { "icon_room_shower", "icon_room_canteen", "icon_room_gym" };

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<PrisonerSendTutorialPopupView>();

        var dim = PopupFrame.Dim(rect);
        var panel = PopupFrame.Card(rect, V(0, 20), V(PanelWidth, PanelHeight), Color.White);
        var header = PopupFrame.Header(panel, PanelWidth, 160, Gold);
        PopupFrame.Title(header, 60, LocalizationKey.tutorial_send_title);

        // The prisoner card: an orange figure and its satisfaction bar.
        var card = Rect("Prisoner", panel).Place(V(0.5f, 1), V(0, -200), V(780, 230), V(0.5f, 1));
        Panel(card, Paper, 36f);
        var figure = Rect("Figure", card).Place(V(0, 0.5f), V(40, 0), V(120, 170), V(0, 0.5f));
        Panel(Rect("Body", figure).Place(V(0.5f, 0), V(0, 0), V(110, 110), V(0.5f, 0)), Orange, 36f);
        Panel(Rect("Head", figure).Place(V(0.5f, 1), V(0, 0), V(74, 74), V(0.5f, 1)), Color.Hex("#E8B98C"), 37f);

        var barRow = Rect("Satisfaction", card).Place(V(0, 0.5f), V(200, 0), V(540, 90), V(0, 0.5f));
        view._moodImage = PrisonerWidgetBuilders.IconPlace(Rect("Mood", barRow).Place(V(0, 0.5f), V(0, 0), V(84, 84), V(0, 0.5f)));
        // What the 540-wide row leaves for the track: 100 on the left for the 84-wide mood face
        // and a gap, and 130 on the right for the 120-wide percentage and a gap, which gives 310.
        var trackWidth = 540f - 100f - 130f;
        var track = Rect("Track", barRow).Place(V(0, 0.5f), V(100, 0), V(trackWidth, BarHeight), V(0, 0.5f));
        Panel(track, Track, BarHeight / 2f);
        var fill = Rect("Fill", track).Stretch();
        view._progressImageBottom = Panel(fill, Color.Hex("#2E7D3A"), BarHeight / 2f);
        // Inset by 5 on one edge, so that a strip of the darker base image stays visible behind
        // it.
        view._progressImage = Panel(Rect("Main", fill).Stretch(new RectOffset(0, 0, 0, 5)), Color.Hex("#4CB85C"), BarHeight / 2f);
        // The width of 0 leaves the horizontal size to the anchors set next, from 8% to 92% of the
        // fill, so the highlight shortens together with the fill.
        var top = Rect("Top", fill).Place(V(0.5f, 1), V(0, -4), V(0, BarHeight * 0.25f), V(0.5f, 1));
        top.AnchorMin = V(0.08f, 1);
        top.AnchorMax = V(0.92f, 1);
        view._progressImageTop = Panel(top, Color.Hex("#7ED08A"), BarHeight * 0.12f);
        // The view shortens this rect from the right, and the three images move with it because
        // they sit on it or inside it. It has to stay stretched over the track, whose full width
        // stands for 100%.
        view._progressBar = fill;
        var percent = Label(Rect("Percent", barRow).Place(V(1, 0.5f), V(0, 0), V(120, 70), V(1, 0.5f)), 50, Ink, TextAnchor.MiddleRight);
        // Shows "15%" while the popup fades in, before the count starts.
        percent.SetValue(PrisonerSendTutorialPopupView.FormatNumber(StartPercent));
        view._textAnimations = new[] { percent };
        view._selectedTextIndex = 0;
        view._startTextValue = StartPercent;
        view._endTextValue = EndPercent;
        // Together with the pause below this replaces the view's defaults: 1.4 s up, 1.2 s of
        // rest, then 1.4 s back.
        view._animationTextDuration = 1.4f;
        view._returnDelay = 1.2f;

        // The needs rooms a prisoner can be sent to.
        var rooms = Rect("Rooms", panel).Place(V(0.5f, 1), V(0, -470), V(660, 170), V(0.5f, 1));
        var bounces = new List<Transform>();
        for (var i = 0; i < RoomIcons.Length; i++)
        {
            // Offsets are -220, 0 and 220, which leaves gaps of 50 between rooms 170 wide.
            var room = Rect("Room", rooms).Place(V(0.5f, 0.5f), V((i - 1) * 220, 0), V(170, 170));
            Panel(room, Paper, 40f);
            Sprite(Rect("Icon", room).Stretch(new RectOffset(24, 24, 24, 24)), RoomIcons[i]);
            bounces.Add(room.Transform);
        }

        // List order sets the bounce order, here left to right.
        view._bounceObjects = bounces;

        PopupFrame.Body(panel, -670, V(760, 150), 42, LocalizationKey.tutorial_send_body);
        var (button, sound) = PopupFrame.WideButton(panel, "Ok", 60, LocalizationKey.tutorial_send_button);
        // The view uses this as its dismiss button, so without it the popup couldn't be closed
        // from its own button.
        view.OkButton = button;
        view.ButtonsSound = new[] { sound };

        // The authored show: the demonstration starts once the card has come in.
        var controller = new AnimatorController("PrisonerSendTutorialPopup");
        var show = controller.AddState("Show", 5f, loop: false);
        // The argument 1 selects the counting branch, which any value from 0 up does; a negative
        // one would skip the count. The view on this same object receives the event by its
        // function name.
        show.AddEvent(ShowDuration, PrisonerSendTutorialPopupView.StartOrRevertNumberAnimationEvent, 1);
        root.AddComponent<Animator>().Controller = controller;

        PopupFrame.ShowFading(root, dim.SceneObject, panel.SceneObject, ShowDuration);
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }
}

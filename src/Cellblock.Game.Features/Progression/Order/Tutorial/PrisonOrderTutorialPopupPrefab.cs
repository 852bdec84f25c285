using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Progression.Order.Hud;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Progression.Order.Tutorial;

/// <summary>
/// The order tutorial popup over a dimmed screen: a gold header, a demonstration order bar with its three sections,
/// the gain that counts up beside it and the multiplier, three problem badges that pulse in step, the explanation and
/// the OK button. Its clip drives the demonstration through <see cref="OrderProgressBarAnimationHelper"/>.
/// </summary>
public sealed class PrisonOrderTutorialPopupPrefab : IPrefab
{
    public const string Key = "popup_order_tutorial";
    public const float ShowDuration = 0.3f;
    public const int StartNumber = 0;
    public const int EndNumber = 12;
    private const float PanelWidth = 880f;
    private const float PanelHeight = 1060f;
    private const float BarWidth = 640f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<PrisonOrderTutorialPopupView>();

        var dim = PopupFrame.Dim(rect);
        var panel = PopupFrame.Card(rect, V(0, 20), V(PanelWidth, PanelHeight), Color.White);
        var header = PopupFrame.Header(panel, PanelWidth, 160, Gold);
        PopupFrame.Title(header, 64, LocalizationKey.popup_order_tutor_1_head);

        // The demonstration bar on a paper card: sections under the bar, the gain and multiplier above it.
        var card = Rect("Demo", panel).Place(V(0.5f, 1), V(0, -200), V(780, 330), V(0.5f, 1));
        Panel(card, Paper, 36f);
        Label(Rect("Subtitle", card).Place(V(0, 1), V(40, -24), V(300, 56), V(0, 1)), 44, Ink, TextAnchor.MiddleLeft, LocalizationKey.popup_order_tutor_1_subtitle, upperCase: true);
        // On the root, where the animator delivers its events.
        var helper = root.AddComponent<OrderProgressBarAnimationHelper>();
        helper.NumberText = Label(Rect("Gain", card).Place(V(1, 1), V(-40, -24), V(200, 56), V(1, 1)), 48, Green, TextAnchor.MiddleRight);
        helper.NumberText.SetValue("0");
        var barHolder = Rect("BarHolder", card).Place(V(0.5f, 0.5f), V(0, -10), V(BarWidth, 64));
        var cells = Rect("Sections", barHolder).Stretch();
        for (var i = 0; i < OrderBarSetupHelper.SectionColors.Length; i++)
        {
            var cellWidth = (BarWidth - 16f) / 3f;
            Panel(Rect("Section", cells).Place(V(0, 0.5f), V(i * (cellWidth + 8f), 0), V(cellWidth, 64), V(0, 0.5f)), OrderBarSetupHelper.SectionColors[i], 10f);
        }

        // Taken from the builder, not searched for: the prefab is built inactive, and a search skips inactive objects.
        PrisonOrderHudPrefab.BuildBar(barHolder, V(BarWidth, 64), out _, out var barAnimation, out _);
        helper.ProgressImage = barAnimation.Bar;
        if (helper.ProgressImage is { } demoBar)
        {
            demoBar.Fill = 0.2f;
        }

        var multiplier = Rect("Multiplier", card).Place(V(0.5f, 0), V(0, 24), V(220, 60), V(0.5f, 0));
        Panel(multiplier, Green, 30f);
        helper.MultiplierText = Label(Rect("Text", multiplier).Stretch(), 44, Color.White, TextAnchor.MiddleCenter);
        helper.MultiplierText.SetValue("x1");
        helper._startTextValue = StartNumber;
        helper._endTextValue = EndNumber;
        helper._animationTextDuration = 1f;

        // Three problem badges that pulse together while the bar falls.
        var badges = Rect("Problems", panel).Place(V(0.5f, 1), V(0, -545), V(600, 130), V(0.5f, 1));
        var pulses = new List<Transform>();
        var badgeColors = new[] { Color.Hex("#E5484D"), Orange, Blue };
        for (var i = 0; i < badgeColors.Length; i++)
        {
            var badge = Rect("Problem", badges).Place(V(0.5f, 0.5f), V((i - 1) * 190, 0), V(120, 120));
            Panel(badge, badgeColors[i], 60f);
            Label(Rect("Mark", badge).Stretch(), 72, Color.White, TextAnchor.MiddleCenter).SetValue("!");
            pulses.Add(badge.Transform);
        }

        helper.PulseObjects = pulses;
        helper._pulseScale = 1.15f;

        PopupFrame.Body(panel, -715, V(760, 140), 42, LocalizationKey.popup_order_tutor_1_body);
        var (button, sound) = PopupFrame.WideButton(panel, "Ok", 60, LocalizationKey.popup_order_tutor_ok);
        view.OkButton = button;
        view.ButtonsSound = new[] { sound };

        // The authored clip: the bar rises with a gain, then problems pulse and the bar falls, then recovers.
        var controller = new AnimatorController("OrderTutorialPopup");
        var show = controller.AddState("Show", 4f, loop: true);
        show.AddEvent(0.1f, OrderProgressBarAnimationHelper.ChangeTransitionEvent, 0, 0f);
        show.AddEvent(0.2f, OrderProgressBarAnimationHelper.ChangeFillEvent, 1, 0.75f);
        show.AddEvent(0.2f, OrderProgressBarAnimationHelper.StartNumberAnimationEvent, 1, 1f);
        show.AddEvent(1.2f, OrderProgressBarAnimationHelper.StartPulseForObjectEvent, 0);
        show.AddEvent(1.4f, OrderProgressBarAnimationHelper.StartPulseForObjectEvent, 1);
        show.AddEvent(1.6f, OrderProgressBarAnimationHelper.StartPulseForObjectEvent, 2);
        show.AddEvent(1.6f, OrderProgressBarAnimationHelper.ChangeTransitionEvent, 1, 1f);
        show.AddEvent(1.7f, OrderProgressBarAnimationHelper.ChangeFillEvent, 1, 0.35f);
        show.AddEvent(3.0f, OrderProgressBarAnimationHelper.StopPulseForObjectEvent, 0);
        show.AddEvent(3.0f, OrderProgressBarAnimationHelper.StopPulseForObjectEvent, 1);
        show.AddEvent(3.0f, OrderProgressBarAnimationHelper.StopPulseForObjectEvent, 2);
        show.AddEvent(3.1f, OrderProgressBarAnimationHelper.ChangeTransitionEvent, 1, 0f);
        show.AddEvent(3.2f, OrderProgressBarAnimationHelper.ChangeFillEvent, 1, 0.2f);
        root.AddComponent<Animator>().Controller = controller;

        PopupFrame.ShowFading(root, dim.SceneObject, panel.SceneObject, ShowDuration);
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }
}

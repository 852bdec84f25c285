/*
 * Lays out the order popup and stores the parts that change at run time in a PrisonOrderPopupView
 * on the root. Build works from the top of the card down, with each block at a fixed distance from
 * the top edge, so resizing one block means moving those below it. Problem rows are not made here;
 * the view only gets the empty column that is to hold them.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Progression.Order.Hud;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Progression.Order.Popup;

/// <summary>
/// The order popup over a dimmed screen: a white card with the title, the section bar and its multiplier, the trend
/// per minute, the bonus box with its timer and rewarded button, and the column of problem rows.
/// </summary>
public sealed class PrisonOrderPopupPrefab : IPrefab
{
    public const string Key = "popup_order";
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1380f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        var view = root.AddComponent<PrisonOrderPopupView>();
        view.Group = root.AddComponent<CanvasGroup>();
        // Created before the card, so the dimming lies behind it.
        PopupFrame.Dim(rect);
        var panel = PopupFrame.Card(rect, V(0, 0), V(PanelWidth, PanelHeight), Color.White);
        Label(Rect("Title", panel).Place(V(0.5f, 1), V(0, -40), V(700, 90), V(0.5f, 1)), 64, Ink, TextAnchor.MiddleCenter, LocalizationKey.popup_order_head);

        var close = Rect("Close", panel).Place(V(1, 1), V(-30, -30), V(96, 96), V(1, 1));
        Panel(close, Color.Hex("#E5484D"), 48f, raycast: true);
        Label(Rect("X", close).Stretch(), 54, Color.White, TextAnchor.MiddleCenter).SetValue("\u00D7");
        view.CloseButton = Button(close);

        // Opens the order tutorial's popup as the info screen.
        var info = Rect("Info", panel).Place(V(0, 1), V(30, -30), V(96, 96), V(0, 1));
        Panel(info, Blue, 48f, raycast: true);
        Label(Rect("I", info).Stretch(), 54, Color.White, TextAnchor.MiddleCenter).SetValue("i");
        view.InfoButton = Button(info);

        // Blocks are 780 wide on a 900 card, leaving 60 on each side. This one ends at 170 + 160 =
        // 330, and the bonus box starts at 360.
        var barRow = Rect("BarRow", panel).Place(V(0.5f, 1), V(0, -170), V(780, 160), V(0.5f, 1));
        Panel(barRow, Dark, 30f);
        // Uses the HUD's bar builder, so both bars share one construction; the out values are the
        // parts the view needs to drive it.
        var bar = PrisonOrderHudPrefab.BuildBar(barRow, V(720, 64), out var helper, out var animation, out var marker);
        bar.Place(V(0.5f, 1), V(0, -24), V(720, 64), V(0.5f, 1));
        view.SetupHelper = helper;
        view.Animation = animation;
        view.SectionMarker = marker;
        view.MultiplierText = Label(Rect("Multiplier", barRow).Place(V(0, 0), V(30, 14), V(300, 60), V(0, 0)), 44, Color.White, TextAnchor.MiddleLeft);
        view.TrendText = Label(Rect("Trend", barRow).Place(V(1, 0), V(-30, 14), V(340, 60), V(1, 0)), 44, Green, TextAnchor.MiddleRight);

        var bonus = Rect("Bonus", panel).Place(V(0.5f, 1), V(0, -360), V(780, 230), V(0.5f, 1));
        Panel(bonus, Color.Hex("#FFF4DC"), 30f);
        Label(Rect("Caption", bonus).Place(V(0, 1), V(30, -20), V(420, 56), V(0, 1)), 38, Ink, TextAnchor.MiddleLeft, LocalizationKey.hud_order_bonus);
        view.BonusText = Label(Rect("BonusValue", bonus).Place(V(0, 1), V(30, -80), V(300, 60), V(0, 1)), 48, Orange, TextAnchor.MiddleLeft);
        view.TimerText = Label(Rect("Timer", bonus).Place(V(0, 0), V(30, 20), V(300, 56), V(0, 0)), 40, Muted, TextAnchor.MiddleLeft);
        view.RewardedButton = ButtonBuilders.RewardedButton(bonus, V(190, 0), size: V(340, 128));

        // The bonus box ends at 360 + 230 = 590, and this caption covers 620 to 676, just above
        // the rows at 690.
        Label(Rect("ProblemsCaption", panel).Place(V(0.5f, 1), V(0, -620), V(780, 56), V(0.5f, 1)), 40, Muted, TextAnchor.MiddleLeft, LocalizationKey.popup_order_problem);
        // Three rows of 180 with two gaps of 20 need 580 of the 640 height; a fourth would need
        // 780, so raising the PM's MaxRows calls for a taller column. The column ends at 1330 on a
        // card of 1380.
        var rows = Rect("Rows", panel).Place(V(0.5f, 1), V(0, -690), V(780, 640), V(0.5f, 1));
        var column = rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = true;
        // Rows keep their own height and gather at the top; otherwise one or two rows would be
        // spread over the whole column.
        column.ChildForceExpandHeight = false;
        view.RowsRoot = rows.Transform;
    }
}

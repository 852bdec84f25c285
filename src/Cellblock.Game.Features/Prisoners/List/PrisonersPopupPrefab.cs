/*
 * Builds the popup's object tree in code and hands its parts to the view that drives them. Build
 * lays out the dim, counters, header, order total, card and scroll area, assigning labels, buttons
 * and containers to the view's properties. Rows are not built here: BuildRow is passed on as the
 * view's template and called later for each prisoner who needs a row. Build must finish its
 * assignments before the view gets its context, because the view skips parts that are null without
 * complaint. Positions are plain numbers tied to the shared size constants, so moving one block
 * usually means checking its neighbours.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.List;

/// <summary>
/// The prisoners list over a dimmed screen: a white panel with a green header and the count, the selected
/// prisoner's card (photo, danger skulls, satisfaction, time left, funding, order influence, find button) and a
/// scrolling column of rows.
/// </summary>
public sealed class PrisonersPopupPrefab : IPrefab
{
    /// <summary>
    /// The asset key the list is loaded by when the content record has no valid prefab reference.
    /// </summary>
    public const string Key = "popup_prisoners";
    public const float ShowDuration = 0.3f;
    public const float PanelWidth = 940f;
    public const float PanelHeight = 1560f;
    /// <summary>
    /// Shared by the card, the rows and the scroll column, so that their edges line up.
    /// </summary>
    public const float RowWidth = 860f;
    public const float RowHeight = 132f;
    /// <summary>
    /// The view's FullColor repeats this hex value on its own, so a change here does not reach the
    /// count.
    /// </summary>
    public static readonly Color Red = Color.Hex("#E0483E");

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        // Added first because SetupItem at the end of this method looks it up on the root.
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<PrisonersPopupView>();
        var dim = PopupFrame.Dim(rect);
        view.CountersRoot = Rect("Counters", rect).Place(V(0, 1), V(32, -32), V(420, 96), V(0, 1)).Transform;

        // The vertical budget is 1560: the header takes 150, the order strip starts 170 down, the
        // card runs from 246 to 766, and the scroll area follows from 790.
        var panel = PopupFrame.Card(rect, V(0, -30), V(PanelWidth, PanelHeight), Paper);
        var header = PopupFrame.Header(panel, PanelWidth, 150, Green);
        Label(Rect("Title", header).Place(V(0, 0.5f), V(48, 0), V(480, 100), V(0, 0.5f)), 64, Color.White, TextAnchor.MiddleLeft, LocalizationKey.popup_prisoners_head, upperCase: true);
        var count = Rect("Count", header).Place(V(1, 0.5f), V(-170, 0), V(220, 84), V(1, 0.5f));
        Panel(count, Color.White, 42f);
        Hud.PrisonersButtonPrefab.Figure(Rect("Figure", count).Place(V(0, 0.5f), V(18, -2), V(50, 62), V(0, 0.5f)));
        view.PrisonersCount = Label(Rect("Text", count).Place(V(0, 0.5f), V(80, 0), V(130, 70), V(0, 0.5f)), 46, Ink, TextAnchor.MiddleLeft);
        // The placeholders are filled by the view's UpdateCount: {0} is the number in prison, {1}
        // the cap and {2} the colour. Three of five thus reads 3/5 with only the 3 coloured.
        view.PrisonersCount.SetFormat("<color=#{2}>{0}</color>/{1}");
        view.ClosePopupButton = CloseButton(header);

        var order = Rect("Order", panel).Place(V(1, 1), V(-40, -170), V(300, 60), V(1, 1));
        Panel(order, Red.WithAlpha(0.12f), 30f);
        // Left without a text here; the view writes the total when it gets its context and again
        // when an influence changes.
        view.TotalPrisonersOrder = Label(Rect("Text", order).Stretch(new RectOffset(20, 20, 0, 0)), 40, Red, TextAnchor.MiddleCenter);

        view.MainCard = Card(Rect("Card", panel).Place(V(0.5f, 1), V(0, -246), V(RowWidth, 520), V(0.5f, 1)));

        // The height is 1560 - 830 = 730, and 790 + 730 = 1520 leaves 40 of the panel below the
        // viewport. The extra 20 of width gives room for the selection frame, which is 12 wider
        // than a row.
        var (content, column) = PopupFrame.ScrollColumn(panel, "Viewport", -790, V(RowWidth + 20, PanelHeight - 830), RowWidth, 8, 24, 14);
        view.PrisonersOptionsRoot = content.Transform;
        // The view enlarges this layout's bottom padding so that the last row can scroll clear of
        // a banner.
        view.ScrollGrid = column;
        // Assigns the method itself, so a row comes into being only when the view calls it with
        // the column as parent.
        view.OptionPrefab = BuildRow;

        // The dim takes 0.24 s (0.3 × 0.8) while the panel takes the full 0.3 s, growing from 0.8
        // of its size and overshooting slightly through OutBack.
        ShowSequence(root,
            (Appear(dim.SceneObject, ShowDuration * 0.8f), 0f),
            (Appear(panel.SceneObject, ShowDuration, fromScale: 0.8f, ease: Cellblock.Engine.Tweening.Ease.OutBack), 0.03f));
        // There is no separate closing animation: the flag has the show sequence run inverted when
        // the list hides.
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }

    /// <summary>
    /// The corner value 52 is half of the 104 side, which makes the face round; keep the two in
    /// step when resizing.
    /// </summary>
    public static UiButton CloseButton(RectTransform header)
    {
        var close = Rect("Close", header).Place(V(1, 0.5f), V(-30, 0), V(104, 104), V(1, 0.5f));
        // Takes raycasts so that the face receives the press; decorative panels in this class
        // leave that off.
        var face = Panel(close, Red, 52f, raycast: true);
        var button = Button(close, 0.9f);
        button.TargetGraphic = face;
        close.SceneObject.AddComponent<ButtonSoundBehaviour>();
        // The bottom inset of 6 lifts the centre of the text area by 3, and with it the glyph.
        Label(Rect("X", close).Stretch(new RectOffset(0, 0, 0, 6)), 60, Color.White, TextAnchor.MiddleCenter).SetValue("\u2715");
        return button;
    }

    /// <summary>
    /// Lays out the selected prisoner's card and returns it unbound; the view gives it its context
    /// later.
    /// </summary>
    private static PrisonersPopupCharacterCardView Card(RectTransform rect)
    {
        Panel(rect, Color.White, 40f);
        var card = rect.SceneObject.AddComponent<PrisonersPopupCharacterCardView>();
        var photo = Rect("Photo", rect).Place(V(0, 1), V(36, -36), V(220, 220), V(0, 1));
        Panel(photo, Track, 36f);
        card.PrisonerPhoto = PrisonerWidgetBuilders.IconPlace(Rect("Icon", photo).Stretch(new RectOffset(12, 12, 12, 12)));
        // Anchored to the photo's top right corner and pushed 22 out, so the badge overhangs the
        // photo.
        card.StatusIcon = PrisonerWidgetBuilders.StatusBadge(Rect("Status", photo).Place(V(1, 1), V(22, 22), V(86, 86), V(1, 1)), 86);
        card.PrisonNameText = Label(Rect("Name", rect).Place(V(0, 1), V(290, -40), V(540, 70), V(0, 1)), 52, Ink, TextAnchor.MiddleLeft);
        card.DangerCounter = PrisonerWidgetBuilders.Skulls(Rect("Danger", rect).Place(V(0, 1), V(290, -124), V(400, 56), V(0, 1)), 52);
        // The bar and the two tags below occupy nearly the same place beside the photo, so they
        // are alternatives: showing two at once would draw them over each other.
        var bar = Rect("Satisfaction", rect).Place(V(0, 1), V(290, -200), V(530, 64), V(0, 1));
        card.SatisfactionBar = PrisonerWidgetBuilders.SatisfactionBar(bar, 530, 44);
        card.ArrivedRoot = PrisonerWidgetBuilders.Tag(rect, "Arrived", LocalizationKey.popup_prisoners_arrived, Blue, new(V(0, 1), V(290, -204), V(380, 60), V(0, 1)));
        card.ExpiredRoot = PrisonerWidgetBuilders.Tag(rect, "Expired", LocalizationKey.popup_prisoners_expired, Orange, new(V(0, 1), V(290, -204), V(380, 60), V(0, 1)));

        // Starts 150 above the card's bottom, clear of the find button, whose top is at 28 + 100 =
        // 128.
        var stats = Rect("Stats", rect).Place(V(0.5f, 0), V(0, 150), V(RowWidth - 72, 110), V(0.5f, 0));
        var time = Stat(stats, "Time", LocalizationKey.popup_prisoners_time, 0f);
        // The two time labels meet in the middle: this one spans -135 to -5 and is aligned right,
        // the next spans 5 to 135 and is aligned left, so the parts read as one time whatever
        // their width.
        var larger = Label(Rect("Larger", time).Place(V(0.5f, 0), V(-70, 6), V(130, 56), V(0.5f, 0)), 44, Ink, TextAnchor.MiddleRight);
        var smaller = Label(Rect("Smaller", time).Place(V(0.5f, 0), V(70, 6), V(130, 56), V(0.5f, 0)), 44, Ink, TextAnchor.MiddleLeft);
        card.PrisonerRestingTimeLeft = time.SceneObject.AddComponent<UITimerView>().Setup(larger, smaller);
        // The last argument is the cell's left edge as a share of the strip, so three cells sit at
        // 0, 1/3 and 2/3.
        var funding = Stat(stats, "Funding", LocalizationKey.popup_prisoners_reward, 1f / 3f);
        card.FundingRewardText = Label(Rect("Value", funding).Place(V(0.5f, 0), V(0, 6), V(250, 56), V(0.5f, 0)), 44, Green, TextAnchor.MiddleCenter);
        var influence = Stat(stats, "Influence", LocalizationKey.popup_order_head, 2f / 3f);
        card.PrisonerOrderInfluence = Label(Rect("Value", influence).Place(V(0.5f, 0), V(0, 6), V(250, 56), V(0.5f, 0)), 44, Red, TextAnchor.MiddleCenter);

        var find = Rect("Find", rect).Place(V(0.5f, 0), V(0, 28), V(420, 100), V(0.5f, 0));
        // The face takes the raycast and is also set as the button's target graphic below, so one
        // shape serves for both press and feedback.
        var findFace = Panel(find, Blue, 50f, raycast: true);
        card.FindPrisonerButton = Button(find);
        card.FindPrisonerButton.TargetGraphic = findFace;
        find.SceneObject.AddComponent<ButtonSoundBehaviour>();
        Label(Rect("Text", find).Stretch(), 46, Color.White, TextAnchor.MiddleCenter, upperCase: true).SetValue("Find");
        return card;
    }

    private static RectTransform Stat(RectTransform stats, string name, LocalizationKey title, float at)
    {
        // A third of the strip, (860 - 72) / 3, or about 262.7. Each cell is drawn 16 narrower, at
        // about 246.7, which leaves the gap to the next one. A fourth figure would need a new
        // divisor here and new shares at the callers.
        var width = (RowWidth - 72) / 3f;
        var cell = Rect(name, stats).Place(V(at, 0.5f), V(0, 0), V(width - 16, 110), V(0, 0.5f));
        Panel(cell, Paper, 24f);
        Label(Rect("Title", cell).Place(V(0.5f, 1), V(0, -4), V(width - 30, 44), V(0.5f, 1)), 32, Muted, TextAnchor.MiddleCenter, title, bold: false);
        return cell;
    }

    /// <summary>One row: photo with its status badge, danger number, satisfaction bar or its state tag; framed when selected.</summary>
    public static PrisonerUIOptionView BuildRow(Transform parent)
    {
        // Creates a fresh object under the given parent on each call, so the caller owns the row
        // and must dispose of it and destroy it.
        var rect = RectTransform.On(new SceneObject("Prisoner", parent));
        Size(rect, RowWidth, RowHeight);
        // Adds the canvas group that SetupItem fetches at the end of this method.
        root(rect);
        var row = rect.SceneObject.AddComponent<PrisonerUIOptionView>();
        // Negative insets make the frame 6 larger on each side, 872 by 144. The face built next
        // covers its middle, so only a green border is left to see.
        var frame = Rect("Frame", rect).Stretch(new RectOffset(-6, -6, -6, -6));
        Panel(frame, Green, 36f);
        Panel(Rect("Face", rect).Stretch(), Color.White, 32f, raycast: true);
        // Kept on the row so that the frame can be switched with the selection.
        row.ActiveCardFrame = frame.SceneObject;
        row.Button = Button(rect, 0.97f);
        rect.SceneObject.AddComponent<ButtonSoundBehaviour>();
        var photo = Rect("Photo", rect).Place(V(0, 0.5f), V(20, 0), V(100, 100), V(0, 0.5f));
        Panel(photo, Track, 22f);
        var icon = Rect("Icon", photo).Stretch(new RectOffset(6, 6, 6, 6));
        row.PrisonerPhoto = PrisonerWidgetBuilders.IconPlace(icon);
        // Fetched after IconPlace has prepared the same object, so this line must stay below it.
        row.PrisonerPhotoImage = icon.SceneObject.GetComponent<Image>();
        row.StatusIcon = PrisonerWidgetBuilders.StatusBadge(Rect("Status", rect).Place(V(0, 0.5f), V(92, 30), V(58, 58), V(0, 0.5f)), 58);
        var danger = Rect("Danger", rect).Place(V(0, 0.5f), V(160, 0), V(90, 70), V(0, 0.5f));
        Sprite(Rect("Skull", danger).Place(V(0, 0.5f), V(0, 0), V(48, 48), V(0, 0.5f)), PrisonerScreenIcons.SkullActive);
        row.DangerCounter = Label(Rect("Value", danger).Place(V(0, 0.5f), V(56, 0), V(40, 60), V(0, 0.5f)), 42, Ink, TextAnchor.MiddleLeft);
        // Bar and tags share the space from 270 to the right, as alternatives for one state at a
        // time; the bar ends at 830, 30 short of the row's edge.
        var bar = Rect("Satisfaction", rect).Place(V(0, 0.5f), V(270, 0), V(560, 56), V(0, 0.5f));
        row.SatisfactionBar = PrisonerWidgetBuilders.SatisfactionBar(bar, 560, 40);
        row.ArrivedRoot = PrisonerWidgetBuilders.Tag(rect, "Arrived", LocalizationKey.popup_prisoners_arrived, Blue, new(V(0, 0.5f), V(270, 0), V(360, 56), V(0, 0.5f)));
        row.ExpiredRoot = PrisonerWidgetBuilders.Tag(rect, "Expired", LocalizationKey.popup_prisoners_expired, Orange, new(V(0, 0.5f), V(270, 0), V(360, 56), V(0, 0.5f)));
        row.SetupItem(rect.SceneObject.GetComponent<CanvasGroup>());
        return row;

        static void root(RectTransform r) => r.SceneObject.AddComponent<CanvasGroup>();
    }
}

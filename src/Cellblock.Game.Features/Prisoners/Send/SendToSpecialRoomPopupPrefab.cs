/*
 * Builds the send popup's object tree in code and hands the pieces to the views through their
 * properties. Build lays out the frame, the prisoner block, the tab row and the two card columns
 * once; tabs, cards and the locked jobs panel are passed on as builder functions, which need a
 * parent and run when the view or its tab contents call for them. The builders make geometry,
 * fixed labels and references, while the prisoner's data is filled in later by the view's SetCtx.
 * Sizes and offsets depend on one another, so a changed height or width has to be carried through
 * the blocks next to it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners.List;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// The send popup over a dimmed screen: a white panel with a green header, the prisoner's portrait, name, danger and
/// satisfaction, the Needs and Jobs tabs and a scrolling column of cards per tab.
/// </summary>
public sealed class SendToSpecialRoomPopupPrefab : IPrefab
{
    /// <summary>
    /// The popup's creator falls back to this key when the configured asset reference has no valid
    /// one.
    /// </summary>
    public const string Key = "popup_send_to_room";
    public const float ShowDuration = 0.3f;
    public const float PanelWidth = 940f;
    /// <summary>
    /// The card columns take their height from this: 1500 - 600 = 900.
    /// </summary>
    public const float PanelHeight = 1500f;
    /// <summary>
    /// Shared by the prisoner block, the tab row and the locked panel so that their edges line up;
    /// centred on the 940 panel it leaves 40 on each side.
    /// </summary>
    public const float CardWidth = 860f;
    /// <summary>
    /// The name takes 22 to 86 from the card's top and the rewards 30 to 110 from its bottom, so
    /// 230 leaves 34 between them; below 196 they would overlap.
    /// </summary>
    public const float CardHeight = 230f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        // SetupItem at the end of Build fetches this group by type, so it has to be on the root by
        // then.
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<SendToSpecialRoomPopupView>();
        var dim = PopupFrame.Dim(rect);
        var panel = PopupFrame.Card(rect, V(0, -20), V(PanelWidth, PanelHeight), Paper);
        var header = PopupFrame.Header(panel, PanelWidth, 150, Green);
        Label(Rect("Title", header).Place(V(0, 0.5f), V(48, 0), V(640, 100), V(0, 0.5f)), 60, Color.White, TextAnchor.MiddleLeft, LocalizationKey.popup_send_head, upperCase: true);
        // The button gets its click listener in the view's SetCtx, and loses it again in Dispose.
        view.ClosePopupButton = PrisonersPopupPrefab.CloseButton(header);

        // The blocks are stacked by hand from the panel's top: the header ends at 150, this block
        // runs from 176 to 406, the tabs from 432 to 542 and the columns start at 566. Making one
        // taller means moving those below it.
        var info = Rect("Prisoner", panel).Place(V(0.5f, 1), V(0, -176), V(CardWidth, 230), V(0.5f, 1));
        Panel(info, Color.White, 40f);
        var portrait = Rect("Portrait", info).Place(V(0, 0.5f), V(26, 0), V(180, 180), V(0, 0.5f));
        Panel(portrait, Track, 30f);
        // Inset by 10 on each side, so the picture gets 160 of the portrait's 180.
        view.PrisonerPortrait = PrisonerWidgetBuilders.IconPlace(Rect("Icon", portrait).Stretch(new RectOffset(10, 10, 10, 10)));
        // The offset of 20 both ways pushes the badge past the portrait's upper right corner.
        view.StatusIcon = PrisonerWidgetBuilders.StatusBadge(Rect("Need", portrait).Place(V(1, 1), V(20, 20), V(80, 80), V(1, 1)), 80);
        view.PrisonerName = Label(Rect("Name", info).Place(V(0, 1), V(236, -24), V(480, 64), V(0, 1)), 48, Ink, TextAnchor.MiddleLeft);
        var danger = Rect("Danger", info).Place(V(1, 1), V(-30, -24), V(110, 64), V(1, 1));
        Sprite(Rect("Skull", danger).Place(V(0, 0.5f), V(0, 0), V(54, 54), V(0, 0.5f)), PrisonerScreenIcons.SkullActive);
        view.DangerRate = Label(Rect("Value", danger).Place(V(0, 0.5f), V(62, 0), V(48, 60), V(0, 0.5f)), 46, Ink, TextAnchor.MiddleLeft);
        // The width goes both to the rectangle and to the bar's builder, so change the two
        // together; 236 + 590 = 826 stays inside the block's 860.
        view.PrisonerSatisfactionBar = PrisonerWidgetBuilders.SatisfactionBar(Rect("Satisfaction", info).Place(V(0, 0), V(236, 40), V(590, 60), V(0, 0)), 590, 42);

        var tabs = Rect("Tabs", panel).Place(V(0.5f, 1), V(0, -432), V(CardWidth, 110), V(0.5f, 1));
        var row = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // With expansion off the tabs keep their own 420 by 100. Two tabs and the spacing make 420
        // + 20 + 420 = 860, the full row, so a third tab would need narrower ones.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        view.TabsRoot = tabs.Transform;
        // Passed as a function, not called here: the view calls it for each of its possible tabs,
        // with TabsRoot as the parent.
        view.TabPrefab = BuildTab;
        // Both columns lie in the same place, and the view shows the active tab's one. A tab type
        // without an entry here gets no cards, since the view then skips making its content.
        view.ParentForCells[TabType.Needs] = Column(panel, "NeedsCards");
        view.ParentForCells[TabType.Jobs] = Column(panel, "JobsCards");
        view.OptionPrefab = BuildCard;
        view.JobsLockedContent = BuildLockedPanel;
        // The dim takes 0.3 x 0.8 = 0.24 and the panel the full 0.3, growing from 0.8 of its size;
        // OutBack carries it slightly past full size before it settles.
        ShowSequence(root,
            (Appear(dim.SceneObject, ShowDuration * 0.8f), 0f),
            (Appear(panel.SceneObject, ShowDuration, fromScale: 0.8f, ease: Cellblock.Engine.Tweening.Ease.OutBack), 0.03f));
        // No hide sequence is built here; the flag asks for the show sequence to be inverted
        // instead.
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }

    /// <summary>
    /// Starts at 566 and is 900 high, so it ends at 1466 and leaves 34 of the panel free below it.
    /// </summary>
    private static Transform Column(RectTransform panel, string name)
    {
        var (content, _) = PopupFrame.ScrollColumn(panel, name, -566, V(CardWidth + 20, PanelHeight - 600), CardWidth, 6, 24, 18);
        // The content that takes the cards is returned, not the scroll view around it; the view's
        // ShowColumnOf relies on this and switches the content's parent.
        return content.Transform;
    }

    /// <summary>
    /// Stacks an active and an inactive face over the whole tab and registers them in separate
    /// lists, so the tab view can switch them by state. Icon, text and lock are shared by both
    /// faces.
    /// </summary>
    public static SendPopupTabView BuildTab(Transform parent)
    {
        var rect = RectTransform.On(new SceneObject("Tab", parent));
        Size(rect, 420, 100);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var tab = rect.SceneObject.AddComponent<SendPopupTabView>();
        tab.Group = group;
        var active = Rect("Active", rect).Stretch();
        Panel(active, Green, 50f, raycast: true);
        var inactive = Rect("Inactive", rect).Stretch();
        Panel(inactive, Track, 50f, raycast: true);
        tab.ActiveRoots.Add(active.SceneObject);
        tab.InactiveRoots.Add(inactive.SceneObject);
        tab.Button = Button(rect);
        rect.SceneObject.AddComponent<ButtonSoundBehaviour>();
        var icon = Rect("Icon", rect).Place(V(0, 0.5f), V(24, 0), V(70, 70), V(0, 0.5f));
        tab.TabIcon = Sprite(icon, string.Empty);
        tab.TabText = Label(Rect("Text", rect).Place(V(0, 0.5f), V(110, 0), V(290, 80), V(0, 0.5f)), 46, Color.White, TextAnchor.MiddleLeft, upperCase: true);
        // The lock covers 332 to 396 of the tab's 420, inside the text's box of 110 to 400, so it
        // is created after the text and comes later among the tab's children.
        var lockMark = Rect("Lock", rect).Place(V(1, 0.5f), V(-24, 0), V(64, 64), V(1, 0.5f));
        Panel(lockMark, Dark, 32f);
        Label(Rect("Text", lockMark).Stretch(), 36, Color.White, TextAnchor.MiddleCenter).SetValue("\u25A0");
        tab.LockedStateRoots.Add(lockMark.SceneObject);
        tab.TutorialInteractionRoot = icon.Transform;
        return tab;
    }

    /// <summary>One card: icon and name, gains, places or full, the send button, the lock reason while locked.</summary>
    public static SendToOptionView BuildCard(Transform parent)
    {
        var rect = RectTransform.On(new SceneObject("Card", parent));
        Size(rect, CardWidth, CardHeight);
        var card = rect.SceneObject.AddComponent<SendToOptionView>();
        card.Group = rect.SceneObject.AddComponent<CanvasGroup>();
        card.Background = Panel(rect, Color.White, 36f, raycast: true);
        card.BackByOptionType[OptionState.Default] = Color.White;
        card.BackByOptionType[OptionState.Preferred] = Color.Hex("#E6F6E9");
        card.BackByOptionType[OptionState.Locked] = Color.Hex("#E4E7EB");
        var iconRect = Rect("Icon", rect).Place(V(0, 0.5f), V(26, 0), V(150, 150), V(0, 0.5f));
        card.RoomIcons.Add(PrisonerWidgetBuilders.IconPlace(iconRect));
        card.RoomNameTexts.Add(Label(Rect("Name", rect).Place(V(0, 1), V(200, -22), V(400, 64), V(0, 1)), 46, Ink, TextAnchor.MiddleLeft));

        // Active and Locked are two layers over the whole card. Icon and name hang on the card
        // itself, so they stay whichever layer is shown.
        var active = Rect("Active", rect).Stretch();
        card.ActiveRoot = active.SceneObject;
        var rewards = Rect("Rewards", active).Place(V(0, 0), V(200, 30), V(360, 80), V(0, 0));
        var rewardsRow = rewards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        rewardsRow.Spacing = 14;
        rewardsRow.ChildAlignment = TextAnchor.MiddleLeft;
        rewardsRow.ChildForceExpandWidth = false;
        rewardsRow.ChildForceExpandHeight = false;
        card.RewardsRoot = rewards.Transform;
        card.RewardCellPrefab = BuildRewardCell;
        var places = Rect("Places", active).Place(V(1, 1), V(-30, -26), V(200, 56), V(1, 1));
        Panel(places, Paper, 28f);
        PrisonersButtonFigure(places);
        card.AvailablePlacesText = Label(Rect("Text", places).Place(V(0, 0.5f), V(70, 0), V(120, 50), V(0, 0.5f)), 38, Ink, TextAnchor.MiddleLeft);
        // The arguments are the coloured number, the plain number and the colour's hex digits
        // without the hash, which the pattern supplies: 2, 5 and FF0000 read as a red 2, a slash
        // and a 5.
        card.AvailablePlacesText.SetFormat("<color=#{2}>{0}</color>/{1}");
        card.AvailablePlacesRoot = places.SceneObject;
        // Takes the very same rectangle as Places, so the two are alternatives and not meant to be
        // seen together.
        var full = Rect("Full", active).Place(V(1, 1), V(-30, -26), V(200, 56), V(1, 1));
        Panel(full, Color.Hex("#E0483E"), 28f);
        PrisonerWidgetBuilders.KeyLabel(Rect("Text", full).Stretch(), 36, Color.White, TextAnchor.MiddleCenter, LocalizationKey.popup_send_button_full, upperCase: true);
        card.FullRoot = full.SceneObject;
        var send = Rect("Send", active).Place(V(1, 0), V(-30, 26), V(230, 96), V(1, 0));
        var sendFace = Panel(send, Green, 48f, raycast: true);
        card.SendButton = Button(send);
        // The button reacts through the green face, which is also the part that takes the pointer.
        card.SendButton.TargetGraphic = sendFace;
        send.SceneObject.AddComponent<ButtonSoundBehaviour>();
        PrisonerWidgetBuilders.KeyLabel(Rect("Text", send).Stretch(), 44, Color.White, TextAnchor.MiddleCenter, LocalizationKey.popup_send_button_go, upperCase: true);
        card.ActiveButtonRoot = send.SceneObject;
        var inactiveButton = Rect("SendOff", active).Place(V(1, 0), V(-30, 26), V(230, 96), V(1, 0));
        Panel(inactiveButton, Track, 48f);
        PrisonerWidgetBuilders.KeyLabel(Rect("Text", inactiveButton).Stretch(), 44, Color.White, TextAnchor.MiddleCenter, LocalizationKey.popup_send_button_go, upperCase: true);
        card.InactiveButtonRoot = inactiveButton.SceneObject;
        // The grey twin covers the same spot as the send button, so it starts hidden and the live
        // one shows first.
        inactiveButton.SceneObject.SetActive(false);

        var locked = Rect("Locked", rect).Stretch();
        card.InactiveRoot = locked.SceneObject;
        var lockMark = Rect("Lock", locked).Place(V(1, 0.5f), V(-40, 0), V(84, 84), V(1, 0.5f));
        Panel(lockMark, Dark, 42f);
        Label(Rect("Text", lockMark).Stretch(), 44, Color.White, TextAnchor.MiddleCenter).SetValue("\u25A0");
        card.LockedReasonText = Label(Rect("Reason", locked).Place(V(0, 0), V(200, 40), V(500, 70), V(0, 0)), 38, Muted, TextAnchor.MiddleLeft, bold: false);
        // Pairs the parts of the locked look to switch off with the parts of the active look to
        // switch on. Rewards and send are children of Active, so enabling them shows nothing while
        // that layer itself is off.
        var swap = new SendToOptionView.AnimationPairs();
        swap.ItemsToDisable.Add(lockMark.SceneObject);
        swap.ItemsToDisable.Add(card.LockedReasonText.SceneObject);
        swap.ItemsToEnable.Add(rewards.SceneObject);
        swap.ItemsToEnable.Add(send.SceneObject);
        card.Pairs.Add(swap);
        return card;
    }

    /// <summary>
    /// The figure spans 16 to 56 from the left, clear of the count, which starts at 70.
    /// </summary>
    private static void PrisonersButtonFigure(RectTransform places) =>
        Hud.PrisonersButtonPrefab.Figure(Rect("Figure", places).Place(V(0, 0.5f), V(16, -2), V(40, 48), V(0, 0.5f)));

    /// <summary>
    /// Two cells of 170 and the spacing of 14 make 354, which fits the card's 360 wide rewards row;
    /// a third would run past it.
    /// </summary>
    private static RewardItemCell BuildRewardCell(Transform parent)
    {
        var rect = RectTransform.On(new SceneObject("Reward", parent));
        Size(rect, 170, 76);
        Panel(rect, Paper, 38f);
        var icon = PrisonerWidgetBuilders.IconPlace(Rect("Icon", rect).Place(V(0, 0.5f), V(10, 0), V(60, 60), V(0, 0.5f)));
        var text = Label(Rect("Text", rect).Place(V(0, 0.5f), V(78, 0), V(90, 60), V(0, 0.5f)), 40, Ink, TextAnchor.MiddleLeft);
        return rect.SceneObject.AddComponent<RewardItemCell>().Setup(icon, text);
    }

    /// <summary>
    /// Made to stand in a card column, hence the card's width. The title is a fixed text, so only
    /// the description and the bar are handed to the panel's view.
    /// </summary>
    public static SendPopupTabJobsLockedView BuildLockedPanel(Transform parent)
    {
        var rect = RectTransform.On(new SceneObject("LowSatisfaction", parent));
        Size(rect, CardWidth, 330);
        Panel(rect, Color.White, 36f);
        var panel = rect.SceneObject.AddComponent<SendPopupTabJobsLockedView>();
        PrisonerWidgetBuilders.KeyLabel(Rect("Title", rect).Place(V(0.5f, 1), V(0, -30), V(780, 64), V(0.5f, 1)), 50, Color.Hex("#E0483E"), TextAnchor.MiddleCenter, LocalizationKey.popup_send_low_sat_head);
        panel.DescriptionText = Label(Rect("Text", rect).Place(V(0.5f, 1), V(0, -110), V(780, 60), V(0.5f, 1)), 38, Muted, TextAnchor.MiddleCenter, LocalizationKey.popup_send_low_sat_desc, bold: false);
        panel.ProgressBar = PrisonerWidgetBuilders.SatisfactionBar(Rect("Satisfaction", rect).Place(V(0.5f, 0), V(0, 50), V(640, 64), V(0.5f, 0)), 640, 44);
        return panel;
    }
}

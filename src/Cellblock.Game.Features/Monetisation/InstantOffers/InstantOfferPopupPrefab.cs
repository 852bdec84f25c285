/*
 * Builds the offer popup's object tree in code and wires it to an InstantOfferPopupView. Build
 * lays out a dimmer, a counters row and a white card, then hands the view the parts it must fill
 * or listen to. The counters row, the reward row, the item name and the icon are left without
 * content here; the view supplies it in SetCtx. The show animation is registered last, once the
 * objects it moves exist.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// The offer popup over a dimmed screen: a gold header, the counters row, the item's big icon on a glow with its
/// name, the reward card, and the rewarded button; a round close button at the top corner.
/// </summary>
public sealed class InstantOfferPopupPrefab : IPrefab
{
    public const string Key = "popup_instant_offer";
    public const float ShowDuration = 0.32f;
    /// <summary>
    /// The card's parts are placed by fixed offsets, so a change of size needs them rechecked.
    /// Measured down from the top edge, the name spans 200 to 270, the glow 290 to 650, the caption
    /// 680 to 730 and the reward row 740 to 940.
    /// </summary>
    public const float PanelWidth = 860f;
    public const float PanelHeight = 1180f;

    public static readonly Color Red = Color.Hex("#E5484D");

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        // The view's SetupItem call at the end fetches this group from the root, so it has to be
        // added here.
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<InstantOfferPopupView>();

        var dim = PopupFrame.Dim(rect);

        // The row hangs from the full-screen root and not from the card, so the card's scaling
        // leaves it alone.
        var counters = Rect("Counters", rect).Place(V(0.5f, 1), V(0, -150), V(1060, 110), V(0.5f, 1));
        var counterRow = counters.SceneObject.AddComponent<HorizontalLayoutGroup>();
        counterRow.Spacing = 12;
        counterRow.ChildAlignment = TextAnchor.MiddleCenter;
        counterRow.ChildForceExpandWidth = false;

        var panel = PopupFrame.Card(rect, V(0, -20), V(PanelWidth, PanelHeight), Color.White);
        var header = PopupFrame.Header(panel, PanelWidth, 160, Gold);
        PopupFrame.Title(header, 68, LocalizationKey.popup_offer_head);

        // Anchor and pivot are both the card's top right corner, so the offset of 26 makes the
        // button stick out by 26 on both sides. The value 59 used on its faces is half of its 118
        // side.
        var close = Rect("Close", panel).Place(V(1, 1), V(26, 26), V(118, 118), V(1, 1));
        Panel(Rect("Shadow", close).Stretch(new RectOffset(0, 0, 6, -6)), Color.Black.WithAlpha(0.2f), 59f);
        var closeImage = Panel(Rect("Face", close).Stretch(), Red, 59f, raycast: true);
        var closeButton = Button(closeImage.RectTransform, 0.9f);
        closeButton.TargetGraphic = closeImage;
        Label(Rect("Glyph", closeImage.RectTransform).Stretch(), 64, Color.White, TextAnchor.MiddleCenter).SetValue("\u2715");

        var name = Label(Rect("Name", panel).Place(V(0.5f, 1), V(0, -200), V(760, 70), V(0.5f, 1)), 52, Ink, TextAnchor.MiddleCenter);
        var glow = Rect("Glow", panel).Place(V(0.5f, 1), V(0, -290), V(360, 360), V(0.5f, 1));
        Panel(glow, Gold.WithAlpha(0.22f), 180f);
        // An inset of 50 on each side leaves 260 of the glow's 360, and 130 is half of that, as
        // 180 is for the outer disc. Resizing the glow means changing these values together.
        Panel(Rect("Inner", glow).Stretch(new RectOffset(50, 50, 50, 50)), Gold.WithAlpha(0.3f), 130f);
        var iconRect = Rect("Icon", glow).Stretch(new RectOffset(60, 60, 60, 60));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var switcher = iconRect.SceneObject.AddComponent<BaseIconSwitcher>();

        Label(Rect("RewardCaption", panel).Place(V(0.5f, 1), V(0, -680), V(760, 50), V(0.5f, 1)), 38, Muted, TextAnchor.MiddleCenter, LocalizationKey.popup_levelup_reward, bold: false);
        var rewards = Rect("Rewards", panel).Place(V(0.5f, 1), V(0, -740), V(400, 200), V(0.5f, 1));
        var rewardRow = rewards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        rewardRow.ChildAlignment = TextAnchor.MiddleCenter;
        rewardRow.ChildForceExpandWidth = false;
        rewardRow.ChildForceExpandHeight = false;

        var actions = Rect("Actions", panel).Place(V(0.5f, 0), V(0, 120), V(PanelWidth, 10), V(0.5f, 0));
        var button = ButtonBuilders.RewardedButton(actions, V(0, 0), withGems: true);

        view.ClosePopupButton = closeButton;
        view.CounterRoot = counters.Transform;
        view.RewardRoot = rewards.Transform;
        view.RewardCellPrefab = new RewardItemCellPrefab();
        view.RewardedButton = button;
        // HeaderText receives the item's name label, not the title in the gold header, which keeps
        // its fixed text.
        view.HeaderText = name;
        view.RewardIcon = switcher;

        // The dimmer takes 0.256 (0.8 of ShowDuration), while the card and the actions take the
        // full 0.32. Their offsets of 0, 0.03 and 0.12 stagger the three parts.
        ShowSequence(root,
            (Appear(dim.SceneObject, ShowDuration * 0.8f), 0f),
            (Appear(panel.SceneObject, ShowDuration, fromScale: 0.72f, ease: Cellblock.Engine.Tweening.Ease.OutBack), 0.03f),
            (Appear(actions.SceneObject, ShowDuration, fromOffset: V(0, -60)), 0.12f));
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }
}

/*
 * Builds the popup and its cards in code, as object trees that the asset catalogue creates by key.
 * Register stores one popup prefab and two variants of the card prefab. Each Build receives a
 * root, adds the visual parts and the view component, and assigns the parts to the view's
 * properties, through which the view reaches them. Texts, icons and reward lines that depend on
 * the option are filled in later by the views; what is set here serves as the starting look.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>
/// The option popup (a panel low on the screen, so the room above stays in view), its cards (plain and with the
/// hard-currency alternative) and the icons they show.
/// </summary>
public static class UpgradeRoomPopupPrefabs
{
    public const string PopupKey = "popup_upgrade_room";
    public const string CardKey = "upgrade_option_card";
    public const string GemsCardKey = "upgrade_option_card_gems";
    public const float ShowDuration = 0.3f;
    public const float CardWidth = 330f;
    /// <summary>
    /// Bounded by the panel: the row starts 180 below the top of the 820 high panel, which leaves
    /// 820 - 180 - 500 = 140 beneath the cards, and the footer reaches up to 44 + 70 = 114. More
    /// than 26 extra would run into it.
    /// </summary>
    public const float CardHeight = 500f;

    public static readonly Color Premium = Color.Hex("#8B5CF6");

    /// <summary>
    /// Register adds the prefabs but not these sprites, so the caller has to take them from here.
    /// The card prefab names option_bg_default and icon_option_sofa as literals, which must change
    /// together with the entries.
    /// </summary>
    public static IReadOnlyList<Sprite> Sprites { get; } = new[]
    {
        new Sprite("option_bg_default", SpriteShape.RoundedSquare, Color.Hex("#EAF4FF"), Color.Hex("#9CC3EE")),
        new Sprite("option_bg_premium", SpriteShape.RoundedSquare, Color.Hex("#F3EBFF"), Color.Hex("#B99AF2")),
        new Sprite("icon_option_sofa", SpriteShape.RoundedSquare, Color.Hex("#5C85BD"), Color.Hex("#3E6394"), "=", Color.White),
        new Sprite("icon_option_sofa_premium", SpriteShape.RoundedSquare, Color.Hex("#9E3850"), Color.Hex("#F5B731"), "=", Color.Hex("#F5B731")),
        new Sprite("icon_option_games", SpriteShape.Circle, Color.Hex("#4D9A61"), Color.Hex("#357045"), "\u2022", Color.White),
        new Sprite("icon_option_games_premium", SpriteShape.Circle, Color.Hex("#336B9E"), Color.Hex("#F5B731"), "\u2022", Color.Hex("#F5B731")),
        new Sprite("icon_option_table", SpriteShape.RoundedSquare, Color.Hex("#B07C50"), Color.Hex("#7E5432"), "\u25A0", Color.White),
        new Sprite("icon_option_toilet", SpriteShape.Circle, Color.Hex("#E8F0F4"), Color.Hex("#8FA4B4"), "\u25CB", Color.Hex("#5C626E")),
        new Sprite("icon_option_tv", SpriteShape.RoundedSquare, Color.Hex("#3B4048"), Color.Hex("#252D30"), "\u25B6", Color.Hex("#8FD0F0")),
        new Sprite("icon_guard_cap", SpriteShape.Shield, Color.Hex("#3D7BE0"), Color.Hex("#2A5BB0"), "+", Color.White),
    };

    /// <summary>
    /// Both card keys share one class; the flag adds the gems alternative to the watch button and
    /// moves that button up.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(PopupKey, new PopupPrefab());
        catalogue.Register(CardKey, new CardPrefab(withGems: false));
        catalogue.Register(GemsCardKey, new CardPrefab(withGems: true));
    }

    private sealed class PopupPrefab : IPrefab
    {
        public void Build(SceneObject root)
        {
            var rect = RectTransform.On(root).Stretch();
            // Fetched again at the end of Build, where SetupItem takes it.
            root.AddComponent<CanvasGroup>();
            var view = root.AddComponent<UpgradeRoomUIView>();

            // Only the lower panel takes touches: the room and its preview stay visible above it.
            var panel = Rect("Panel", rect).Place(V(0.5f, 0f), V(0, 0), V(1080, 820), V(0.5f, 0f));
            // Created before the face so that it lies beneath it, and without raycast, so the face
            // alone catches touches for the panel.
            Panel(Rect("Shadow", panel).Stretch(new RectOffset(0, 0, -12, 12)), Color.Black.WithAlpha(0.22f), 60f);
            Panel(Rect("Face", panel).Stretch(), Paper, 60f, raycast: true);

            // The 150 high header holds the 80 high room name at its top and the 60 high subject
            // at its bottom, which leaves a gap of 10.
            var header = Rect("Header", panel).Place(V(0.5f, 1), V(0, -36), V(1000, 150), V(0.5f, 1));
            var room = Label(Rect("Room", header).Place(V(0.5f, 1), V(0, 0), V(1000, 80), V(0.5f, 1)), 62, Ink, TextAnchor.MiddleCenter, upperCase: true);
            var subject = Label(Rect("Subject", header).Place(V(0.5f, 0), V(0, 0), V(1000, 60), V(0.5f, 0)), 44, Muted, TextAnchor.MiddleCenter, bold: false);

            // Hung on the full-screen root instead of the panel, so the counters sit in the top
            // left corner and stay out of the panel's scaling.
            var counters = Rect("Counters", rect).Place(V(0, 1), V(40, -40), V(600, 100), V(0, 1));
            var countersRow = counters.SceneObject.AddComponent<HorizontalLayoutGroup>();
            countersRow.Spacing = 16;
            countersRow.ChildForceExpandWidth = false;

            // The row does not stretch its children, so the cards keep their own size and a short
            // row is centred: two cards take 330 + 28 + 330 = 688 of the 1040.
            var cards = Rect("Options", panel).Place(V(0.5f, 1), V(0, -180), V(1040, CardHeight), V(0.5f, 1));
            var row = cards.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 28;
            row.ChildAlignment = TextAnchor.MiddleCenter;
            row.ChildForceExpandWidth = false;
            row.ChildForceExpandHeight = false;

            // The two footers fill the same rectangle and differ in their text. The view receives
            // both, along with the flag that says whether the shop is unlocked.
            var footerAvailable = Rect("FooterShop", panel).Place(V(0.5f, 0), V(0, 44), V(1000, 70), V(0.5f, 0));
            Label(footerAvailable, 38, Muted, TextAnchor.MiddleCenter, bold: false).SetValue("Premium furnishings: watch a video or pay with gems");
            var footerNotAvailable = Rect("FooterNoShop", panel).Place(V(0.5f, 0), V(0, 44), V(1000, 70), V(0.5f, 0));
            Label(footerNotAvailable, 38, Muted, TextAnchor.MiddleCenter, bold: false).SetValue("Premium furnishings: watch a short video");

            // A marker without graphics from which reward items fly. At 420 below the panel's top
            // it lies 240 into the 500 high card row, close to its middle.
            var flightStart = Rect("FlightStart", panel).Place(V(0.5f, 1), V(0, -420), V(10, 10));

            view.UpgradedRoomText = room;
            view.UpgradeSubjectNameText = subject;
            view.CounterRoot = counters.Transform;
            view.ParentForOptions = cards.Transform;
            view.FootersShopAvailableView = footerAvailable.SceneObject;
            view.FootersShopNotAvailableView = footerNotAvailable.SceneObject;
            view.ItemFlightStartPos = flightStart.Transform;
            // The panel alone is animated, growing from 0.85 of its size. Hiding is set to play
            // this sequence in reverse, so a change here alters the closing too.
            ShowSequence(root, (Appear(panel.SceneObject, ShowDuration, fromScale: 0.85f, ease: Cellblock.Engine.Tweening.Ease.OutBack), 0f));
            view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
        }
    }

    private sealed class CardPrefab : IPrefab
    {
        private readonly bool _withGems;

        public CardPrefab(bool withGems)
        {
            _withGems = withGems;
        }

        public void Build(SceneObject root)
        {
            var rect = RectTransform.On(root);
            // SizeDelta sets the rectangle itself, while Size gives the same measures to the
            // layout of the row.
            rect.SizeDelta = V(CardWidth, CardHeight);
            Size(rect, CardWidth, CardHeight);
            var view = root.AddComponent<UpgradeRoomOptionUIView>();

            // Reaches 12 beyond the card on each side and is created before the background, which
            // covers its middle; what remains visible is a green rim.
            var selection = Rect("Selection", rect).Stretch(new RectOffset(-12, -12, -12, -12));
            Panel(selection, Green, 52f);
            var background = Panel(Rect("Background", rect).Stretch(), Color.White, 44f);
            // Starting look, as is the icon below; the view replaces each when the content
            // supplies a usable sprite.
            background.SpriteKey = "option_bg_default";

            var icon = Sprite(Rect("Icon", rect).Place(V(0.5f, 1), V(0, -26), V(160, 160), V(0.5f, 1)), "icon_option_sofa");

            // Two reward lines of 64 with the spacing of 8 take 136 of the 150 high box.
            var rewards = Rect("Rewards", rect).Place(V(0.5f, 1), V(0, -200), V(CardWidth - 40, 150), V(0.5f, 1));
            var column = rewards.SceneObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 8;
            column.ChildAlignment = TextAnchor.UpperCenter;
            column.ChildForceExpandWidth = true;
            column.ChildForceExpandHeight = false;

            var preview = Rect("Preview", rect).Place(V(1, 1), V(-16, -16), V(76, 76), V(1, 1));
            // The corner radius is half the side, which makes a circle: 38 for 76 here, 20 for the
            // 40 wide iris and 6 for the 12 wide glint.
            var previewFace = Panel(preview, Color.White, 38f, raycast: true);
            var previewButton = Button(preview);
            previewButton.TargetGraphic = previewFace;
            // An eye: a blue iris with a white glint on the white button.
            Panel(Rect("Iris", preview).Place(V(0.5f, 0.5f), V(0, 0), V(40, 40)), Blue, 20f);
            Panel(Rect("Glint", preview).Place(V(0.5f, 0.5f), V(6, 6), V(12, 12)), Color.White, 6f);

            // Shares its place with the watch button made below; the view's UpdateState shows the
            // one that fits the option's kind.
            var choose = Rect("Choose", rect).Place(V(0.5f, 0), V(0, 26), V(CardWidth - 50, 110), V(0.5f, 0));
            var chooseFace = Panel(choose, Green, 30f, raycast: true);
            var chooseButton = Button(choose);
            chooseButton.TargetGraphic = chooseFace;
            Label(Rect("Label", choose).Stretch(), 46, Color.White, TextAnchor.MiddleCenter, LocalizationKey.button_choose, upperCase: true);
            chooseButton.SceneObject.AddComponent<ButtonSoundBehaviour>();

            var watchSize = V(CardWidth - 50, 110);
            // The offset counts from the card's centre: -250 + 26 + 55 = -169 puts the button
            // exactly over the choose button, whose lower edge is at 26 and half height is 55.
            // With gems it rises by 70 to -99.
            var watch = ButtonBuilders.RewardedButton(rect, V(0, -CardHeight / 2f + 26 + 55 + (_withGems ? 70 : 0)), withGems: _withGems, size: watchSize);
            // The card's button claims the furnishing, not an amount: it reads "Free" beside the advertisement badge.
            foreach (var text in watch.RewardTexts)
            {
                text.SetValue(LocalizationKey.rv_free);
            }

            // Emptied after the loop has written the labels, so code that later walks this list no
            // longer reaches them and the text stays.
            watch.RewardTexts.Clear();

            view.Icon = icon;
            view.CreateVisualOptionButton = chooseButton;
            view.CreateVisualOptionRwButton = watch;
            view.PreviewVisualOptionButton = previewButton;
            view.RewardsRoot = rewards;
            view.SelectionRoot = selection.SceneObject;
            view.Background = background;
            // A method instead of a catalogue key: the view calls it once per reward, and without
            // it CreateRewards builds no lines.
            view.RewardCellPrefab = RewardCell;
        }
    }

    /// <summary>A reward line: its icon in a fixed slot and its text beside it.</summary>
    private static UpgradeOptionRewardCellView RewardCell(RectTransform parent)
    {
        var rect = Rect("Reward", parent);
        // The height is fixed at 64; the width of 0 is left for the column to stretch.
        Size(rect, 0, 64);
        var cell = rect.SceneObject.AddComponent<UpgradeOptionRewardCellView>();
        // The slot spans 22 to 82 and the text starts at 94, which leaves a gap of 12. The text
        // ends at 94 + 196 = 290, the full width of the rewards box (330 - 40).
        var slot = Rect("Icon", rect).Place(V(0, 0.5f), V(22, 0), V(60, 60), V(0, 0.5f));
        var image = slot.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Starts hidden, so a line without an icon does not show an empty image.
        slot.SceneObject.SetActive(false);
        var text = Rect("Text", rect).Place(V(0, 0.5f), V(94, 0), V(196, 64), V(0, 0.5f)).SceneObject.AddComponent<Text>();
        text.FontSize = 40f;
        text.Bold = true;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        text.RaycastTarget = false;
        cell.Image = image;
        cell.Text = text;
        // Relies on the Size call above having put a LayoutElement on the line, so it has to come
        // after it.
        cell.LayoutElement = rect.SceneObject.GetComponent<LayoutElement>();
        return cell;
    }
}

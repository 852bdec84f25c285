/*
 * Builds the whole level-up popup from code and hands its parts to the `LevelUpUIView` on the same
 * root. `Build` lays the card out from the top down, anchors the buttons to the bottom, assigns
 * the view's properties and last sets up the show animation, which also serves for closing. No
 * level or reward is known here: the view fills the texts, cards and button when its `SetCtx`
 * runs, which has to be after `Build`.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// The level-up popup over a dimmed screen: a gold header with the title, a big star with the new level, the row of
/// what the level opens, the reward card, and the rewarded button with the decline link under it. It pops in from a
/// smaller scale and plays the same animation backwards to close.
/// </summary>
public sealed class LevelUpPopupPrefab : IPrefab
{
    public const string Key = "popup_level_up";
    public const float ShowDuration = 0.34f;
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1420f;

    /// <summary>The unlocked items' band (caption, row and the gap under it): a level that opens nothing closes it up.</summary>
    public const float AvailableBand = 250f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<LevelUpUIView>();

        var dim = PopupFrame.Dim(rect);

        var panel = PopupFrame.Card(rect, V(0, 40), V(PanelWidth, PanelHeight), Color.White);
        var header = PopupFrame.Header(panel, PanelWidth, 170, Gold);
        PopupFrame.Title(header, 72, LocalizationKey.popup_levelup_head);

        var star = Rect("Star", panel).Place(V(0.5f, 1), V(0, -200), V(250, 250), V(0.5f, 1));
        view.Badge = LevelProgressBarPrefab.IconPlace(Rect("Icon", star).Stretch());
        var level = Label(Rect("Level", star).Stretch(new RectOffset(0, 0, 26, 0)), 104, Color.Hex("#5A3B00"), TextAnchor.MiddleCenter);
        var subtitle = Rect("Subtitle", panel).Place(V(0.5f, 1), V(0, -470), V(800, 60), V(0.5f, 1));
        Label(subtitle, 46, Ink, TextAnchor.MiddleCenter, LocalizationKey.popup_levelup_head_2);

        // The block starts 550 under the card's top and is 230 high, so it ends at 780; with the
        // gap of 20 before the reward caption at 800 that makes the 250 of `AvailableBand`. If
        // these offsets change, the constant has to follow, or the view closes the gap by the
        // wrong amount.
        var available = Rect("Available", panel).Place(V(0.5f, 1), V(0, -550), V(800, 230), V(0.5f, 1));
        Label(Rect("Caption", available).Place(V(0.5f, 1), V(0, 0), V(800, 50), V(0.5f, 1)), 38, Muted, TextAnchor.MiddleCenter, LocalizationKey.popup_levelup_avaliable, bold: false);
        var items = Rect("Items", available).Place(V(0.5f, 0), V(0, 0), V(800, 170), V(0.5f, 0));
        var row = items.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Three cards of 200 with two gaps take 648 of the 800; the row's height of 170 is the
        // card's own `Height`.
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var rewardCaption = Rect("RewardCaption", panel).Place(V(0.5f, 1), V(0, -800), V(800, 50), V(0.5f, 1));
        Label(rewardCaption, 38, Muted, TextAnchor.MiddleCenter, LocalizationKey.popup_levelup_reward, bold: false);
        var rewards = Rect("Rewards", panel).Place(V(0.5f, 1), V(0, -860), V(400, 200), V(0.5f, 1));
        var rewardRow = rewards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        rewardRow.ChildAlignment = TextAnchor.MiddleCenter;
        rewardRow.ChildForceExpandWidth = false;
        rewardRow.ChildForceExpandHeight = false;

        var actions = Rect("Actions", panel).Place(V(0.5f, 0), V(0, 230), V(PanelWidth, 10), V(0.5f, 0));
        var button = ButtonBuilders.RewardedButton(actions, V(0, 0), withNoThanks: true);
        button.UseNoThanks = true;
        button.NoThanksShowDelay = 1f;
        foreach (var text in button.RewardTexts)
        {
            // Sets just the pattern; a value of 3 reads x3.
            text.SetFormat("x{0}");
        }

        // The view checks these parts for null and skips what is missing, so a forgotten
        // assignment here shows up as an absent part and not as an exception.
        view.LevelUpText = level;
        view.AvailableRoot = items.Transform;
        view.AvailableGroup = available.SceneObject;
        view.AvailableCellPrefab = new LevelUpAvailableItemPrefab();
        view.AboveAvailable = new[] { star, subtitle };
        view.BelowAvailable = new[] { rewardCaption, rewards };
        view.AvailableBand = AvailableBand;
        view.RewardsRoot = rewards.Transform;
        view.RewardCellPrefab = new RewardItemCellPrefab();
        view.RwButton = button;

        // The dim takes 0.34 × 0.8 = 0.272 s, and the small offsets start the card and then the
        // buttons slightly after it.
        ShowSequence(root,
            (Appear(dim.SceneObject, ShowDuration * 0.8f), 0f),
            (Appear(panel.SceneObject, ShowDuration, fromScale: 0.72f, ease: Cellblock.Engine.Tweening.Ease.OutBack), 0.03f),
            (Appear(actions.SceneObject, ShowDuration, fromOffset: V(0, -60)), 0.12f));
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }
}

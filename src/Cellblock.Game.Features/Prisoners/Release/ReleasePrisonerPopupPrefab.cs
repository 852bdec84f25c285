/*
 * Builds the release popup's objects in code and hands the parts that change to a
 * ReleasePrisonerPopupView on the same root. Build only lays out and wires; the texts, photo and
 * danger marks stay unfilled until the view's SetCtx runs, so each slot has to be assigned here
 * first. BuildDangerMark is a separate small prefab, for the marks that go under the row Build
 * leaves empty.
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

namespace Cellblock.Game.Prisoners.Release;

/// <summary>
/// The release popup over a dimmed screen: a green header, the prisoner's photo with its danger marks and name, the
/// time served, the reward and experience cards, and the rewarded button with the decline link under it.
/// </summary>
public sealed class ReleasePrisonerPopupPrefab : IPrefab
{
    public const string Key = "popup_release";
    public const float ShowDuration = 0.3f;
    public const float PanelWidth = 860f;
    public const float PanelHeight = 1240f;
    public static readonly Color DangerRed = Color.Hex("#E0483E");

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<ReleasePrisonerPopupView>();

        var dim = PopupFrame.Dim(rect);

        var panel = PopupFrame.Card(rect, V(0, 40), V(PanelWidth, PanelHeight), Color.White);
        var header = PopupFrame.Header(panel, PanelWidth, 160, Green);
        PopupFrame.Title(header, 68, LocalizationKey.None).SetValue("Release");

        // From here down to the cards, offsets count from the panel's top edge, so the blocks
        // stack by hand: the photo covers 200 to 460, the marks start at 480, the name at 560. A
        // taller block means moving those below it.
        var photo = Rect("Photo", panel).Place(V(0.5f, 1), V(0, -200), V(260, 260), V(0.5f, 1));
        Panel(photo, Paper, 40f);
        view.PrisonerPhoto = IconPlace(Rect("Icon", photo).Stretch(new RectOffset(18, 18, 18, 18)));

        var marks = Rect("DangerMarks", panel).Place(V(0.5f, 1), V(0, -480), V(700, 60), V(0.5f, 1));
        // Without forced expansion the marks keep their own size and sit together in the middle,
        // however many there are.
        var row = marks.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        view.DangerIconsRoot = marks.Transform;

        view.PrisonerName = Label(Rect("Name", panel).Place(V(0.5f, 1), V(0, -560), V(800, 70), V(0.5f, 1)), 56, Ink, TextAnchor.MiddleCenter);
        view.PrisonerTotalRestingTime = Label(Rect("Time", panel).Place(V(0.5f, 1), V(0, -640), V(800, 56), V(0.5f, 1)), 44, Muted, TextAnchor.MiddleCenter, bold: false);

        // The two 320-wide cards are centred at -180 and 180, which leaves a gap of 40 between
        // them.
        var reward = Rect("Reward", panel).Place(V(0.5f, 1), V(-180, -730), V(320, 150), V(0.5f, 1));
        Panel(reward, Paper, 32f);
        view.RewardValue = Label(Rect("Value", reward).Stretch(), 64, Green, TextAnchor.MiddleCenter);
        var xp = Rect("Xp", panel).Place(V(0.5f, 1), V(180, -730), V(320, 150), V(0.5f, 1));
        Panel(xp, Paper, 32f);
        view.XpValue = Label(Rect("Value", xp).Stretch(), 64, Blue, TextAnchor.MiddleCenter);

        // Anchored to the bottom edge, unlike the blocks above, so a change of PanelHeight moves
        // the buttons away from the cards.
        var actions = Rect("Actions", panel).Place(V(0.5f, 0), V(0, 200), V(PanelWidth, 10), V(0.5f, 0));
        var button = ButtonBuilders.RewardedButton(actions, V(0, 0), withNoThanks: true);
        button.UseNoThanks = true;
        foreach (var text in button.RewardTexts)
        {
            // The view passes a reward count of 2, which this format turns into "x2".
            text.SetFormat("x{0}");
        }

        view.RwButton = button;
        ShowSequence(root,
            (Appear(dim.SceneObject, ShowDuration), 0f),
            (Appear(panel.SceneObject, ShowDuration), 0f));
        // Hiding plays the show sequence backwards, so the popup needs no hide sequence of its
        // own.
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }

    /// <summary>One danger mark of the row of marks (the danger icon asset).</summary>
    public static void BuildDangerMark(SceneObject root)
    {
        var mark = RectTransform.On(root);
        Size(mark, 48, 48);
        // A radius of 24 is half of the 48 side, which makes the mark a circle.
        Panel(mark, DangerRed, 24f);
    }

    private static BaseIconSwitcher IconPlace(RectTransform rect) => Cellblock.Game.Progression.PrisonLevel.LevelProgressBarPrefab.IconPlace(rect);
}

/*
 * Builds the object tree of the reward screen and hands its parts to a RewardClaimPopup. The dim,
 * panel, header, rows area and claim button are created first, then the view's references and
 * measurements are filled in, and last the show sequence and its reverse for hiding are set up.
 * The row and cell prefabs nested here are not built at this point: the popup builds them once it
 * knows its rewards. They share their size constants with the view, so the planned layout matches
 * what is built.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>
/// The reward screen over a dimmed screen: a gold header, up to two centred rows of reward cards and a green claim
/// button. It pops in from a smaller scale and plays the same animation backwards to close.
/// </summary>
public sealed class RewardClaimPopupPrefab : IPrefab
{
    public const string Key = "popup_reward_claim";
    public const float ShowDuration = 0.32f;
    public const float PanelWidth = 880f;
    public const float RowsWidth = 780f;
    /// <summary>
    /// Used both for the built cell and for the view's planning; changing only one of those uses
    /// would make the row plan disagree with the screen.
    /// </summary>
    public const float CellWidth = 180f;
    /// <summary>
    /// Applied to the left and to the right of a row, which is why the view receives twice this
    /// value.
    /// </summary>
    public const int RowSideInset = 10;
    public const float RowSpacing = 24f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<RewardClaimPopup>();

        var dim = PopupFrame.Dim(rect);

        var panel = PopupFrame.Card(rect, V(0, 0), V(PanelWidth, 900), Color.White);
        var header = PopupFrame.Header(panel, PanelWidth, 170, Gold);
        PopupFrame.Title(header, 72, LocalizationKey.popup_levelup_reward);

        // Two rows of 200 with a spacing of 24 take 424, which fits the height of 460; a third row
        // would not.
        var rows = Rect("Rows", panel).Place(V(0.5f, 0.5f), V(0, 20), V(RowsWidth, 460));
        var column = rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24;
        column.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion, rows keep their own widths and stay centred, including a
        // shorter row that the popup has evened.
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;

        var claim = Rect("Claim", panel).Place(V(0.5f, 0), V(0, 60), V(420, 128), V(0.5f, 0));
        Panel(Rect("Shadow", claim).Stretch(new RectOffset(0, 0, 8, -8)), Color.Hex("#2E8C43"), 34f);
        // The face is the part that takes raycasts and carries the button, so it is also the
        // button's target graphic.
        var face = Panel(Rect("Face", claim).Stretch(), Green, 34f, raycast: true);
        var button = Button(face.RectTransform);
        button.TargetGraphic = face;
        Label(Rect("Label", face.RectTransform).Stretch(), 56, Color.White, TextAnchor.MiddleCenter, LocalizationKey.popup_reward_claim, upperCase: true);

        view.ClaimButton = button;
        view.RowsRoot = rows;
        view.RowPrefab = new RowPrefab();
        view.RewardCell = new CellPrefab();
        view.RewardCellWidth = CellWidth;
        // The view expects left plus right padding as one number: 10 * 2 = 20.
        view.RowTemplatePadding = RowSideInset * 2;
        view.RowTemplateSpacing = RowSpacing;
        // The dim fades over 0.32 * 0.8 = 0.256, a little shorter than the panel, which grows from
        // 0.72 of its size.
        ShowSequence(root,
            (Appear(dim.SceneObject, ShowDuration * 0.8f), 0f),
            (Appear(panel.SceneObject, ShowDuration, fromScale: 0.72f, ease: Cellblock.Engine.Tweening.Ease.OutBack), 0.03f));
        // Uses the CanvasGroup added at the top of this method.
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }

    private sealed class RowPrefab : IPrefab
    {
        public void Build(SceneObject root)
        {
            var rect = RectTransform.On(root);
            rect.SizeDelta = V(RowsWidth, 200);
            var row = root.AddComponent<HorizontalLayoutGroup>();
            row.Padding = new RectOffset(RowSideInset, RowSideInset, 0, 0);
            row.Spacing = RowSpacing;
            row.ChildAlignment = TextAnchor.MiddleCenter;
            row.ChildForceExpandWidth = false;
            row.ChildForceExpandHeight = false;
            // Lets the row's width follow its preferred width, so the 780 set above is only a
            // starting size.
            root.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
            Size(rect, 0, 200);
        }
    }

    private sealed class CellPrefab : IPrefab
    {
        private readonly RewardItemCellPrefab _cell = new();

        public void Build(SceneObject root)
        {
            // The shared cell is built first and sized afterwards, so the width used here is the
            // one the row plan counts on.
            _cell.Build(root);
            Size(RectTransform.On(root), CellWidth, 200);
        }
    }
}

/*
 * Plans how many reward cells go in each row, builds rows and cells under RowsRoot, and runs the
 * show and hide of the reward screen. Initialize does the building and starts the animations, and
 * the claim button or outside code then calls Hide. RewardRows does the arithmetic, and the cell
 * list filled here feeds the staggered pop-in, the flight positions and the icon release.
 * Positions have to be read before ReleaseCells, which empties that list.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Widgets;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>
/// The reward screen: one cell per reward, laid out over at most <see cref="MaxRowsCount"/> rows, and the claim
/// button, which hides it. Its close event is raised when the hide has finished.
/// </summary>
public sealed class RewardClaimPopup : UiItemBase
{
    /// <summary>
    /// Runs parallel to _rows: entry i is the number of cells planned for row i.
    /// </summary>
    private readonly List<int> _plannedCounts = new();
    private readonly List<RectTransform> _rows = new();
    private readonly List<(RewardItem Item, RewardItemCell Cell)> _cells = new();
    private float _rowPadding;
    /// <summary>
    /// Set by the first Hide and not reset, so a popup hides once.
    /// </summary>
    private bool _hiding;

    public Button? ClaimButton { get; set; }

    public RectTransform? RowsRoot { get; set; }

    /// <summary>Builds one row: a horizontal layout group with its padding and spacing.</summary>
    public IPrefab? RowPrefab { get; set; }

    public IPrefab? RewardCell { get; set; }

    /// <summary>The reward cell's preferred width.</summary>
    public float RewardCellWidth { get; set; } = 200f;

    /// <summary>The row template's left plus right padding and its spacing, as the template builds them.</summary>
    public float RowTemplatePadding { get; set; } = 20f;

    public float RowTemplateSpacing { get; set; } = 20f;

    /// <summary>
    /// RewardRows.Plan treats a value below 1 as 1.
    /// </summary>
    public int MaxRowsCount { get; set; } = 2;

    /// <summary>
    /// Seconds added per cell on top of a 0.15 base delay: at 0.075 the third cell (index 2) starts
    /// after 0.30.
    /// </summary>
    public float DelayBetweenItemsShow { get; set; } = 0.075f;

    public IReadOnlyList<int> PlannedCounts => _plannedCounts;

    public IReadOnlyList<RectTransform> Rows => _rows;

    public IReadOnlyList<(RewardItem Item, RewardItemCell Cell)> Cells => _cells;

    public bool IsHiding => _hiding;

    /// <summary>
    /// Meant to run once per popup, since counts, rows and the click subscription are added without
    /// clearing earlier ones. The prefab must have set the roots, prefabs and measurements first.
    /// </summary>
    public void Initialize(IReadOnlyList<RewardItem> rewards)
    {
        ClaimButton?.OnClick.Subscribe(Hide).AddTo(this);
        _rowPadding = RowTemplatePadding;
        PlaceCells(rewards);
        OnShow();
        for (var i = 0; i < _cells.Count; i++)
        {
            var root = _cells[i].Cell.AnimationRoot;
            // Cells are collapsed here, before their delay runs out, so that none is visible until
            // its own turn.
            root.LocalScale = Vector3.Zero;
            root.TweenScale(1f, 0.28f).SetEase(Ease.OutBack).SetDelay(0.15f + DelayBetweenItemsShow * i).SetLink(SceneObject);
        }
    }

    /// <summary>Starts the hide animation; the close event follows when it ends.</summary>
    public void Hide()
    {
        // A second tap, or a close request arriving during the hide, stops here and does not
        // restart the animation.
        if (_hiding)
        {
            return;
        }

        _hiding = true;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        OnHide();
    }

    /// <summary>Where each cell stands now, for the flights.</summary>
    public List<(RewardItem Item, Vector3 Position)> CellPositions()
    {
        // Positions are read from the live transforms, so the list is a snapshot in the order the
        // rewards were given.
        var positions = new List<(RewardItem, Vector3)>(_cells.Count);
        foreach (var (item, cell) in _cells)
        {
            positions.Add((item, cell.Transform.Position));
        }

        return positions;
    }

    /// <summary>Releases the cells' icons and forgets them.</summary>
    public void ReleaseCells()
    {
        // Emptying the list afterwards makes a repeated call harmless: Dispose calls this again
        // after the presenter has already done so.
        foreach (var (_, cell) in _cells)
        {
            cell.Deinitialize();
        }

        _cells.Clear();
    }

    private void PlaceCells(IReadOnlyList<RewardItem> rewards)
    {
        // With any of the three missing, the popup still shows and closes, but with no rows and no
        // cells.
        if (RowsRoot is null || RowPrefab is null || RewardCell is null)
        {
            return;
        }

        var width = RowsRoot.Width;
        // With the prefab's sizes (width 780, padding 20, cell 180, spacing 24) three cells need
        // 608 and four need 812, so seven rewards are planned as 4 and 3.
        _plannedCounts.AddRange(RewardRows.Plan(rewards.Count, MaxRowsCount, width, _rowPadding, RewardCellWidth, RowTemplateSpacing));
        foreach (var _ in _plannedCounts)
        {
            var row = RectTransform.On(new SceneObject("Row", RowsRoot.Transform));
            RowPrefab.Build(row.SceneObject);
            _rows.Add(row);
        }

        foreach (var reward in rewards)
        {
            var rowIndex = 0;
            for (var i = 0; i < _rows.Count; i++)
            {
                // Fills rows in order by comparing the children already present with the plan.
                // This relies on RowPrefab adding no children of its own, as they would be counted
                // as cells.
                if (_rows[i].Transform.ChildCount < _plannedCounts[i])
                {
                    rowIndex = i;
                    break;
                }
            }

            var cellObject = new SceneObject("Reward_" + reward.ID, _rows[rowIndex].Transform);
            RewardCell.Build(cellObject);
            var cell = cellObject.GetComponent<RewardItemCell>()!;
            cell.Initialize(new RewardItemCell.Ctx(reward.Icon, null, reward.FormattedValue));
            _cells.Add((reward, cell));
        }

        // For a plan of 4 and 3 at width 780, the cell share is (780 - 20 - 72) / 4 = 172, so the
        // second row gets 20 + 3 * 172 + 48 = 584. Null entries keep their natural width.
        var widths = RewardRows.Even(_plannedCounts, width, _rowPadding, RewardCellWidth, RowTemplateSpacing);
        for (var i = 0; i < widths.Length; i++)
        {
            if (widths[i] is { } preferred)
            {
                // Reuses a LayoutElement the row already carries and adds one only when there is
                // none.
                var element = _rows[i].SceneObject.GetComponent<LayoutElement>() ?? _rows[i].SceneObject.AddComponent<LayoutElement>();
                element.PreferredWidth = preferred;
            }
        }
    }

    public override void Dispose()
    {
        ReleaseCells();
        base.Dispose();
    }
}

/*
 * Checks how horizontal, vertical and grid layout groups place and size their children, and how a
 * content fitter turns a group's preferred size into its own. A test builds a container under a
 * shared root canvas, fills it with children of known preferred size, lets a frame pass with
 * Host.Step so the layout runs, then compares positions worked out by hand. Positions go through
 * TopLeft, so the expected numbers read from the container's top-left corner with y down, whatever
 * the pivots are. One test skips the frame and forces the rebuild directly, and another counts
 * rebuilds to show that idle frames cost none.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;

namespace Cellblock.Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    /// <summary>
    /// Root of the hierarchy under test. xUnit makes a new instance of the class per test case, so
    /// containers from one case don't reach the next.
    /// </summary>
    private readonly Canvas _canvas;

    public LayoutTests()
    {
        _canvas = Canvas.CreateRoot("HUD");
    }

    /// <summary>Top-left corner of a child in its parent's space, measured from the parent's top-left, y down.</summary>
    private static Vector2 TopLeft(RectTransform child)
    {
        // Rects are relative to their own pivot with y up, so the child's edge is its local
        // position plus its rect edge. With centred pivots, a 600 wide parent has XMin -300, and a
        // 100 wide child at local x -240 has its left edge at -290, which gives 10. The y term is
        // subtracted from the parent's top edge to turn the axis downwards.
        var parent = child.ParentRectTransform!.Rect;
        var rect = child.Rect;
        var local = child.Transform.LocalPosition;
        return new Vector2(local.X + rect.XMin - parent.XMin, parent.YMax - (local.Y + rect.YMax));
    }

    /// <summary>
    /// Adds a child whose size wishes come from a LayoutElement alone, so the numbers a test passes
    /// are what the group has to work with.
    /// </summary>
    private RectTransform Sized(RectTransform parent, string name, float preferredWidth, float preferredHeight)
    {
        var child = RectTransform.Create(name, parent);
        var element = child.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        return child;
    }

    [Fact]
    public void HorizontalRowUsesPaddingSpacingAndPreferredWidths()
    {
        var row = Box(_canvas.RectTransform, "row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 20;
        // With expansion left on, spare width could go to the children and their preferred widths
        // would no longer decide the positions.
        group.ChildForceExpandWidth = false;
        var a = Sized(row, "a", 100, 40);
        var b = Sized(row, "b", 150, 40);
        var c = Sized(row, "c", 50, 40);

        Host.Step();

        // Each x is the previous child's x plus its width plus the spacing: 10, then 10 + 100 + 20
        // = 130, then 130 + 150 + 20 = 300.
        Assert.Equal(new Vector2(10, 5), TopLeft(a));
        Assert.Equal(new Vector2(130, 5), TopLeft(b));
        Assert.Equal(new Vector2(300, 5), TopLeft(c));
        // The height is the row's 100 less 5 and 5 of padding, not the preferred 40: the group
        // stretches children across the row while their widths stay as asked.
        Assert.Equal(new Vector2(150, 90), b.Size);
        Assert.Equal(10 + 100 + 20 + 150 + 20 + 50 + 10, group.PreferredWidth);
    }

    [Fact]
    public void VerticalColumnSharesSpareHeightWhenExpanding()
    {
        var column = Box(_canvas.RectTransform, "column", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 500));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.Spacing = 10;
        var children = new[] { Sized(column, "a", 50, 100), Sized(column, "b", 50, 100), Sized(column, "c", 50, 100) };

        Host.Step();

        // Spare height: 500 - 40 padding - 20 spacing - 300 preferred = 140, a third each.
        var height = 100 + 140 / 3f;
        for (var i = 0; i < children.Length; i++)
        {
            // Compared to three decimals because a third of 140 has no exact float value.
            Assert.Equal(height, children[i].Height, 3);
            Assert.Equal(20 + i * (height + 10), TopLeft(children[i]).Y, 3);
            // Across the column the children fill 300 - 10 - 10 = 280, although they prefer 50.
            Assert.Equal(280, children[i].Width, 3);
        }
    }

    [Fact]
    public void VerticalColumnSkipsInactiveAndIgnoredChildrenAndFollowsSiblingOrder()
    {
        var column = Box(_canvas.RectTransform, "column", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 500));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 10, 0);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var a = Sized(column, "a", 50, 100);
        var hidden = Sized(column, "hidden", 50, 100);
        var floating = Sized(column, "floating", 50, 100);
        var b = Sized(column, "b", 50, 100);
        // Two different ways out of the layout: an inactive object, and an active one whose
        // element asks to be ignored. The ignored child must also keep the position given to it,
        // which is checked after the step.
        hidden.SceneObject.SetActive(false);
        floating.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        floating.AnchoredPosition = new Vector2(7, 7);

        Host.Step();
        Assert.Equal(10, TopLeft(a).Y, 3);
        // The two skipped siblings between a and b take neither height nor spacing: 10 + 100 + 5 =
        // 115. Counting one of them would put b at 220.
        Assert.Equal(115, TopLeft(b).Y, 3);
        Assert.Equal(new Vector2(7, 7), floating.AnchoredPosition);

        // Reordering is picked up without anyone marking the layout.
        b.Transform.SetAsFirstSibling();
        Host.Step();
        Assert.Equal(10, TopLeft(b).Y, 3);
        Assert.Equal(115, TopLeft(a).Y, 3);

        // The order is now b, a, hidden, so the returning child takes the third place: 10 + 2 *
        // (100 + 5) = 220.
        hidden.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal(220, TopLeft(hidden).Y, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f)]
    [InlineData(TextAnchor.UpperCenter, 30f)]
    [InlineData(TextAnchor.UpperRight, 50f)]
    public void GridFillsRowsWithCellsAndAlignsTheBlock(TextAnchor alignment, float firstX)
    {
        var grid = Box(_canvas.RectTransform, "grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var group = grid.SceneObject.AddComponent<GridLayoutGroup>();
        group.Padding = RectOffset.All(10);
        group.CellSize = new Vector2(100, 50);
        group.Spacing = new Vector2(20, 10);
        group.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, 7).Select(i => RectTransform.Create("cell" + i, grid)).ToArray();

        Host.Step();

        // (400 - 20 + 20) / 120 = 3 columns; the block is 340 wide.
        Assert.Equal(new Vector2(firstX, 10), TopLeft(cells[0]));
        // Cells fill row by row. Index 4 is row 1, column 1, so it sits one step of 100 + 20
        // across and one of 50 + 10 down; index 6 starts row 2 at 10 + 2 * 60 = 130.
        Assert.Equal(new Vector2(firstX + 120, 70), TopLeft(cells[4]));
        Assert.Equal(new Vector2(firstX, 130), TopLeft(cells[6]));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    [Fact]
    public void GridWithFixedColumnsReportsItsHeightToAFitter()
    {
        // The starting height of 10 is far from the expected 270, so the check passes only if the
        // fitter replaces it.
        var grid = Box(_canvas.RectTransform, "grid", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 10));
        var group = grid.SceneObject.AddComponent<GridLayoutGroup>();
        group.Padding = RectOffset.All(10);
        group.CellSize = new Vector2(80, 80);
        group.Spacing = new Vector2(5, 5);
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = 4;
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Nine cells in four columns need three rows, the last holding a single cell; a partly
        // filled row still counts in full.
        for (var i = 0; i < 9; i++)
        {
            RectTransform.Create("cell" + i, grid);
        }

        Host.Step();

        // Three rows of 80 with two gaps of 5, plus padding.
        Assert.Equal(20 + 3 * 80 + 2 * 5, grid.Height, 3);
    }

    [Fact]
    public void FitterGrowsAListAsItemsAreAdded()
    {
        var list = Box(_canvas.RectTransform, "list", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 0), new Vector2(0.5f, 1f));
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 8, 8);
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Sized(list, "a", 10, 60);
        Host.Step();
        // One item: 8 + 60 + 8 = 76. The second adds its own 60 and one gap of 4, giving 140.
        Assert.Equal(76, list.Height, 3);

        Sized(list, "b", 10, 60);
        Host.Step();
        Assert.Equal(140, list.Height, 3);
    }

    [Fact]
    public void LayoutRebuildsOnlyWhenSomethingChanged()
    {
        var row = Box(_canvas.RectTransform, "row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var element = Sized(row, "a", 100, 40).SceneObject.GetComponent<LayoutElement>()!;
        Host.Step();
        // The baseline is read after the first step, since building the row causes rebuilds of its
        // own.
        var rebuilds = Ui.LayoutRebuildCount;

        Host.Step(10);
        Assert.Equal(rebuilds, Ui.LayoutRebuildCount);

        element.PreferredWidth = 120;
        // Three frames but one more rebuild: the change is handled once and then the layout
        // settles, so applying a layout must not mark it as changed again.
        Host.Step(3);
        Assert.Equal(rebuilds + 1, Ui.LayoutRebuildCount);

        // A resize of the container counts as a change too, even though no child was touched.
        row.SizeDelta = new Vector2(700, 100);
        Host.Step(3);
        Assert.Equal(rebuilds + 2, Ui.LayoutRebuildCount);
    }

    [Fact]
    public void ForceRebuildLaysOutAtOnce()
    {
        var row = Box(_canvas.RectTransform, "row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        Sized(row, "a", 100, 40);
        var b = Sized(row, "b", 100, 40);

        // There is no Host.Step in this test, so the position below can come only from this call.
        // With no padding or spacing set, b starts where a's 100 ends.
        LayoutRebuilder.ForceRebuild(row);

        Assert.Equal(100, TopLeft(b).X, 3);
    }

    [Fact]
    public void TextOffersItsPreferredSizeToTheLayout()
    {
        var row = Box(_canvas.RectTransform, "row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var label = RectTransform.Create("label", row).SceneObject.AddComponent<Text>();
        label.FontSize = 40;
        label.Value = "abc";
        Host.Step();

        // Fallback metrics: 0.5 em per lower-case letter.
        Assert.Equal(60, label.RectTransform.Width, 3);
        label.Value = "abcdef";
        Host.Step();
        Assert.Equal(120, label.RectTransform.Width, 3);
    }
}

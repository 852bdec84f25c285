/*
 * Times layout, hit-testing and idle frames on a synthetic canvas that needs no game content.
 * Setup builds the tree once, steps the host so that rectangles are computed, and only then picks
 * the two points the hit tests use. The benchmarks share that tree and leave its structure alone,
 * so each iteration meets the same number of elements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;

namespace Cellblock.Benchmarks.UI;

/// <summary>
/// A canvas of 500 elements: a scrolling column of 50 rows, each a horizontal layout of an icon, a label and seven
/// small cells. Measures a full layout pass, one hit-test through everything, and frames in which nothing changed.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmarks
{
    /// <summary>
    /// Screen points, fixed in Setup so that the hit tests time only the raycast.
    /// </summary>
    private EngineHost _host = null!;
    private UISystem _ui = null!;
    private RectTransform _column = null!;
    private Vector2 _emptySpot;
    private Vector2 _topCell;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _host.Input.ScreenSize = new Vector2(540, 960);
        _ui = _host.GetSystem<UISystem>();
        var canvas = Canvas.CreateRoot("bench");
        var back = RectTransform.Create("back", canvas.RectTransform).Stretch();
        back.SceneObject.AddComponent<Image>().Color = Color.Gray;
        _column = RectTransform.Create("column", back);
        // Anchored to the top edge across the full width with the pivot at the top, so the column
        // grows downwards when the fitter sets its height.
        _column.AnchorMin = new Vector2(0, 1);
        _column.AnchorMax = new Vector2(1, 1);
        _column.Pivot = new Vector2(0.5f, 1);
        var group = _column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.Padding = RectOffset.All(8);
        group.ChildForceExpandHeight = false;
        // Takes the height from the rows: 50 of 30, 49 gaps of 4 and padding of 8 at both ends
        // give 1712.
        _column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Starts at 3 for the canvas, the background and the column. Each row adds itself and nine
        // cells, so the total is 3 + 50 * 10 = 503, just past the check below.
        var elements = 3;
        for (var r = 0; r < 50; r++)
        {
            var row = RectTransform.Create("row" + r, _column);
            var rowGroup = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            rowGroup.Spacing = 6;
            rowGroup.ChildForceExpandWidth = false;
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 30;
            elements++;
            for (var c = 0; c < 9; c++)
            {
                var cell = RectTransform.Create("cell" + c, row);
                cell.SceneObject.AddComponent<LayoutElement>().PreferredWidth = c == 1 ? 200 : 60;
                if (c == 1)
                {
                    var text = cell.SceneObject.AddComponent<Text>();
                    // The colour tag makes the label rich text, so its markup is part of the text
                    // work.
                    text.Value = "Row <color=#FFCC00>" + r + "</color> label";
                    text.FontSize = 24;
                }
                else
                {
                    var image = cell.SceneObject.AddComponent<Image>();
                    image.CornerRadius = 6;
                    // One button per row, on the icon cell, which makes 50 in all.
                    if (c == 0)
                    {
                        cell.SceneObject.AddComponent<Button>();
                    }
                }

                elements++;
            }
        }

        if (elements < 500)
        {
            throw new InvalidOperationException("Fewer than 500 elements: " + elements);
        }

        // Has to come before the cell's ScreenRect is read below, since the rectangle depends on a
        // finished layout.
        _host.Step(2);
        _ui.BuildDrawList();

        // Bottom of the screen, under the column: the raycast walks every element before it finds the background.
        _emptySpot = new Vector2(270, 955);
        // First cell of the first row, the one carrying a button.
        _topCell = _column.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LayoutPass()
    {
        // Nothing in the tree has changed, so the column is marked by hand to give Refresh a
        // layout to redo.
        LayoutRebuilder.MarkLayoutForRebuild(_column);
        _ui.Refresh();
    }

    [Benchmark]
    public Graphic? HitTestThroughEverything() => _ui.Raycast(_emptySpot);

    [Benchmark]
    public Graphic? HitTestTopCell() => _ui.Raycast(_topCell);

    [Benchmark]
    public void IdleFrame() => _host.Step();

    /// <summary>
    /// Compare with IdleFrame to see what the draw list adds; the returned count keeps that work
    /// from being optimised away.
    /// </summary>
    [Benchmark]
    public int IdleFrameWithDrawList()
    {
        _host.Step();
        return _ui.BuildDrawList().Count;
    }
}

using System.Globalization;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Progression.Content;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>
/// Builds an order bar's dashes (one per threshold inside the bar) and its section cells, each spanning its section
/// less half a dash gap on every side that meets a dash. The sections are taken in list order, rising.
/// </summary>
public sealed class OrderBarSetupHelper : Component
{
    public static readonly Color[] SectionColors = { Color.Hex("#E5484D"), Color.Hex("#F2B632"), Color.Hex("#3FBF5A") };

    private readonly List<SceneObject> _built = new();

    public RectTransform? DashesRoot { get; set; }

    public RectTransform? ScalersRoot { get; set; }

    /// <summary>The gap each dash takes out of its neighbouring cells.</summary>
    public float DashInnerPartWidth { get; set; } = 10f;

    public float DashWidth { get; set; } = 4f;

    public float LabelSize { get; set; } = 30f;

    /// <summary>The horizontal anchored positions of the dashes in a row <paramref name="width"/> wide.</summary>
    public static List<float> DashPositions(IReadOnlyList<CustomKeyValuePair<OrderSectionType, OrderSectionTypeData>> sections, float width)
    {
        var result = new List<float>();
        foreach (var section in sections)
        {
            if (section?.Value is { Percent: > 0f and < 100f } data)
            {
                result.Add(width * data.Percent / 100f - width / 2f);
            }
        }

        return result;
    }

    /// <summary>Each cell's horizontal anchored position and width in a row <paramref name="width"/> wide.</summary>
    public static List<(float Position, float Width)> CellLayouts(IReadOnlyList<CustomKeyValuePair<OrderSectionType, OrderSectionTypeData>> sections, float width, float gap)
    {
        var result = new List<(float, float)>();
        for (var i = 0; i < sections.Count; i++)
        {
            var p = sections[i]?.Value?.Percent ?? 0f;
            var q = i + 1 < sections.Count ? sections[i + 1]?.Value?.Percent ?? 100f : 100f;
            var left = i > 0 ? gap / 2f : 0f;
            var right = i < sections.Count - 1 ? gap / 2f : 0f;
            var d = width * (q - p) / 100f - (left + right);
            result.Add((width * p / 100f - width / 2f + left + d / 2f, d));
        }

        return result;
    }

    public void SetupDashes(PrisonOrderContent content)
    {
        if (DashesRoot is null)
        {
            return;
        }

        var height = DashesRoot.Rect.Height;
        foreach (var x in DashPositions(content.OrderSectionsTypes, DashesRoot.Rect.Width))
        {
            var dash = Rect("Dash", DashesRoot).Place(V(0.5f, 0.5f), V(x, 0), V(DashWidth, height));
            Panel(dash, Color.White.WithAlpha(0.9f), 2f);
            _built.Add(dash.SceneObject);
        }
    }

    public List<OrderBarUISectionInfo> SetupScalers(PrisonOrderContent content)
    {
        var list = new List<OrderBarUISectionInfo>();
        if (ScalersRoot is null)
        {
            return list;
        }

        var sections = content.OrderSectionsTypes;
        var height = ScalersRoot.Rect.Height;
        var layouts = CellLayouts(sections, ScalersRoot.Rect.Width, DashInnerPartWidth);
        for (var i = 0; i < sections.Count; i++)
        {
            if (sections[i] is not { Value: { } data } section)
            {
                continue;
            }

            var (x, d) = layouts[i];
            var cell = Rect("Cell_" + section.Key, ScalersRoot).Place(V(0.5f, 0.5f), V(x, 0), V(d, height));
            Panel(cell, SectionColors[Math.Clamp((int)section.Key, 0, SectionColors.Length - 1)], 10f);
            var text = Label(Rect("Multiplier", cell).Stretch(), LabelSize, Color.White, TextAnchor.MiddleCenter);
            text.SetValue(MultiplierText(data.RewardMultiplier));
            _built.Add(cell.SceneObject);
            list.Add(new OrderBarUISectionInfo(section.Key, text, data.RewardMultiplier, new Vector2(d, height)));
        }

        return list;
    }

    public List<OrderBarUISectionInfo> SetupItems(PrisonOrderContent content)
    {
        SetupDashes(content);
        return SetupScalers(content);
    }

    /// <summary>A multiplier as the cells and the multiplier text show it: "x" and the float's default text.</summary>
    public static string MultiplierText(float multiplier) => "x" + multiplier.ToString(CultureInfo.InvariantCulture);
}

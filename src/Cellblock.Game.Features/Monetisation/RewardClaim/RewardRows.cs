namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>
/// How the reward screen spreads its cells over its rows: each cell goes to the first row that still fits one more,
/// else to the row with the fewest planned; rows shorter than the longest are then widened so their cells match the
/// cells of the longest row when that row does not fit.
/// </summary>
public static class RewardRows
{
    /// <summary>The planned cell count of each row created, in order.</summary>
    public static List<int> Plan(int count, int maxRows, float width, float padding, float cellWidth, float spacing)
    {
        var planned = new List<int>();
        for (var n = 0; n < count; n++)
        {
            var chosen = -1;
            var fewest = -1;
            for (var i = 0; i < Math.Max(1, maxRows); i++)
            {
                if (i == planned.Count)
                {
                    planned.Add(0);
                }

                if (Fits(planned[i] + 1, width, padding, cellWidth, spacing))
                {
                    chosen = i;
                    break;
                }

                if (fewest < 0 || planned[i] < planned[fewest])
                {
                    fewest = i;
                }
            }

            planned[chosen >= 0 ? chosen : fewest]++;
        }

        return planned;
    }

    public static bool Fits(int cells, float width, float padding, float cellWidth, float spacing) =>
        width >= padding + cellWidth * cells + spacing * (cells - 1);

    /// <summary>
    /// The preferred width of each row after evening, or null for a row left as it is: only with two rows or more,
    /// only when the first row cannot fit the longest row's count.
    /// </summary>
    public static float?[] Even(IReadOnlyList<int> planned, float width, float padding, float cellWidth, float spacing)
    {
        var widths = new float?[planned.Count];
        if (planned.Count < 2)
        {
            return widths;
        }

        var longest = planned.Max();
        if (Fits(longest, width, padding, cellWidth, spacing))
        {
            return widths;
        }

        var cell = (width - padding - spacing * (longest - 1)) / longest;
        for (var i = 0; i < planned.Count; i++)
        {
            var k = planned[i];
            if (k < longest)
            {
                widths[i] = padding + cell * k + spacing * (k - 1);
            }
        }

        return widths;
    }
}

namespace Cellblock.Game.Office.Safe;

/// <summary>Which of a safe stage's three looks show for an amount and a capacity.</summary>
public readonly record struct SafeStageLook(bool Empty, bool HalfFull, bool Full)
{
    /// <summary>Empty at 0 or less, full at the capacity or more, partly full otherwise; a zero capacity at 0 is both.</summary>
    public static SafeStageLook For(float amount, float capacity)
    {
        var empty = amount <= 0f;
        var full = amount >= capacity;
        return new SafeStageLook(empty, !empty && !full, full);
    }
}

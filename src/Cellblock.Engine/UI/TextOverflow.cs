namespace Cellblock.Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines that do not fit are drawn beyond the rectangle.</summary>
    Overflow,
    /// <summary>Lines (and, without wrapping, characters) that do not fit are dropped.</summary>
    Truncate,
    /// <summary>As truncate, with "..." where text was cut.</summary>
    Ellipsis,
}

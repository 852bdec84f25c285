namespace Cellblock.Engine.UI.Drawing;

public enum UiFillMethod
{
    None,
    Horizontal,
    Vertical,
    /// <summary>A full turn around the centre.</summary>
    Radial360,
}

namespace Cellblock.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>Scale so the whole reference rectangle fits: match width on narrow windows, height on wide ones.</summary>
    MatchByShape,
    MatchWidth,
    MatchHeight,
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}

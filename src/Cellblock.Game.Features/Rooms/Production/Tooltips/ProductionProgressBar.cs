using Cellblock.Engine.UI;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Rooms.Production.Tooltips;

/// <summary>The craft bar of the progress panels: a track and a fill drawn to the item's progress, clamped to 0..1.</summary>
public sealed class ProductionProgressBar
{
    public Image? BaseImage { get; set; }

    public Image? TopImage { get; set; }

    public float Fill => TopImage?.FillAmount ?? 0f;

    public void SetProgress(float progress)
    {
        if (TopImage is { } top)
        {
            top.FillAmount = Math.Clamp(progress, 0f, 1f);
        }
    }

    public void Colour(ProductionRoomContent.ColorSettings colours)
    {
        if (BaseImage is { } track)
        {
            track.Color = colours.ColorBase;
        }

        if (TopImage is { } top)
        {
            top.Color = colours.ColorLight;
        }
    }
}

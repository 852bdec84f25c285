/*
 * Puts a tool level's icon on an image when the image, the level data and a valid icon key are all
 * present, and otherwise leaves the image as it was.
 */
using Cellblock.Engine.UI;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>Small fills the three tooltips share.</summary>
internal static class ToolUpgradeTooltipText
{
    public static void Icon(Image? image, ToolsContent.ToolLevelData? data)
    {
        if (image is not null && data?.Icon is { } icon && icon.RuntimeKeyIsValid())
        {
            image.WithSprite(icon.Key);
        }
    }
}

/*
 * Fills one reward line from an icon reference and a text, either of which is skipped when the
 * cell has no element to show it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>One reward line of a card: the reward's icon, fitted inside its slot and never enlarged, and its text.</summary>
public sealed class UpgradeOptionRewardCellView : Component
{
    public Image? Image { get; set; }

    public LayoutElement? LayoutElement { get; set; }

    public Text? Text { get; set; }

    /// <summary>
    /// The text is set even when the icon turns out to be unusable, so a reward without a picture
    /// still shows its words.
    /// </summary>
    public void SetCtx(AssetReference? icon, string text)
    {
        if (Text is not null)
        {
            Text.Value = text;
        }

        LoadImage(icon);
    }

    private void LoadImage(AssetReference? icon)
    {
        // Returning early leaves the image as it was, both its sprite and its active state; a cell
        // filled a second time without a valid icon keeps the earlier picture.
        if (Image is null || icon is null || !icon.RuntimeKeyIsValid())
        {
            return;
        }

        Image.SceneObject.SetActive(true);
        Image.SpriteKey = icon.Key;
        Image.PreserveAspect = true;
    }
}

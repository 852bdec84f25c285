/*
 * Data asset carrying a single string, the id of the tutorial's first zone.
 */
using Cellblock.Framework.Assets;

namespace Cellblock.Game.App.Content;

public sealed class TutorialContent : DataAsset
{
    public string TutorialFirstZoneID = string.Empty;
}

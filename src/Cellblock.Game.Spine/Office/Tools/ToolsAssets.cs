using Cellblock.Engine.Assets;
using Cellblock.Game.Office.Tools.Button;
using Cellblock.Game.Office.Tools.Popup;

namespace Cellblock.Game.Office.Tools;

/// <summary>The views of the tools under the keys the content uses (the workbench's are <c>WorkbenchAssets</c>').</summary>
public static class ToolsAssets
{
    public const string PopupKey = ToolUpgradePopupPrefab.Key;

    public static void Register(AssetSystem assets)
    {
        Register(assets.Catalogue);
        ToolIcons.Register(assets.Sprites);
    }

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(ToolUpgradePopupPrefab.Key, new ToolUpgradePopupPrefab());
        catalogue.Register(ToolsButtonPrefab.Key, new ToolsButtonPrefab());
    }
}

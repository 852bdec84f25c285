/*
 * Registers the quest panel's prefab and icons; the check keeps a repeated call from registering
 * the prefab twice, while the icons are passed on each time.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Progression.Quests.Hud;

namespace Cellblock.Game.Progression.Quests;

public static class QuestAssets
{
    public const string HudPanel = "quest_hud_panel";

    public static void Register(AssetSystem assets)
    {
        if (!assets.Catalogue.Contains(HudPanel))
        {
            assets.Catalogue.Register(HudPanel, new TargetedQuestHudPanelPrefab());
        }

        QuestIcons.Register(assets.Sprites);
    }
}

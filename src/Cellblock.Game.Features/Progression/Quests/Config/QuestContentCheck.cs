/*
 * Finds quest records that point at things a level does not have. Check walks the list once and
 * collects every fault instead of stopping at the first, so an empty result means that none of its
 * tests failed. Identifiers picks the one navigation identifier to test for a quest, and
 * HasPosition looks it up in the level. Nothing is changed in the container or the level.
 */
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

/// <summary>
/// Checks a quest list against a level: every navigation identifier has a position, every clean-cell quest names a
/// zone and cell the level has whose first place can be cleaned, and every view entry exists.
/// </summary>
public static class QuestContentCheck
{
    /// <summary>Faults as (field, message), the field as "TutorialQuests[i].Name".</summary>
    public static List<(string Field, string Message)> Check(QuestsFeatureContainer container, LevelConfig level)
    {
        var faults = new List<(string, string)>();
        var quests = container.Config.TutorialQuests;
        for (var i = 0; i < quests.Length; i++)
        {
            var quest = quests[i];
            var at = $"TutorialQuests[{i}]";
            if (quest is null)
            {
                // The later tests all read the quest, so a null entry is reported under its index
                // alone and skipped.
                faults.Add((at, "the quest is missing"));
                continue;
            }

            // An empty ViewID counts as no view and is not a fault.
            if (quest.ViewID.Length > 0 && container.ViewConfig.GetQuestViewConfig(quest.ViewID) is null)
            {
                faults.Add(($"{at}.ViewID", $"no view entry '{quest.ViewID}'"));
            }

            foreach (var (field, id) in Identifiers(quest))
            {
                if (!HasPosition(level, id))
                {
                    faults.Add(($"{at}.{field}", $"'{id}' has no navigation position in level {level.PrisonID}"));
                }
            }

            if (quest is CleanCellQuestConfig clean)
            {
                // Two separate faults: no such cell or place gives null, while a place that exists
                // but has no cleaning points leaves nothing to clean.
                var place = CleanCellTarget.FirstPlace(level, clean.ZoneID, clean.CellID);
                if (place is null)
                {
                    faults.Add(($"{at}.CellID", $"level {level.PrisonID} has no cell '{clean.CellID}' with a place in zone '{clean.ZoneID}'"));
                }
                else if (place.CleaningPoints.Length == 0)
                {
                    faults.Add(($"{at}.CellID", $"the first place of cell '{clean.CellID}' has no cleaning points"));
                }
            }

            if (quest is PhotoCameraUseQuestConfig camera && PhotoCameraUseQuest.FindCamera(level, camera.PhotoCameraId) is null)
            {
                faults.Add(($"{at}.PhotoCameraId", $"level {level.PrisonID} has no photo camera '{camera.PhotoCameraId}'"));
            }

            // Identifiers yields nothing for such a quest, so without this test the missing target
            // would go unreported.
            if (quest is UpgradeGuardQuestConfig { GuardsID.Length: 0, OverrideNavigationPlaceID.Length: 0 })
            {
                faults.Add(($"{at}.GuardsID", "names no guard and no navigation override"));
            }
        }

        return faults;
    }

    /// <summary>The navigation identifiers a quest looks up (the tutorial prisoners' identifiers are not positions).</summary>
    private static IEnumerable<(string Field, string Id)> Identifiers(QuestConfigBase quest)
    {
        // Kinds without an arm here, such as clean-cell and photo-camera quests, give an empty
        // identifier. Of several guards only the first is looked up: {"g1", "g2"} tests "g1".
        var own = quest switch
        {
            DestroyObjectsInCellQuestConfig q => (nameof(q.AreaID), q.AreaID),
            FillShelfQuestConfig q => (nameof(q.ShelfID), q.ShelfID),
            SupplyUnitInteractionQuestConfig q => (nameof(q.ShelfID), q.ShelfID),
            UpgradeRoomQuestConfig q => (nameof(q.RoomID), q.RoomID),
            UpgradeGuardQuestConfig { GuardsID.Length: > 0 } q => (nameof(q.GuardsID), q.GuardsID[0]),
            SendPrisonerQuestConfig q => (nameof(q.OccupiableRoomID), q.OccupiableRoomID),
            _ => (string.Empty, string.Empty),
        };
        // The override replaces the field name as well as the identifier, so a fault points at the
        // field that holds the bad value.
        if (quest.OverrideNavigationPlaceID.Length > 0)
        {
            own = (nameof(quest.OverrideNavigationPlaceID), quest.OverrideNavigationPlaceID);
        }

        // Runs after the override is applied, so the two tutorial identifiers are let off
        // whichever field they came from.
        if (own.Item2.Length > 0 && own.Item2 is not SendPrisonerQuest.SendTutorialID and not SendPrisonerQuest.ProductionTutorialID)
        {
            yield return own;
        }
    }

    private static bool HasPosition(LevelConfig level, string id)
    {
        foreach (var pair in level.NavigationPositionsByID)
        {
            // Ordinal comparison makes case matter: "cell_1" does not match a position keyed
            // "Cell_1".
            if (string.Equals(pair.Key, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}

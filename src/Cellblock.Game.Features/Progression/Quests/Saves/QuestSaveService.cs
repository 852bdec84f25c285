/*
 * Keeps the quest record in memory and stores it as JSON under one prefs key. The first use of
 * Model loads it, and later reads and changes share that instance. QuestService reports progress
 * and completion here, and the quest's config decides whether either is saved. QuestFactory reads
 * the saved progress back as a new quest's start value.
 */
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Prefs;
using Newtonsoft.Json;

namespace Cellblock.Game.Progression.Quests.Saves;

/// <summary>Loads the quest record lazily and writes it through on every saved change; never on a timer or at quit.</summary>
public sealed class QuestSaveService
{
    public const string SaveKey = "QuestSaveData";

    private readonly CustomPrefs _prefs;
    private QuestSaveModel? _model;

    public QuestSaveService(CustomPrefs prefs)
    {
        _prefs = prefs;
    }

    public QuestSaveModel Model => _model ??= LoadSaveData();

    public void CurrentQuestProgressChangedHandler(IQuest quest)
    {
        if (quest.Config.SaveProgress)
        {
            // Set directly: a lambda capturing the quest would be allocated on every change, saved or not.
            Model.CurrentQuestProgress = quest.CurrentValue.CurrentValue;
            SaveData();
        }
    }

    public void CurrentQuestFinishedHandler(IQuest quest)
    {
        // A quest that is no checkpoint leaves the record untouched. For a checkpoint, index 2
        // with progress 3.5 becomes index 3 with progress 0.
        if (quest.Config.SaveAsCheckpoint)
        {
            UpdateModel(
                static model =>
                {
                    model.CurrentQuestIndex++;
                    model.CurrentQuestProgress = 0f;
                },
                forceSave: true);
        }
    }

    /// <summary>
    /// Without forceSave the change stays in memory until the next SaveData, which writes the whole
    /// record.
    /// </summary>
    public void UpdateModel(Action<QuestSaveModel> change, bool forceSave)
    {
        change(Model);
        if (forceSave)
        {
            SaveData();
        }
    }

    /// <summary>
    /// Returns a fresh instance without caching it; changes made to it are not what SaveData
    /// writes. Missing text, a JSON null and malformed JSON all give a new record at zero, and
    /// malformed JSON is also logged.
    /// </summary>
    public QuestSaveModel LoadSaveData()
    {
        var text = _prefs.GetString(SaveKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return new QuestSaveModel();
        }

        try
        {
            return JsonConvert.DeserializeObject<QuestSaveModel>(text) ?? new QuestSaveModel();
        }
        catch (JsonException exception)
        {
            CustomLogger.LogError("[quest] Failed to deserialize quest save data: " + exception.Message, QuestService.LogTag);
            return new QuestSaveModel();
        }
    }

    public void SaveData() => _prefs.SetString(SaveKey, JsonConvert.SerializeObject(Model));
}

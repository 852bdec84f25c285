/*
 * Translates tutorial steps into quest records for QuestService. Initialize first reports the
 * steps that tutorials are at already, then follows steps added or replaced; removals are ignored.
 * Request looks up the record for a step and publishes it, and a step without a record publishes
 * nothing. The listener has to subscribe before Initialize, or it misses the first batch.
 */
using Cellblock.Game.Tutorials;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests;

/// <summary>
/// Starts the first quest record named by each tutorial step reached, whichever tutorial reached it. It keeps no
/// memory: a step reached again (also after a restart) starts its record again.
/// </summary>
public sealed class TutorialQuestTrigger : IQuestTrigger, IDisposable
{
    private readonly QuestConfigBase[] _quests;
    private readonly TutorialMultiProperty _tutorials;
    private readonly Subject<QuestConfigBase> _triggered = new();
    private readonly CompositeDisposable _subscriptions = new();

    public TutorialQuestTrigger(QuestsFeatureContainer container, TutorialMultiProperty tutorials)
    {
        _quests = container.Config.TutorialQuests;
        _tutorials = tutorials;
    }

    public Observable<QuestConfigBase> OnQuestTriggered => _triggered;

    public void Initialize()
    {
        // Two tutorials standing at steps with records give two requests here; if the first quest
        // is still running, QuestService queues the second.
        foreach (var pair in _tutorials.CurrentTutorialSteps)
        {
            Request(pair.Value);
        }

        _subscriptions.Add(_tutorials.CurrentTutorialSteps.ObserveAdd().Subscribe(this, static (e, trigger) => trigger.Request(e.Value)));
        _subscriptions.Add(_tutorials.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (e, trigger) => trigger.Request(e.NewValue)));
    }

    /// <summary>
    /// Array order decides: when two records name the same step, the earlier one is returned.
    /// Records with another kind of trigger config are passed over, and null means that no record
    /// matches.
    /// </summary>
    public QuestConfigBase? FindQuest(TutorialStep step)
    {
        foreach (var quest in _quests)
        {
            if (quest.TriggerConfigBase is TutorialQuestActivationTriggerConfig tutorial && tutorial.ActivationStep == step)
            {
                return quest;
            }
        }

        return null;
    }

    private void Request(TutorialStep step)
    {
        if (FindQuest(step) is { } quest)
        {
            _triggered.OnNext(quest);
        }
    }

    public void Dispose()
    {
        // The step subscriptions end first, so no step change can reach the subject once it is
        // disposed.
        _subscriptions.Dispose();
        _triggered.Dispose();
    }
}

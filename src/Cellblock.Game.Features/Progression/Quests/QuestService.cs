/*
 * Turns triggered quest records into running quests. A record from the trigger starts at once when
 * no quest is current and otherwise waits in the queue. CreateNewQuest builds the quest, listens
 * to its progress and completion and then publishes it as current; completion saves, clears the
 * current quest and takes the next record, or finishes when none waits. With A running and B and C
 * queued, completing A makes B current and leaves a QueuedCount of 1.
 */
using Cellblock.Framework.Logging;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Progression.Quests.Saves;
using Cellblock.Engine.Scopes;
using R3;

namespace Cellblock.Game.Progression.Quests;

/// <summary>
/// Runs one quest at a time, first in first out. What runs is decided by the trigger alone; the service only
/// creates, saves and sequences. A completion starts the next waiting quest inside its own notification, before
/// any other listener hears of it.
/// </summary>
public sealed class QuestService : IInitializable, IDisposable
{
    public const string LogTag = "empty";

    private readonly QuestFactory _factory;
    private readonly QuestSaveService _saves;
    private readonly IQuestTrigger _trigger;
    private readonly Queue<QuestConfigBase> _queue = new();
    private readonly ReactiveProperty<IQuest?> _currentQuest = new(null);
    private readonly Subject<Unit> _onFinish = new();
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Belongs to the newest quest and is replaced by CreateNewQuest, so the previous quest's
    /// listeners end when the next one starts.
    /// </summary>
    private CompositeDisposable _questSubscriptions = new();

    public QuestService(QuestFactory factory, QuestSaveService saves, IQuestTrigger trigger)
    {
        _factory = factory;
        _saves = saves;
        _trigger = trigger;
    }

    public ReadOnlyReactiveProperty<IQuest?> CurrentQuest => _currentQuest;

    public Observable<Unit> OnFinish => _onFinish;

    /// <summary>Records waiting behind the current quest.</summary>
    public int QueuedCount => _queue.Count;

    public void Initialize()
    {
        // Subscribed before the trigger starts, because the trigger reports the steps already
        // reached inside its own Initialize and its subject does not replay them.
        _subscriptions.Add(_trigger.OnQuestTriggered.Subscribe(OnProviderRequestQuest));
        _trigger.Initialize();
        // Reads the field at disposal time, since the bag present now will have been replaced by
        // then if a quest has started.
        _subscriptions.Add(Disposable.Create(this, static service => service._questSubscriptions.Dispose()));
    }

    public void OnProviderRequestQuest(QuestConfigBase config)
    {
        if (_currentQuest.Value is not null)
        {
            _queue.Enqueue(config);
            return;
        }

        CreateNewQuest(config);
    }

    public void CreateNewQuest(QuestConfigBase config)
    {
        CustomLogger.Log("[quest] create quest " + config.ID, LogTag);
        _questSubscriptions.Dispose();
        // Kept in a local because a completion during this method can put the next quest's bag in
        // the field. Adding to this bag after it was disposed disposes the added subscription at
        // once.
        var subscriptions = new CompositeDisposable();
        _questSubscriptions = subscriptions;
        var quest = _factory.CreateQuest(config);
        // Subscribing delivers the start value immediately, but the quest is not current yet, so
        // HandleQuestProgressChanged does not write it back.
        subscriptions.Add(quest.CurrentValue.Subscribe((this, quest), static (value, state) =>
        {
            if (CustomLogger.IsEnabled(LogLevel.Info))
            {
                CustomLogger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[quest] quest progress updated: {0:F2}. Quest: {1}", value, state.quest.Config.ID), LogTag);
            }

            state.Item1.HandleQuestProgressChanged(state.quest);
        }));
        subscriptions.Add(quest.IsCompleted.Where(static done => done).Subscribe((this, quest), static (_, state) => state.Item1.HandleQuestCompletion(state.quest)));
        // Comes after both subscriptions, so progress or a completion raised during the start is
        // heard.
        quest.Initialize();

        // A quest already done inside its start has run its completion (and maybe started the next one): it never
        // becomes current.
        if (quest.IsCompleted.CurrentValue)
        {
            // Going on would overwrite the next quest, which the completion may already have made
            // current, with this finished one.
            return;
        }

        _currentQuest.Value = quest;
    }

    public void HandleQuestProgressChanged(IQuest quest)
    {
        // Lets through the published quest alone; values raised while a quest is still starting
        // are logged but not saved.
        if (ReferenceEquals(quest, _currentQuest.Value))
        {
            _saves.CurrentQuestProgressChangedHandler(quest);
        }
    }

    public void HandleQuestCompletion(IQuest quest)
    {
        CustomLogger.Log("[quest] quest " + quest.Config.ID + " completed", LogTag);
        // Saved before the next quest is created: a checkpoint resets the progress to 0, and
        // QuestFactory reads that value as the next quest's start.
        _saves.CurrentQuestFinishedHandler(quest);
        _currentQuest.Value = null;
        ActivateNextQuest();
    }

    public void ActivateNextQuest()
    {
        if (_queue.Count > 0)
        {
            CreateNewQuest(_queue.Dequeue());
            return;
        }

        Finish();
    }

    /// <summary>
    /// Runs whenever a completion finds the queue empty, so OnFinish can fire several times; a
    /// record triggered later starts a new quest as usual.
    /// </summary>
    public void Finish()
    {
        CustomLogger.Log("[quest] quest queue is empty", LogTag);
        _questSubscriptions.Dispose();
        _onFinish.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _currentQuest.Value?.Dispose();
        _subscriptions.Dispose();
        _currentQuest.Dispose();
        _onFinish.Dispose();
    }
}

using System.Numerics;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>A quest that adds up matching level messages until it reaches its amount.</summary>
public abstract class CountingMessageQuest<TConfig, TMessage> : QuestBase<TConfig>
    where TConfig : QuestConfigBase
{
    private readonly ISubscriber<TMessage> _messages;

    protected CountingMessageQuest(LevelConfig level, ISubscriber<TMessage> messages)
    {
        Level = level;
        _messages = messages;
    }

    protected LevelConfig Level { get; }

    public override void Initialize()
    {
        Subscriptions.Add(_messages.Subscribe(OnMessage));
        TargetPosition = ComputeTarget();
    }

    /// <summary>How much the message adds; 0 when it does not match.</summary>
    protected abstract float Count(TMessage message);

    protected abstract Vector3 ComputeTarget();

    private void OnMessage(TMessage message)
    {
        var added = Count(message);
        if (added == 0f)
        {
            return;
        }

        Value += added;
        CompleteWhen(Value >= MaxValue);
    }
}

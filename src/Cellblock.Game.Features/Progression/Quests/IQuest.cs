using System.Numerics;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests;

/// <summary>A running guidance quest: its progress, its completion (once) and where the path and camera point.</summary>
public interface IQuest : IDisposable
{
    QuestConfigBase Config { get; }

    QuestViewConfig? ViewConfig { get; }

    ReadOnlyReactiveProperty<bool> IsCompleted { get; }

    ReadOnlyReactiveProperty<float> CurrentValue { get; }

    Vector3 TargetPosition { get; }

    float MaxValue { get; }

    void SetConfig(QuestConfigBase config, QuestViewConfig? viewConfig);

    void SetStartValue(float value);

    void Initialize();
}

using System.Numerics;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>
/// What every kind shares: its two reactive values, its target, its typed record and one set of subscriptions that
/// a completion or disposal ends.
/// </summary>
public abstract class QuestBase<TConfig> : IQuest
    where TConfig : QuestConfigBase
{
    private readonly ReactiveProperty<bool> _isCompleted = new(false);
    private readonly ReactiveProperty<float> _currentValue = new(0f);

    protected QuestBase()
    {
        Subscriptions.Add(_isCompleted);
        Subscriptions.Add(_currentValue);
    }

    public TConfig Record { get; private set; } = null!;

    public QuestConfigBase Config => Record;

    public QuestViewConfig? ViewConfig { get; private set; }

    public ReadOnlyReactiveProperty<bool> IsCompleted => _isCompleted;

    public ReadOnlyReactiveProperty<float> CurrentValue => _currentValue;

    public Vector3 TargetPosition { get; protected set; }

    public abstract float MaxValue { get; }

    protected CompositeDisposable Subscriptions { get; } = new();

    protected float Value
    {
        get => _currentValue.Value;
        set => _currentValue.Value = value;
    }

    public virtual void SetConfig(QuestConfigBase config, QuestViewConfig? viewConfig)
    {
        Record = (TConfig)config;
        ViewConfig = viewConfig;
    }

    public virtual void SetStartValue(float value) => Value = value;

    public abstract void Initialize();

    public void Dispose() => Subscriptions.Dispose();

    /// <summary>Everything the service does on completion runs inside this notification, before the clean-up.</summary>
    protected void Complete(float? finalValue = null)
    {
        if (_isCompleted.IsDisposed || _isCompleted.Value)
        {
            return;
        }

        _isCompleted.Value = true;

        // Kinds that report their value after the flag set it here, before the clean-up ends the value.
        if (finalValue is { } value && !_currentValue.IsDisposed)
        {
            _currentValue.Value = value;
        }

        Subscriptions.Dispose();
    }

    /// <summary>Sets the flag to <paramref name="done"/>; only a true result notifies and cleans up.</summary>
    protected void CompleteWhen(bool done)
    {
        if (done)
        {
            Complete();
        }
    }

    protected static bool IsZero(Vector3 v) => v.LengthSquared() < 9.99999944e-11f;

    /// <summary>The action point, or the position when the action point is zero.</summary>
    protected static Vector3 ActionPointOrPosition(LevelConfig.NavigationPositions positions) =>
        IsZero(positions.ActionPointPosition) ? positions.Position : positions.ActionPointPosition;
}

namespace Cellblock.Framework.Reactive;

/// <summary>The listening face of a trigger.</summary>
public interface IReadOnlyReactiveTrigger
{
    /// <summary>Calls <paramref name="action"/> on every later raise; never at subscription time.</summary>
    IDisposable Subscribe(Action? action);

    /// <summary>A subscription of <paramref name="action"/> made stopped, to start and stop without allocating; never called at its start.</summary>
    ISwitchableSubscription CreateSwitchable(Action action);
}

namespace Cellblock.Framework.Reactive;

/// <summary>The listening face of a one-value event.</summary>
public interface IReadOnlyReactiveEvent<T>
{
    /// <summary>Calls <paramref name="action"/> at once with the latest payload, then on every later raise.</summary>
    IDisposable Subscribe(Action<T> action);

    /// <summary>Calls <paramref name="action"/> on every later raise only.</summary>
    IDisposable SubscribeWithSkip(Action<T> action);

    /// <summary>
    /// Calls <paramref name="action"/> on every raise that begins after this call. Unlike
    /// <see cref="SubscribeWithSkip"/>, a raise in flight (the one whose handler subscribes) is not delivered: a state
    /// entered because of a raise does not handle that raise a second time.
    /// </summary>
    IDisposable SubscribeAfterCurrent(Action<T> action);

    /// <summary>Calls <paramref name="action"/> on the next raise only.</summary>
    IDisposable SubscribeOnceWithSkip(Action<T> action);

    /// <summary>A subscription of <paramref name="action"/> made stopped, to start and stop without allocating.</summary>
    ISwitchableSubscription CreateSwitchable(Action<T> action);
}

/// <summary>The listening face of a two-value event.</summary>
public interface IReadOnlyReactiveEvent<T1, T2>
{
    IDisposable Subscribe(Action<T1, T2>? action);

    IDisposable SubscribeWithSkip(Action<T1, T2>? action);

    IDisposable SubscribeOnceWithSkip(Action<T1, T2>? action);

    /// <summary>A subscription of <paramref name="action"/> made stopped, to start and stop without allocating.</summary>
    ISwitchableSubscription CreateSwitchable(Action<T1, T2> action);
}

/// <summary>The listening face of a three-value event.</summary>
public interface IReadOnlyReactiveEvent<T1, T2, T3>
{
    IDisposable Subscribe(Action<T1, T2, T3>? action);

    IDisposable SubscribeWithSkip(Action<T1, T2, T3>? action);

    IDisposable SubscribeOnceWithSkip(Action<T1, T2, T3>? action);
}

/// <summary>The listening face of a four-value event.</summary>
public interface IReadOnlyReactiveEvent<T1, T2, T3, T4>
{
    IDisposable Subscribe(Action<T1, T2, T3, T4>? action);

    IDisposable SubscribeWithSkip(Action<T1, T2, T3, T4>? action);

    IDisposable SubscribeOnceWithSkip(Action<T1, T2, T3, T4>? action);
}

namespace Cellblock.Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is read when the tween
/// starts; with <see cref="From()"/> the tween instead jumps to the given value at once and plays back to the current one.
/// </summary>
public class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private readonly T endSetting;
    private bool fromApplied;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.math = math;
        endSetting = endValue;
        Ease = System.DefaultEase;
    }

    /// <summary>The value at the start (known once the tween started, or after <see cref="From()"/>).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at the end (known once the tween started, or after <see cref="From()"/>).</summary>
    public T EndValue { get; private set; }

    /// <summary>Plays from the given end value back to the current value, jumping there now.</summary>
    public Tweener<T> From() => FromValue(endSetting, IsRelative);

    /// <summary>Like <see cref="From()"/>; with <paramref name="relative"/> the given value is an offset from the current one.</summary>
    public Tweener<T> From(bool relative) => FromValue(endSetting, relative);

    /// <summary>Plays from <paramref name="fromValue"/> to the end value, jumping to it now.</summary>
    public Tweener<T> From(T fromValue, bool relative = false)
    {
        EnsureNotStarted();
        var current = getter();
        StartValue = relative ? math.Add(current, fromValue) : fromValue;
        EndValue = IsRelative ? math.Add(current, endSetting) : endSetting;
        fromApplied = true;
        setter(StartValue);
        return this;
    }

    protected override void Startup()
    {
        if (fromApplied)
        {
            return;
        }

        StartValue = getter();
        EndValue = IsRelative ? math.Add(StartValue, endSetting) : endSetting;
    }

    protected override void Apply(int loop, float loopPosition, bool callbacks) =>
        setter(Evaluate(EvaluateEase(LoopProgress(loop, loopPosition))));

    /// <summary>The value at eased progress <paramref name="eased"/>.</summary>
    protected virtual T Evaluate(float eased) => math.Lerp(StartValue, EndValue, eased);

    private Tweener<T> FromValue(T value, bool relative)
    {
        EnsureNotStarted();
        var current = getter();
        StartValue = relative ? math.Add(current, value) : value;
        EndValue = current;
        fromApplied = true;
        setter(StartValue);
        return this;
    }

    private void EnsureNotStarted()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("From must be set before the tween starts.");
        }
    }
}

namespace Cellblock.Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is read when the tween
/// starts; with <see cref="From()"/> the tween instead jumps to the given value at once and plays back to the current one.
/// </summary>
public class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _endSetting;
    private bool _fromApplied;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        : base(duration)
    {
        this._getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this._setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this._math = math;
        _endSetting = endValue;
        Ease = System.DefaultEase;
    }

    /// <summary>The value at the start (known once the tween started, or after <see cref="From()"/>).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at the end (known once the tween started, or after <see cref="From()"/>).</summary>
    public T EndValue { get; private set; }

    /// <summary>Plays from the given end value back to the current value, jumping there now.</summary>
    public Tweener<T> From() => FromValue(_endSetting, IsRelative);

    /// <summary>Like <see cref="From()"/>; with <paramref name="relative"/> the given value is an offset from the current one.</summary>
    public Tweener<T> From(bool relative) => FromValue(_endSetting, relative);

    /// <summary>Plays from <paramref name="fromValue"/> to the end value, jumping to it now.</summary>
    public Tweener<T> From(T fromValue, bool relative = false)
    {
        EnsureNotStarted();
        var current = _getter();
        StartValue = relative ? _math.Add(current, fromValue) : fromValue;
        EndValue = IsRelative ? _math.Add(current, _endSetting) : _endSetting;
        _fromApplied = true;
        _setter(StartValue);
        return this;
    }

    /// <summary>
    /// Plays again, from the current value to <paramref name="endValue"/> over the same duration: a value retargeted
    /// often (a bar following a figure every second) keeps one tween, with auto-kill off, instead of making one per
    /// change. A killed tween stays killed.
    /// </summary>
    public void Retarget(T endValue)
    {
        if (IsKilled || IsNested)
        {
            return;
        }

        var current = _getter();
        StartValue = current;
        EndValue = IsRelative ? _math.Add(current, endValue) : endValue;
        _fromApplied = true;
        Restart();
    }

    /// <summary>Like <see cref="Retarget(T)"/>, over <paramref name="duration"/> seconds from now on.</summary>
    public void Retarget(T endValue, float duration)
    {
        if (IsKilled || IsNested)
        {
            return;
        }

        Duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
        Retarget(endValue);
    }

    protected override void Startup()
    {
        if (_fromApplied)
        {
            return;
        }

        StartValue = _getter();
        EndValue = IsRelative ? _math.Add(StartValue, _endSetting) : _endSetting;
    }

    protected override void Apply(int loop, float loopPosition, bool callbacks) =>
        _setter(Evaluate(EvaluateEase(LoopProgress(loop, loopPosition))));

    /// <summary>The value at eased progress <paramref name="eased"/>.</summary>
    protected virtual T Evaluate(float eased) => _math.Lerp(StartValue, EndValue, eased);

    private Tweener<T> FromValue(T value, bool relative)
    {
        EnsureNotStarted();
        var current = _getter();
        StartValue = relative ? _math.Add(current, value) : value;
        EndValue = current;
        _fromApplied = true;
        _setter(StartValue);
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

using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>
/// One value of an order bar (its fill or its trend tint) gliding to where it is sent: a single kept tweener,
/// retargeted from where the value stands by every new target, as the order moves every second.
/// </summary>
public sealed class OrderBarGlide
{
    private readonly Func<OrderBarWidget, float> _read;
    private readonly Action<OrderBarWidget, float> _write;
    private readonly Ease? _ease;
    private Tweener<float>? _tween;
    private OrderBarWidget? _bar;

    /// <param name="ease">The glide's ease; the tween system's default when null.</param>
    public OrderBarGlide(Func<OrderBarWidget, float> read, Action<OrderBarWidget, float> write, Ease? ease = null)
    {
        _read = read;
        _write = write;
        _ease = ease;
    }

    /// <summary>Glides the bar's value to <paramref name="target"/> over <paramref name="duration"/> seconds from where it is now.</summary>
    public void To(OrderBarWidget bar, float target, float duration, SceneObject link)
    {
        if (_tween is { IsActive: true } && _bar == bar)
        {
            _tween.Retarget(target, duration);
            return;
        }

        _tween?.Kill();
        _bar = bar;
        _tween = Make(bar, target, duration, link);
    }

    // Apart from the retarget: a lambda's captures are made on entry to the method that holds them, so one there
    // would cost every retarget of the kept tweener.
    private Tweener<float> Make(OrderBarWidget bar, float target, float duration, SceneObject link)
    {
        var read = _read;
        var write = _write;
        var tween = Tween.To(() => read(bar), value => write(bar, value), target, duration).SetAutoKill(false).SetLink(link);
        if (_ease is { } ease)
        {
            tween.SetEase(ease);
        }

        return tween;
    }

    /// <summary>Sets the value at once; a glide under way stops where it is.</summary>
    public void Set(OrderBarWidget bar, float value)
    {
        _tween?.Pause();
        _write(bar, value);
    }

    /// <summary>A glide under way jumps to its end.</summary>
    public void Complete() => _tween?.Complete();

    /// <summary>Ends the glide for good (the bar went).</summary>
    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
    }
}

/*
 * Keeps one list of registered tweens in creation order and steps the root ones each frame. The
 * Tween constructor registers every tween, and OnAnimate advances the roots and then compacts the
 * list. Killed entries stay listed until that pass, so the methods here test for them. Nested
 * tweens are skipped because their sequence drives them.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tweening;

/// <summary>
/// Advances the host's tweens in the animate phase: scaled ones by the frame's scaled delta, unscaled ones by the
/// unscaled delta. Tweens made during the animate phase (in callbacks) start advancing in the next frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Ease of new value tweens (sequences and delayed calls are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Root tweens that are still active.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                // Paused tweens count too, as do completed ones kept by turning auto-kill off.
                if (!_tweens[i].IsKilled && !_tweens[i].IsNested)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public int KillTweensOf(object target, bool complete = false)
    {
        var killed = 0;
        // Fixed before the loop because kill callbacks may register tweens; one that recreates a
        // tween on the same target would otherwise keep this loop going.
        var end = _tweens.Count;
        for (var i = 0; i < end; i++)
        {
            killed += KillMatching(_tweens[i], target, complete);
        }

        return killed;
    }

    public int CompleteTweensOf(object target)
    {
        var completed = 0;
        var end = _tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsKilled && !tween.IsNested && !tween.IsComplete && Equals(tween.Target, target))
            {
                // Runs callbacks, and completes paused tweens and those still in their delay as
                // well.
                tween.Complete();
                completed++;
            }
        }

        return completed;
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            // A tween waiting out its delay counts as playing; a paused one does not.
            if (!tween.IsKilled && tween.IsPlaying && Equals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll(bool complete = false)
    {
        var end = _tweens.Count;
        for (var i = 0; i < end; i++)
        {
            if (!_tweens[i].IsNested)
            {
                _tweens[i].Kill(complete);
            }
        }
    }

    /// <summary>
    /// Runs inside the base constructor, before the derived constructor's body, so it must only
    /// store the reference.
    /// </summary>
    internal void Register(Tween tween) => _tweens.Add(tween);

    protected internal override void OnAnimate()
    {
        var scaled = Host.Time.FrameDeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        var end = _tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var tween = _tweens[i];
            if (tween.IsKilled || tween.IsNested)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
            }
            catch (Exception exception)
            {
                // Tween.Invoke logs what callbacks throw, so this catches failures in steps such
                // as Startup or Apply. Killing the tween keeps it from throwing again next frame.
                Host.Log.Exception(exception, "Tween threw and was stopped");
                tween.KillQuietly();
            }
        }

        Compact();
    }

    protected internal override void OnShutdown()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            // Also finishes the tasks handed out by AsTask, which would otherwise leave their
            // awaiters waiting.
            _tweens[i].KillQuietly();
        }

        _tweens.Clear();
    }

    private static int KillMatching(Tween tween, object target, bool complete)
    {
        if (tween.IsKilled)
        {
            return 0;
        }

        // A matching sequence counts as one and its children are not searched; only a sequence
        // that does not match is searched for matching children.
        if (Equals(tween.Target, target))
        {
            tween.Kill(complete);
            return 1;
        }

        return tween is Sequence sequence ? sequence.KillChildrenOf(target, complete) : 0;
    }

    /// <summary>
    /// Shifts survivors forward in order, then cuts the tail: killed, B, nested, D becomes B, D
    /// with write at 2, and the last two slots are removed.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (!tween.IsKilled && !tween.IsNested)
            {
                _tweens[write++] = tween;
            }
        }

        if (write < _tweens.Count)
        {
            _tweens.RemoveRange(write, _tweens.Count - write);
        }
    }
}

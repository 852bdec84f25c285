using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tweening;

/// <summary>
/// Advances the host's tweens in the animate phase: scaled ones by the frame's scaled delta, unscaled ones by the
/// unscaled delta. Tweens made during the animate phase (in callbacks) start advancing in the next frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = new();

    /// <summary>Ease of new value tweens (sequences and delayed calls are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Root tweens that are still active.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                if (!tweens[i].IsKilled && !tweens[i].IsNested)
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
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            killed += KillMatching(tweens[i], target, complete);
        }

        return killed;
    }

    public int CompleteTweensOf(object target)
    {
        var completed = 0;
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var tween = tweens[i];
            if (!tween.IsKilled && !tween.IsNested && !tween.IsComplete && Equals(tween.Target, target))
            {
                tween.Complete();
                completed++;
            }
        }

        return completed;
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsKilled && tween.IsPlaying && Equals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll(bool complete = false)
    {
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            if (!tweens[i].IsNested)
            {
                tweens[i].Kill(complete);
            }
        }
    }

    internal void Register(Tween tween) => tweens.Add(tween);

    protected internal override void OnAnimate()
    {
        var scaled = Host.Time.FrameDeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var tween = tweens[i];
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
                Host.Log.Exception(exception, "Tween threw and was stopped");
                tween.KillQuietly();
            }
        }

        Compact();
    }

    protected internal override void OnShutdown()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            tweens[i].KillQuietly();
        }

        tweens.Clear();
    }

    private static int KillMatching(Tween tween, object target, bool complete)
    {
        if (tween.IsKilled)
        {
            return 0;
        }

        if (Equals(tween.Target, target))
        {
            tween.Kill(complete);
            return 1;
        }

        return tween is Sequence sequence ? sequence.KillChildrenOf(target, complete) : 0;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (!tween.IsKilled && !tween.IsNested)
            {
                tweens[write++] = tween;
            }
        }

        if (write < tweens.Count)
        {
            tweens.RemoveRange(write, tweens.Count - write);
        }
    }
}

/*
 * Advances the registered animators once per animate phase, passing each both the scaled and the
 * unscaled frame time. Entries that are missing, inactive or disabled are skipped, and an
 * exception from one animator is logged so that the rest still run.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Animation;

/// <summary>Steps every enabled <see cref="Animator"/> in the animate phase, after the tweens.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly ActiveList<Animator> _animators = new();

    public override int Order => 10;

    public int Count => _animators.Count;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    protected internal override void OnAnimate()
    {
        var scaled = Host.Time.FrameDeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        // The bound is read once, so the loop does not follow later changes to the count.
        var end = _animators.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                if (_animators.At(i) is not { IsActiveAndEnabled: true } animator)
                {
                    continue;
                }

                try
                {
                    animator.Animate(scaled, unscaled);
                }
                catch (Exception exception)
                {
                    Host.Log.Exception(exception, $"Animator on '{animator.SceneObject.Path}' threw");
                }
            }
        }
        finally
        {
            // In a finally block so that the walk is closed even if the logging itself throws.
            _animators.EndWalk();
        }
    }
}

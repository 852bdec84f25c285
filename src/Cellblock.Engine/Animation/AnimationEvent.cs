namespace Cellblock.Engine.Animation;

/// <summary>
/// A named call placed on a state's timeline at <see cref="Time"/> seconds; delivered to
/// <see cref="IAnimationEventReceiver"/> components on the animator's object and to <see cref="Animator.AnimationEventFired"/>.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(string functionName, float time)
    {
        FunctionName = functionName ?? throw new ArgumentNullException(nameof(functionName));
        Time = time;
    }

    public string FunctionName { get; }

    /// <summary>Seconds into the state's clip.</summary>
    public float Time { get; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public string? StringParameter { get; init; }

    /// <summary>The state whose timeline holds the event.</summary>
    public AnimatorState? State { get; internal set; }
}

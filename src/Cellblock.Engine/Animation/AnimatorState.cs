namespace Cellblock.Engine.Animation;

/// <summary>A state of a layer: a clip of <see cref="Length"/> seconds, looping or held at its end, with its transitions and events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimationEvent> _events = new();

    internal AnimatorState(AnimatorLayer layer, string name, float length, bool loop)
    {
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Length = MathF.Max(1e-4f, length);
        Loop = loop;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>Seconds of one pass of the clip.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Playback rate of this state (multiplies the animator's speed).</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorPose? Pose { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != Layer)
        {
            throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        }

        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Places an event at <paramref name="time"/> seconds into the clip.</summary>
    public AnimatorState AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        animationEvent.State = this;
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        _events.Insert(index, animationEvent);
        return this;
    }

    public AnimatorState AddEvent(float time, string functionName, int intParameter = 0, float floatParameter = 0f, string? stringParameter = null) =>
        AddEvent(new AnimationEvent(functionName, time) { IntParameter = intParameter, FloatParameter = floatParameter, StringParameter = stringParameter });

    public override string ToString() => Name;
}

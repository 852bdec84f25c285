/*
 * Builds one state machine: named states, the state it starts in, and transitions that can fire
 * from any state. AddState and AddAnyStateTransition validate first and change the lists only
 * afterwards, so a call that throws leaves the layer as it was. Transitions between particular
 * states are kept by the states themselves, which apply the same same-layer rule.
 */
namespace Cellblock.Engine.Animation;

/// <summary>A state machine of a controller. Layers share the controller's parameters and run side by side.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    internal AnimatorLayer(AnimatorController controller, string name)
    {
        Controller = controller;
        Name = name;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Checked before the current state's own transitions, from every state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>Where the layer starts (the first state added unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Names must be unique here because FindState returns the first match; the same name may
        // still be used in another layer.
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, length, loop);
        _states.Add(state);
        // Only fills an empty slot: after adding "Idle" then "Walk" the default stays "Idle", and
        // a default assigned earlier is kept.
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != this)
        {
            throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        }

        // Returned without conditions or exit time, so the caller has to chain When or
        // AfterExitTime before it can be taken.
        var transition = new AnimatorTransition(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        // Linear, case-sensitive search; null means no state has the name, which AddState relies
        // on.
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return _states[i];
            }
        }

        return null;
    }
}

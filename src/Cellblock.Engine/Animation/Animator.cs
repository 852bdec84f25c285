/*
 * Steps a state machine per layer and keeps the parameter values that drive it. Update brings the
 * arrays in line with the controller and then runs StepLayer for the layers in order;
 * FindTransition, Enter, FireEvents and the pose follow one another there. The layers share one
 * set of parameter values, so a trigger consumed by one layer is gone for the next. Handlers and
 * receivers run in the middle of a step and may play another state, swap the controller or destroy
 * the object, so the step checks its state again after calling out.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a scene object in the animate phase. Each step and each layer: take the
/// first transition that holds (any-state transitions first, then the current state's, in the order added; triggers
/// it tests are consumed), advance the state's time, deliver the clip events passed, then run the state's pose.
/// Parameters are addressed by name or by <see cref="StringToHash"/>; an unknown name is reported once and ignored.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Scratch list reused by Deliver to avoid an allocation per event; emptied afterwards so it
    /// keeps no component alive.
    /// </summary>
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private AnimatorController? _controller;
    /// <summary>
    /// Values of every parameter type as floats, placed by the parameter's Index: booleans and
    /// triggers are 1 or 0, and integers are exact up to 16,777,216.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    private LayerState[] _layerStates = Array.Empty<LayerState>();
    /// <summary>
    /// Keys already warned about; created at the first warning, so an animator without mistakes
    /// pays nothing.
    /// </summary>
    private HashSet<int>? _reported;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // Dropped before Bind because the Ensure methods only grow the arrays: values and
            // states of the old controller would otherwise survive. With null they stay empty, and
            // LayerCount is 0.
            _values = Array.Empty<float>();
            _layerStates = Array.Empty<LayerState>();
            Bind();
        }
    }

    /// <summary>Playback rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Every clip event, after the receivers on the object got it.</summary>
    public event Action<AnimationEvent>? AnimationEventFired;

    /// <summary>A layer switched state: (layer index, from, to).</summary>
    public event Action<int, AnimatorState, AnimatorState>? StateChanged;

    public int LayerCount => _layerStates.Length;

    /// <summary>Stable hash of a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            // FNV-1a over UTF-16 characters, with overflow wrapping on purpose. Unlike
            // string.GetHashCode it gives the same number in every run, so an id may be stored.
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => Get(StringToHash(name), AnimatorParameterType.Float, name);

    public float GetFloat(int id) => Get(id, AnimatorParameterType.Float, null);

    public void SetInteger(string name, int value) => Set(StringToHash(name), AnimatorParameterType.Int, value, name);

    public void SetInteger(int id, int value) => Set(id, AnimatorParameterType.Int, value, null);

    public int GetInteger(string name) => (int)Get(StringToHash(name), AnimatorParameterType.Int, name);

    public int GetInteger(int id) => (int)Get(id, AnimatorParameterType.Int, null);

    public void SetBool(string name, bool value) => Set(StringToHash(name), AnimatorParameterType.Bool, value ? 1f : 0f, name);

    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1f : 0f, null);

    public bool GetBool(string name) => Get(StringToHash(name), AnimatorParameterType.Bool, name) != 0f;

    public bool GetBool(int id) => Get(id, AnimatorParameterType.Bool, null) != 0f;

    public void SetTrigger(string name) => Set(StringToHash(name), AnimatorParameterType.Trigger, 1f, name);

    public void SetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 1f, null);

    public void ResetTrigger(string name) => Set(StringToHash(name), AnimatorParameterType.Trigger, 0f, name);

    public void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0f, null);

    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name), AnimatorParameterType.Trigger, name) != 0f;

    /// <summary>
    /// Asks the controller directly, so testing for a missing parameter logs no warning.
    /// </summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;

    /// <summary>Name of the current state of a layer; null without a controller or state.</summary>
    public string? GetCurrentStateName(int layerIndex = 0) => CurrentState(layerIndex)?.Name;

    public bool IsInState(string stateName, int layerIndex = 0) => CurrentState(layerIndex)?.Name == stateName;

    public AnimatorState? CurrentState(int layerIndex = 0) =>
        layerIndex >= 0 && layerIndex < _layerStates.Length ? _layerStates[layerIndex].State : null;

    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0)
    {
        if (layerIndex < 0 || layerIndex >= _layerStates.Length || _layerStates[layerIndex].State is not { } state)
        {
            return default;
        }

        return Info(state, _layerStates[layerIndex].Time);
    }

    /// <summary>Jumps a layer to a state at a normalised time (events before that time are not delivered).</summary>
    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f)
    {
        if (layerIndex < 0 || layerIndex >= _layerStates.Length)
        {
            // The constant keeps this key apart from the plain name hash that parameter warnings
            // use, so a state and a parameter of the same name can both be reported. Without a
            // controller there are no layers, and calls end here.
            Report(StringToHash(stateName) ^ 0x5f3759df, $"Animator on '{SceneObject.Path}' has no layer {layerIndex}");
            return;
        }

        var state = _controller!.Layers[layerIndex].FindState(stateName);
        if (state is null)
        {
            Report(StringToHash(stateName) ^ 0x5f3759df, $"Animator on '{SceneObject.Path}' has no state '{stateName}'");
            return;
        }

        // Only a start at or before zero counts as fresh, which lets events at time 0 fire. A
        // start at 0.5 of a 2 second state enters at 1 second, and an event at exactly 1 second is
        // skipped as well.
        Enter(layerIndex, state, normalizedTime * state.Length, normalizedTime <= 0f);
    }

    /// <summary>Every layer back to its default state at time 0; parameter values are kept.</summary>
    public void Rebind()
    {
        if (_controller is null)
        {
            return;
        }

        EnsureLayers();
        for (var i = 0; i < _layerStates.Length; i++)
        {
            // Written directly and not through Enter, so no StateChanged is raised. The state is
            // fresh, and its events at time 0 fire again.
            _layerStates[i] = new LayerState(_controller.Layers[i].DefaultState, 0f, true);
        }
    }

    /// <summary>Every parameter back to its default value.</summary>
    public void ResetParameters()
    {
        if (_controller is null)
        {
            return;
        }

        EnsureParameters();
        for (var i = 0; i < _controller.Parameters.Count; i++)
        {
            // Relies on a parameter's Index being its position in this list, as other code reads
            // by Index.
            _values[i] = _controller.Parameters[i].DefaultValue;
        }
    }

    /// <summary>One step of <paramref name="deltaTime"/> seconds (the animate phase calls this each frame while enabled).</summary>
    public void Update(float deltaTime)
    {
        if (_controller is null)
        {
            return;
        }

        EnsureParameters();
        EnsureLayers();
        for (var layer = 0; layer < _layerStates.Length; layer++)
        {
            // A Speed of 0 stops time but not the machine: transitions are still tested and poses
            // still run.
            StepLayer(layer, deltaTime * Speed);
            // A callback of this layer may have destroyed the animator or removed its controller;
            // the remaining layers then have nothing to step.
            if (IsDestroyed || _controller is null)
            {
                return;
            }
        }
    }

    protected internal override void OnEnable() => Host.GetSystem<AnimatorSystem>().Add(this);

    protected internal override void OnDisable() => Host.GetSystem<AnimatorSystem>().Remove(this);

    internal void Animate(float scaledDelta, float unscaledDelta) =>
        Update(UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta);

    private static AnimatorStateInfo Info(AnimatorState state, float time)
    {
        // Only the clip time is wrapped or capped. At 5 seconds in a 2 second state the normalised
        // time is 2.5, while the clip time is 1 when looping and 2 otherwise. Length is a divisor,
        // so it must not be zero.
        var clipTime = state.Loop ? time % state.Length : MathF.Min(time, state.Length);
        return new AnimatorStateInfo(state.Name, state.NameHash, time / state.Length, clipTime, state.Length, state.Loop, state.Speed);
    }

    private void StepLayer(int layer, float deltaTime)
    {
        // At most one transition per layer and step. The state it enters is advanced by the full
        // delta in this same step.
        var transition = FindTransition(layer);
        if (transition is not null)
        {
            // Before Enter, because a StateChanged handler may set the same trigger again, and
            // that new request must not be wiped.
            ConsumeTriggers(transition);
            Enter(layer, transition.Destination, 0f, true);
        }

        // Read after Enter, as a handler of StateChanged may have moved the layer on with Play.
        var current = _layerStates[layer];
        if (current.State is not { } state)
        {
            return;
        }

        // Events fire when strictly later than from, so a fresh state starts at -1 to include
        // those at time 0.
        var from = current.Fresh ? -1f : current.Time;
        var to = current.Time + deltaTime * state.Speed;
        if (!state.Loop)
        {
            // Reverse playback stops at the start. There is no upper cap: time runs on past the
            // end, so an exit time above 1 can still be reached.
            to = MathF.Max(to, 0f);
        }

        // Stored before the events go out, so callbacks see the new time and a Play made by one of
        // them is not overwritten.
        _layerStates[layer] = new LayerState(state, to, false);
        FireEvents(layer, state, from, to);
        // If a callback moved the layer to another state, the old state's pose must not run over
        // it.
        if (IsDestroyed || layer >= _layerStates.Length || _layerStates[layer].State != state)
        {
            return;
        }

        if (state.Pose is { } pose)
        {
            var info = Info(state, to);
            pose(this, in info);
        }
    }

    private void FireEvents(int layer, AnimatorState state, float from, float to)
    {
        var events = state.Events;
        // Paused or backward steps deliver nothing.
        if (events.Count == 0 || to <= from)
        {
            return;
        }

        var length = state.Length;
        if (!state.Loop)
        {
            // Once the state has ended, from lies at or beyond this cap and the loop finds no more
            // events.
            to = MathF.Min(to, length);
        }

        // A long step can cross several loops, so an event is tried once per cycle. With length 2,
        // a step from 1.5 to 4.2 and an event at 0.5, cycles 0 to 2 give 0.5, 2.5 and 4.5; only
        // 2.5 lies in the step. Within a cycle events go out in list order.
        var firstCycle = state.Loop ? (int)MathF.Floor(MathF.Max(from, 0f) / length) : 0;
        var lastCycle = state.Loop ? (int)MathF.Floor(to / length) : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = cycle * length + events[i].Time;
                // Open at the start and closed at the end, so an event on the border of two steps
                // fires once.
                if (at <= from || at > to)
                {
                    continue;
                }

                Deliver(events[i]);
                // The rest of the events belong to a state the layer has left, so they are
                // dropped.
                if (IsDestroyed || layer >= _layerStates.Length || _layerStates[layer].State != state)
                {
                    return;
                }
            }
        }
    }

    private void Deliver(AnimationEvent animationEvent)
    {
        _receivers.Clear();
        // Looked up for each event, because an earlier one may have added or removed components.
        SceneObject.GetComponents(_receivers);
        for (var i = 0; i < _receivers.Count; i++)
        {
            // Caught per receiver, so one that throws does not keep the event from the others or
            // break off the step.
            try
            {
                _receivers[i].OnAnimationEvent(animationEvent);
            }
            catch (Exception exception)
            {
                Host.Log.Exception(exception, $"Animation event '{animationEvent.FunctionName}' on '{SceneObject.Path}' threw");
            }
        }

        _receivers.Clear();
        try
        {
            AnimationEventFired?.Invoke(animationEvent);
        }
        catch (Exception exception)
        {
            Host.Log.Exception(exception, $"Animation event '{animationEvent.FunctionName}' on '{SceneObject.Path}' threw");
        }
    }

    private AnimatorTransition? FindTransition(int layer)
    {
        var layerData = _controller!.Layers[layer];
        var current = _layerStates[layer].State;
        var any = layerData.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            // Without this skip, a condition that stays true would restart the state on every
            // step.
            if (any[i].Destination == current && !any[i].CanTransitionToSelf)
            {
                continue;
            }

            if (Holds(any[i], layer))
            {
                return any[i];
            }
        }

        // A layer without a state can still be started by an any-state transition, but has none of
        // its own.
        if (current is null)
        {
            return null;
        }

        for (var i = 0; i < current.Transitions.Count; i++)
        {
            if (Holds(current.Transitions[i], layer))
            {
                return current.Transitions[i];
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition transition, int layer)
    {
        var conditions = transition.Conditions;
        // With neither an exit time nor a condition, a transition never fires.
        if (!transition.HasExitTime && conditions.Count == 0)
        {
            return false;
        }

        if (transition.HasExitTime)
        {
            var current = _layerStates[layer];
            // Compares the time before this step's advance, in lengths and not wrapped: exit time
            // 0.75 of a 2 second state holds from 1.5 seconds on, in later loops too. The small
            // tolerance absorbs rounding from adding up frame times.
            if (current.State is null || current.Time / current.State.Length < transition.ExitTime - 1e-5f)
            {
                return false;
            }
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var parameter = _controller!.FindParameter(condition.ParameterHash);
            if (parameter is null)
            {
                Report(condition.ParameterHash, $"Animator on '{SceneObject.Path}' has no parameter '{condition.Parameter}'");
                return false;
            }

            // Needs the EnsureParameters call in Update, which gives parameters added after
            // binding their place in the array.
            var value = _values[parameter.Index];
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.True or AnimatorConditionMode.Trigger => value != 0f,
                AnimatorConditionMode.False => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEquals => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                // Conditions are joined by and: the first that fails decides.
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            // Goes by the parameter's type and not the condition's mode. Only the transition taken
            // gets here, so a trigger stays set while the other conditions beside it fail.
            if (_controller!.FindParameter(conditions[i].ParameterHash) is { Type: AnimatorParameterType.Trigger } parameter)
            {
                _values[parameter.Index] = 0f;
            }
        }
    }

    private void Enter(int layer, AnimatorState state, float time, bool fresh)
    {
        var previous = _layerStates[layer].State;
        // Stored before the event, so handlers that ask for the current state get the new one.
        _layerStates[layer] = new LayerState(state, time, fresh);
        // Re-entering the same state restarts its time without an event, and so does the first
        // state of an empty layer.
        if (previous is not null && previous != state)
        {
            try
            {
                StateChanged?.Invoke(layer, previous, state);
            }
            catch (Exception exception)
            {
                Host.Log.Exception(exception, $"StateChanged handler of the animator on '{SceneObject.Path}' threw");
            }
        }
    }

    private void SetFloat(int id, float value, string? name) => Set(id, AnimatorParameterType.Float, value, name);

    private void Set(int id, AnimatorParameterType type, float value, string? name)
    {
        if (Resolve(id, type, name) is { } parameter)
        {
            _values[parameter.Index] = value;
        }
    }

    /// <summary>
    /// An unknown name, a wrong type or a missing controller reads as 0, which the public getters
    /// turn into 0 or false.
    /// </summary>
    private float Get(int id, AnimatorParameterType type, string? name) =>
        Resolve(id, type, name) is { } parameter ? _values[parameter.Index] : 0f;

    /// <summary>
    /// Shared gate of the getters and setters. Without a controller it returns null silently; an
    /// unknown id or wrong type is logged through Report. Both use the id as key, so one parameter
    /// causes one warning at most.
    /// </summary>
    private AnimatorParameter? Resolve(int id, AnimatorParameterType type, string? name)
    {
        if (_controller is null)
        {
            return null;
        }

        var parameter = _controller.FindParameter(id);
        if (parameter is null)
        {
            Report(id, $"Animator on '{SceneObject.Path}' has no parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
            return null;
        }

        if (parameter.Type != type)
        {
            Report(id, $"Animator parameter '{parameter.Name}' on '{SceneObject.Path}' is a {parameter.Type}, not a {type}");
            return null;
        }

        // The parameter may have been added after binding; without this its Index could lie beyond
        // the array.
        EnsureParameters();
        return parameter;
    }

    private void Report(int key, string message)
    {
        _reported ??= new HashSet<int>();
        if (_reported.Add(key))
        {
            Host.Log.Warning(message);
        }
    }

    private void Bind()
    {
        if (_controller is null)
        {
            return;
        }

        ResetParameters();
        Rebind();
    }

    /// <summary>
    /// Grows the array for parameters added after binding: the new ones get their defaults, the
    /// others keep their values. Needs a controller.
    /// </summary>
    private void EnsureParameters()
    {
        var count = _controller!.Parameters.Count;
        if (_values.Length >= count)
        {
            return;
        }

        var old = _values.Length;
        Array.Resize(ref _values, count);
        for (var i = old; i < count; i++)
        {
            _values[i] = _controller.Parameters[i].DefaultValue;
        }
    }

    /// <summary>
    /// Makes room for layers added after binding and starts them in their default state; running
    /// layers keep their state and time.
    /// </summary>
    private void EnsureLayers()
    {
        var count = _controller!.Layers.Count;
        if (_layerStates.Length >= count)
        {
            // States added after binding: a layer that had none picks up its default now.
            for (var i = 0; i < _layerStates.Length; i++)
            {
                if (_layerStates[i].State is null && _controller.Layers[i].DefaultState is { } start)
                {
                    _layerStates[i] = new LayerState(start, 0f, true);
                }
            }

            return;
        }

        var old = _layerStates.Length;
        Array.Resize(ref _layerStates, count);
        for (var i = old; i < count; i++)
        {
            _layerStates[i] = new LayerState(_controller.Layers[i].DefaultState, 0f, true);
        }
    }

    /// <summary>
    /// Replaced as a whole, not edited. Time is in seconds since the start and is not wrapped in
    /// loops; Fresh means entered but not yet stepped, so events at time 0 are still due.
    /// </summary>
    private readonly record struct LayerState(AnimatorState? State, float Time, bool Fresh);
}

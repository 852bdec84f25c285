/*
 * Holds the blueprint an animator runs: a set of parameters and one or more layers, assembled by
 * chained calls. The constructor creates the base layer, so there is a layer to add states to
 * before any call to AddLayer. The typed Add methods all funnel into one private method, which
 * stores each default as a float and keeps a list and a hash lookup in step.
 */
namespace Cellblock.Engine.Animation;

/// <summary>
/// The parameters and state machines an <see cref="Animator"/> runs, built in code. One controller may serve many
/// animators; each keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Holds the same objects as the list, keyed by name hash, so a lookup by name hashes the text
    /// first and goes through here too.
    /// </summary>
    private readonly Dictionary<int, AnimatorParameter> _parametersByHash = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, "Base Layer"));
    }

    public string Name { get; }

    public AnimatorLayer BaseLayer => _layers[0];

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(this, name);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>
    /// The default is kept as a float, so whole numbers are exact only up to 16,777,216 in
    /// magnitude.
    /// </summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorParameter? FindParameter(int nameHash) => _parametersByHash.GetValueOrDefault(nameHash);

    public AnimatorParameter? FindParameter(string name) => FindParameter(Animator.StringToHash(name));

    /// <summary>Shortcut: a state in the base layer.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true) => BaseLayer.AddState(name, length, loop);

    private AnimatorController Add(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The index is the count before insertion: the third parameter gets 2, its position in the
        // list.
        var parameter = new AnimatorParameter(name, type, defaultValue, _parameters.Count);
        // Registering the hash comes before the list append, so a rejected duplicate leaves both
        // collections unchanged and the indexes without gaps.
        if (!_parametersByHash.TryAdd(parameter.NameHash, parameter))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        _parameters.Add(parameter);
        return this;
    }
}

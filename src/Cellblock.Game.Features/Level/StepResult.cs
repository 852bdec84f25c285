namespace Cellblock.Game.Level;

/// <summary>
/// What one build step makes for later steps. Reading it before that step ran fails at once and names the step, so
/// a wrong build order shows at the first level build instead of as an empty slot.
/// </summary>
public sealed class StepResult<T>
    where T : class
{
    private T? _value;

    public StepResult(string step)
    {
        Step = step;
    }

    /// <summary>The name of the build step that makes the value.</summary>
    public string Step { get; }

    public T Value => _value ?? throw new InvalidOperationException($"{typeof(T).Name} was read before the build step \"{Step}\" made it.");

    /// <summary>The value once made; none before (for readers outside the build, such as tools and tests).</summary>
    public T? Made => _value;

    /// <summary>For the making step only; a second make is a fault.</summary>
    public T Set(T value)
    {
        if (_value is not null)
        {
            throw new InvalidOperationException($"The build step \"{Step}\" made its {typeof(T).Name} twice.");
        }

        _value = value ?? throw new ArgumentNullException(nameof(value));
        return value;
    }
}

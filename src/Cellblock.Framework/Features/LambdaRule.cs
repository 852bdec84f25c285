namespace Cellblock.Framework.Features;

/// <summary>Enabled as a predicate answers when asked.</summary>
public sealed class LambdaRule : IFeatureActivationRule
{
    private readonly Func<bool> _predicate;

    public LambdaRule(Func<bool> predicate)
    {
        _predicate = predicate;
    }

    public bool IsEnabled => _predicate();
}

namespace Cellblock.Framework.Features;

/// <summary>Whether a feature's full part is installed; read once, when the feature is installed.</summary>
public interface IFeatureActivationRule
{
    bool IsEnabled { get; }
}

namespace Cellblock.Framework.Features;

public sealed partial class FeatureBuilder
{
    /// <summary>One added feature: its installer, its rule (the latest added) and its dependencies in order.</summary>
    public sealed class FeatureDefinition
    {
        internal FeatureDefinition(Type installerType)
        {
            InstallerType = installerType;
        }

        public Type InstallerType { get; }

        public IFeatureActivationRule? ActivationRule { get; internal set; }

        public IReadOnlyList<Type> Dependencies => DependencyList;

        internal List<Type> DependencyList { get; } = new();
    }
}

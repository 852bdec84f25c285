using Cellblock.Engine.Scopes;
using Cellblock.Framework.Logging;

namespace Cellblock.Framework.Features;

/// <summary>
/// Installs a scope's optional features in registration order, each one's dependencies first, the full part only
/// where the feature's rule says it is enabled.
/// </summary>
public sealed partial class FeatureBuilder
{
    private const string LogTag = "container";

    private readonly IScopeResolver _resolver;
    private readonly ScopeBuilder _containerBuilder;
    private readonly List<FeatureDefinition> _definitions = new();

    /// <param name="resolver">The parent scope (already built), where feature configurations are resolved.</param>
    /// <param name="containerBuilder">The builder of the scope being configured; every installer writes into it.</param>
    public FeatureBuilder(IScopeResolver resolver, ScopeBuilder containerBuilder)
    {
        _resolver = resolver;
        _containerBuilder = containerBuilder;
    }

    public FeatureRegistration<TInstaller> AddFeature<TInstaller>()
        where TInstaller : IFeatureInstaller, new() =>
        new(this, typeof(TInstaller));

    /// <summary>Installs every definition once. A failure stops the build; what was installed before it stays.</summary>
    public void Build()
    {
        var installed = new HashSet<Type>();
        var installing = new List<Type>();

        // By index, re-reading the count: the list is the builder's own and may be longer by now.
        for (var i = 0; i < _definitions.Count; i++)
        {
            Install(_definitions[i], installed, installing);
        }
    }

    private void Install(FeatureDefinition definition, HashSet<Type> installed, List<Type> installing)
    {
        var type = definition.InstallerType;
        if (installed.Contains(type))
        {
            return;
        }

        if (installing.Contains(type))
        {
            var cycle = installing.Skip(installing.IndexOf(type)).Append(type).Select(t => t.Name);
            throw new InvalidOperationException("Feature dependency cycle: " + string.Join(" -> ", cycle) + ".");
        }

        installing.Add(type);
        foreach (var dependency in definition.Dependencies)
        {
            var dependencyDefinition = _definitions.Find(d => d.InstallerType == dependency)
                ?? throw new InvalidOperationException(
                    "Feature '" + type.Name + "' depends on '" + dependency.Name + "', which was never added.");
            Install(dependencyDefinition, installed, installing);
        }

        installing.RemoveAt(installing.Count - 1);
        var rule = definition.ActivationRule
            ?? throw new InvalidOperationException("Feature '" + type.Name + "' has no activation rule.");
        var installer = (IFeatureInstaller)Activator.CreateInstance(type)!;
        installer.InstallShared(_containerBuilder);
        installed.Add(type);
        CustomLogger.Log("Feature '" + type.Name + "' installed shared files.", LogTag);
        if (rule.IsEnabled)
        {
            installer.InstallFeature(_containerBuilder);
            CustomLogger.Log("Feature '" + type.Name + "' fully installed.", LogTag);
        }
        else
        {
            CustomLogger.Log("Feature '" + type.Name + "' is disabled.", LogTag);
        }
    }
}

using Cellblock.Framework.Features.Config;

namespace Cellblock.Framework.Features;

public sealed partial class FeatureBuilder
{
    /// <summary>The fluent handle of one added feature.</summary>
    public sealed class FeatureRegistration<TInstaller>
        where TInstaller : IFeatureInstaller, new()
    {
        private readonly FeatureBuilder _builder;
        private readonly FeatureDefinition _definition;

        internal FeatureRegistration(FeatureBuilder builder, Type installerType)
        {
            _builder = builder;
            _definition = new FeatureDefinition(installerType);
            builder._definitions.Add(_definition);
        }

        /// <summary>Resolves the configuration now (an unregistered one fails here); its switch is read at installation.</summary>
        public FeatureRegistration<TInstaller> AddConfigActivationRule<TConfig>()
            where TConfig : FeatureConfigContainer
        {
            var config = _builder._resolver.Resolve<TConfig>();
            _definition.ActivationRule = new FeatureConfigActivationRule<TConfig>(config);
            return this;
        }

        public FeatureRegistration<TInstaller> AddLambdaActivationRule(Func<bool> predicate)
        {
            _definition.ActivationRule = new LambdaRule(predicate);
            return this;
        }

        /// <summary>Installs <typeparamref name="TDependency"/> (which must be added too) before this feature.</summary>
        public FeatureRegistration<TInstaller> DependsOn<TDependency>()
            where TDependency : IFeatureInstaller
        {
            _definition.DependencyList.Add(typeof(TDependency));
            return this;
        }
    }
}

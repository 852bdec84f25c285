using Autofac;
using Cellblock.Engine;
using Cellblock.Framework.Assets;
using Cellblock.Framework.Features;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;
using Cellblock.Framework.Logging;

namespace Cellblock.Framework.Tests.Features;

public sealed class FeatureBuilderTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly ContainerBuilder builder = new();

    public FeatureBuilderTests()
    {
        Installs.Clear();
        CustomLogger.ResetForTests();
        CustomLogger.AddLogHandler(new EngineLogHandler());
    }

    /// <summary>What the installers did, in order; installers are built by the builder, so this is shared.</summary>
    internal static List<string> Installs { get; } = new();

    public void Dispose()
    {
        CustomLogger.ResetForTests();
        host.Dispose();
    }

    [Fact]
    public void DependencyIsInstalledFirstAndOnlyOnce()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true).DependsOn<ClaimsInstaller>();
        features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);

        features.Build();

        Assert.Equal(new[] { "Claims shared", "Claims full", "Shop shared", "Shop full" }, Installs);
    }

    [Fact]
    public void FeaturesInstallInRegistrationOrderWithTheirRegistrations()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);
        features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => false);

        features.Build();
        using var scope = builder.Build();

        Assert.Equal(new[] { "Claims shared", "Claims full", "Shop shared" }, Installs);
        Assert.True(scope.IsRegistered<ClaimsService>());
        Assert.True(scope.IsRegistered<ShopShared>());
        Assert.False(scope.IsRegistered<ShopService>());
    }

    [Fact]
    public void DisabledFeatureGetsItsSharedPartAndBothLogLines()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => false);

        features.Build();

        Assert.Equal(new[] { "Shop shared" }, Installs);
        Assert.Equal(
            new[] { "[Info] [container] Feature 'ShopInstaller' installed shared files.", "[Info] [container] Feature 'ShopInstaller' is disabled." },
            host.Log.Recent.Select(e => e.Message));
    }

    [Fact]
    public void EnabledFeatureLogsFullInstallation()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);

        features.Build();

        Assert.True(host.Log.Contains("[Info] [container] Feature 'ClaimsInstaller' fully installed."));
    }

    [Fact]
    public void FeatureWithoutRuleFailsAfterItsDependenciesAndInstallsNothingOfItself()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ShopInstaller>().DependsOn<ClaimsInstaller>();
        features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);

        var error = Assert.Throws<InvalidOperationException>(features.Build);

        Assert.Equal("Feature 'ShopInstaller' has no activation rule.", error.Message);
        Assert.Equal(new[] { "Claims shared", "Claims full" }, Installs);
    }

    [Fact]
    public void DependencyWithoutDefinitionFailsTheBuild()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true).DependsOn<ClaimsInstaller>();

        Assert.Throws<InvalidOperationException>(features.Build);
        Assert.Empty(Installs);
    }

    [Theory]
    [InlineData(false, "Feature dependency cycle: ShopInstaller -> ClaimsInstaller -> ShopInstaller.")]
    [InlineData(true, "Feature dependency cycle: ShopInstaller -> ShopInstaller.")]
    public void DependencyCycleFailsNamingTheCycle(bool selfDependency, string message)
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        if (selfDependency)
        {
            features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true).DependsOn<ShopInstaller>();
        }
        else
        {
            features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true).DependsOn<ClaimsInstaller>();
            features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true).DependsOn<ShopInstaller>();
        }

        var error = Assert.Throws<InvalidOperationException>(features.Build);

        Assert.Equal(message, error.Message);
        Assert.Empty(Installs);
    }

    [Fact]
    public void SecondDefinitionOfOneInstallerIsIgnoredRuleIncluded()
    {
        var asked = 0;
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => ++asked > 0);
        features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => throw new FormatException());

        features.Build();

        Assert.Equal(1, asked);
        Assert.Equal(new[] { "Claims shared", "Claims full" }, Installs);
    }

    [Fact]
    public void LaterRuleReplacesAnEarlierOne()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true).AddLambdaActivationRule(() => false);

        features.Build();

        Assert.Equal(new[] { "Claims shared" }, Installs);
    }

    [Fact]
    public void ConfigurationRuleIsResolvedAtOnceAndReadAtInstallation()
    {
        var container = new SampleFeatureConfig(enabled: false, fetchRemote: true);
        var root = new ContainerBuilder();
        container.RegisterToContainer(root);
        using var resolver = root.Build();
        var features = new FeatureBuilder(resolver, builder);
        features.AddFeature<ShopInstaller>().AddConfigActivationRule<SampleFeatureConfig>();

        container.SetRemoteConfig(new SampleFeatureSettings { Enabled = true });
        features.Build();

        Assert.Equal(new[] { "Shop shared", "Shop full" }, Installs);
    }

    [Fact]
    public void UnregisteredConfigurationFailsWhenTheRuleIsAdded()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        var registration = features.AddFeature<ShopInstaller>();

        Assert.ThrowsAny<Autofac.Core.DependencyResolutionException>(() => registration.AddConfigActivationRule<SampleFeatureConfig>());
    }

    [Fact]
    public void FailingInstallerStopsTheBuildKeepingWhatCameBefore()
    {
        var features = new FeatureBuilder(new ContainerBuilder().Build(), builder);
        features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);
        features.AddFeature<BrokenInstaller>().AddLambdaActivationRule(() => true);
        features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true);

        Assert.Throws<FormatException>(features.Build);

        Assert.Equal(new[] { "Claims shared", "Claims full" }, Installs);
    }

    private sealed class ClaimsService
    {
    }

    private sealed class ShopService
    {
    }

    private sealed class ShopShared
    {
    }

    private sealed class ClaimsInstaller : IFeatureInstaller
    {
        public void InstallFeature(ContainerBuilder builder)
        {
            Installs.Add("Claims full");
            builder.RegisterType<ClaimsService>();
        }

        public void InstallShared(ContainerBuilder builder) => Installs.Add("Claims shared");
    }

    private sealed class ShopInstaller : IFeatureInstaller
    {
        public void InstallFeature(ContainerBuilder builder)
        {
            Installs.Add("Shop full");
            builder.RegisterType<ShopService>();
        }

        public void InstallShared(ContainerBuilder builder)
        {
            Installs.Add("Shop shared");
            builder.RegisterType<ShopShared>();
        }
    }

    private sealed class BrokenInstaller : IFeatureInstaller
    {
        public void InstallFeature(ContainerBuilder builder)
        {
        }

        public void InstallShared(ContainerBuilder builder) => throw new FormatException();
    }
}

[JsonTypeId("sample_feature_settings")]
public sealed class SampleFeatureSettings : DataAsset
{
    public bool Enabled { get; set; }

    public int Limit { get; set; }
}

/// <summary>A feature configuration as a subsystem would declare one.</summary>
public sealed class SampleFeatureConfig : FeatureConfigContainer<SampleFeatureSettings>
{
    public SampleFeatureConfig(bool enabled, bool fetchRemote)
    {
        config = new SampleFeatureSettings { Enabled = enabled };
        FetchRemote = fetchRemote;
    }

    public override bool FeatureEnabled => Config.Enabled;

    public override string FeatureConfigName => "sample_feature";

    public override void RegisterToContainer(ContainerBuilder builder) => builder.RegisterInstance(this);
}

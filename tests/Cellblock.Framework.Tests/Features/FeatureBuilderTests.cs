/*
 * Tests how FeatureBuilder orders, activates and installs features while a child scope is being
 * configured. Most tests pass their definitions to Configure, which builds them inside the child's
 * configuration callback. The nested installers append to the static Installs list, so its
 * contents show what ran, in which order and how far a failed build got. Log output goes through
 * CustomLogger to the engine log of the host, where tests read it back. Both the list and the
 * logger are shared state, so the constructor resets them before each test.
 */
using Cellblock.Framework.Testing;
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Assets;
using Cellblock.Framework.Features;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;
using Cellblock.Framework.Logging;

namespace Cellblock.Framework.Tests.Features;

public sealed class FeatureBuilderTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly LifetimeScope _root = LifetimeScope.CreateRoot(_ => { });

    public FeatureBuilderTests()
    {
        // The list is static and would otherwise carry over entries from the previous test.
        Installs.Clear();
        // Resetting before adding the handler leaves one route to the engine log, so the test that
        // compares the complete log sees no doubled lines.
        TestHooks.ResetLogger();
        CustomLogger.AddLogHandler(new EngineLogHandler());
    }

    /// <summary>What the installers did, in order; installers are built by the builder, so this is shared.</summary>
    internal static List<string> Installs { get; } = new();

    public void Dispose()
    {
        _root.Dispose();
        // The logger is static and would otherwise keep this test's handler after its host is
        // gone.
        TestHooks.ResetLogger();
        _host.Dispose();
    }

    [Fact]
    public void DependencyIsInstalledFirstAndOnlyOnce()
    {
        Configure(features =>
        {
            // Shop is defined first on purpose: its dependency still has to be installed ahead of
            // it, and must not be installed again when its own turn comes. Within a feature the
            // shared part precedes the full one.
            features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true).DependsOn<ClaimsInstaller>();
            features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);
        });

        Assert.Equal(new[] { "Claims shared", "Claims full", "Shop shared", "Shop full" }, Installs);
    }

    [Fact]
    public void FeaturesInstallInRegistrationOrderWithTheirRegistrations()
    {
        using var scope = Configure(features =>
        {
            features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);
            // A false rule holds back only the full part, so ShopShared is registered while
            // ShopService is not.
            features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => false);
        });

        Assert.Equal(new[] { "Claims shared", "Claims full", "Shop shared" }, Installs);
        Assert.True(scope.IsRegistered<ClaimsService>());
        Assert.True(scope.IsRegistered<ShopShared>());
        Assert.False(scope.IsRegistered<ShopService>());
    }

    [Fact]
    public void DisabledFeatureGetsItsSharedPartAndBothLogLines()
    {
        Configure(features => features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => false));

        Assert.Equal(new[] { "Shop shared" }, Installs);
        // The complete log is compared, so an extra, missing or reordered line fails the test.
        Assert.Equal(
            new[] { "[Info] [container] Feature 'ShopInstaller' installed shared files.", "[Info] [container] Feature 'ShopInstaller' is disabled." },
            _host.Log.Recent.Select(e => e.Message));
    }

    [Fact]
    public void EnabledFeatureLogsFullInstallation()
    {
        Configure(features => features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true));

        Assert.True(_host.Log.Contains("[Info] [container] Feature 'ClaimsInstaller' fully installed."));
    }

    [Fact]
    public void FeatureWithoutRuleFailsAfterItsDependenciesAndInstallsNothingOfItself()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Configure(features =>
        {
            // The missing rule is noticed only after the dependencies have been installed, so
            // Claims is already in the list when the build fails. Shop's own shared part must not
            // have run.
            features.AddFeature<ShopInstaller>().DependsOn<ClaimsInstaller>();
            features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);
        }));

        Assert.Equal("Feature 'ShopInstaller' has no activation rule.", error.Message);
        Assert.Equal(new[] { "Claims shared", "Claims full" }, Installs);
    }

    [Fact]
    public void DependencyWithoutDefinitionFailsTheBuild()
    {
        // Nothing adds ClaimsInstaller here: naming a dependency does not define it. Shop's rule
        // is true, yet not even its shared part may run.
        var error = Assert.Throws<InvalidOperationException>(() => Configure(features =>
            features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true).DependsOn<ClaimsInstaller>()));

        Assert.Contains("'ClaimsInstaller'", error.Message);
        Assert.Empty(Installs);
    }

    /// <summary>
    /// The message spells out the path from the repeated feature back to itself, so a feature that
    /// depends on itself appears twice.
    /// </summary>
    [Theory]
    [InlineData(false, "Feature dependency cycle: ShopInstaller -> ClaimsInstaller -> ShopInstaller.")]
    [InlineData(true, "Feature dependency cycle: ShopInstaller -> ShopInstaller.")]
    public void DependencyCycleFailsNamingTheCycle(bool selfDependency, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Configure(features =>
        {
            if (selfDependency)
            {
                features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true).DependsOn<ShopInstaller>();
            }
            else
            {
                features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true).DependsOn<ClaimsInstaller>();
                features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true).DependsOn<ShopInstaller>();
            }
        }));

        Assert.Equal(message, error.Message);
        Assert.Empty(Installs);
    }

    [Fact]
    public void SecondDefinitionOfOneInstallerIsIgnoredRuleIncluded()
    {
        var asked = 0;
        Configure(features =>
        {
            // The rule is true and also counts its calls, which shows that it is asked once.
            features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => ++asked > 0);
            // This rule would throw if it were asked, proving that the second definition is
            // dropped together with its rule.
            features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => throw new FormatException());
        });

        Assert.Equal(1, asked);
        Assert.Equal(new[] { "Claims shared", "Claims full" }, Installs);
    }

    [Fact]
    public void LaterRuleReplacesAnEarlierOne()
    {
        // Unlike a second AddFeature, a second rule on the same registration wins, so only the
        // shared part is installed.
        Configure(features =>
            features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true).AddLambdaActivationRule(() => false));

        Assert.Equal(new[] { "Claims shared" }, Installs);
    }

    [Fact]
    public void ConfigurationRuleIsResolvedAtOnceAndReadAtInstallation()
    {
        var container = new SampleFeatureConfig(enabled: false, fetchRemote: true);
        // The scope registers this very instance, so a later change made through the local
        // variable is seen by the rule.
        using var parent = LifetimeScope.CreateRoot(container.RegisterToContainer);

        using var scope = parent.CreateChild(builder =>
        {
            var features = new FeatureBuilder(parent, builder);
            features.AddFeature<ShopInstaller>().AddConfigActivationRule<SampleFeatureConfig>();
            // The order matters: the rule is added while the feature is disabled, and the remote
            // settings enable it before Build. The full installation therefore shows that the flag
            // is read during Build, not when the rule is added.
            container.SetRemoteConfig(new SampleFeatureSettings { Enabled = true });
            features.Build();
        });

        Assert.Equal(new[] { "Shop shared", "Shop full" }, Installs);
        Assert.True(scope.IsRegistered<ShopService>());
    }

    [Fact]
    public void UnregisteredConfigurationFailsWhenTheRuleIsAdded()
    {
        Configure(features =>
        {
            var registration = features.AddFeature<ShopInstaller>();
            // The exception is caught inside the callback, which shows that adding the rule fails
            // by itself, before Build is reached.
            Assert.ThrowsAny<Autofac.Core.DependencyResolutionException>(() => registration.AddConfigActivationRule<SampleFeatureConfig>());
            // Without a working rule, the Build call in Configure would fail for lack of one.
            registration.AddLambdaActivationRule(() => false);
        });
    }

    [Fact]
    public void FailingInstallerStopsTheBuildKeepingWhatCameBefore()
    {
        // The installer's exception comes out of CreateChild unwrapped, since Assert.Throws
        // accepts only the exact type. Claims stays in the list and Shop is never reached.
        Assert.Throws<FormatException>(() => Configure(features =>
        {
            features.AddFeature<ClaimsInstaller>().AddLambdaActivationRule(() => true);
            features.AddFeature<BrokenInstaller>().AddLambdaActivationRule(() => true);
            features.AddFeature<ShopInstaller>().AddLambdaActivationRule(() => true);
        }));

        Assert.Equal(new[] { "Claims shared", "Claims full" }, Installs);
    }

    /// <summary>Builds a child scope of the root whose configuration adds features and builds them.</summary>
    private LifetimeScope Configure(Action<FeatureBuilder> add) =>
        _root.CreateChild(builder =>
        {
            // Build has to run inside this callback, while the child's builder still takes
            // registrations. Exceptions from the definitions or from Build pass through to the
            // calling test.
            var features = new FeatureBuilder(_root, builder);
            add(features);
            features.Build();
        });

    /// <summary>
    /// An empty marker type: tests only ask whether it is registered, which tells if the full part
    /// ran.
    /// </summary>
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
        public void InstallFeature(ScopeBuilder builder)
        {
            Installs.Add("Claims full");
            builder.RegisterSingleton<ClaimsService>();
        }

        /// <summary>
        /// Registers nothing, so the list entry is the only trace of this part.
        /// </summary>
        public void InstallShared(ScopeBuilder builder) => Installs.Add("Claims shared");
    }

    private sealed class ShopInstaller : IFeatureInstaller
    {
        public void InstallFeature(ScopeBuilder builder)
        {
            Installs.Add("Shop full");
            builder.RegisterSingleton<ShopService>();
        }

        public void InstallShared(ScopeBuilder builder)
        {
            Installs.Add("Shop shared");
            builder.RegisterSingleton<ShopShared>();
        }
    }

    private sealed class BrokenInstaller : IFeatureInstaller
    {
        public void InstallFeature(ScopeBuilder builder)
        {
        }

        /// <summary>
        /// Fails in the shared part, which runs before the full one, and leaves no entry in the
        /// list.
        /// </summary>
        public void InstallShared(ScopeBuilder builder) => throw new FormatException();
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
        // Sets the local settings; once SetRemoteConfig has supplied others, Config returns those
        // instead.
        config = new SampleFeatureSettings { Enabled = enabled };
        FetchRemote = fetchRemote;
    }

    /// <summary>
    /// Reads through Config and not the config field, so that remote settings can switch the
    /// feature on.
    /// </summary>
    public override bool FeatureEnabled => Config.Enabled;

    public override string FeatureConfigName => "sample_feature";

    public override void RegisterToContainer(ScopeBuilder builder) => builder.RegisterInstance(this);
}

/*
 * Tests how a feature's container swaps between the settings it was built with and a remote copy,
 * how JSON text becomes such a copy, and how the containers in a database register themselves in a
 * scope. Most tests build SampleFeatureConfig from two flags, push a record through
 * SetRemoteConfig and read the outcome through Config and FeatureEnabled. The JSON test also
 * depends on the static identifier table, which it clears before and after use.
 */
using Cellblock.Framework.Testing;
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;

namespace Cellblock.Framework.Tests.Features;

public sealed class FeatureConfigContainerTests
{
    [Fact]
    public void RemoteCopyReplacesTheShippedSettingsOnlyWhenFetchingIsOn()
    {
        var container = new SampleFeatureConfig(enabled: false, fetchRemote: true);
        var shipped = container.Config;
        Assert.False(container.FeatureEnabled);

        var remote = new SampleFeatureSettings { Enabled = true, Limit = 3 };
        container.SetRemoteConfig(remote);

        Assert.Same(remote, container.Config);
        Assert.Same(remote, container.GetConfigAsObject());
        Assert.True(container.FeatureEnabled);
        // Null drops the remote copy, and Config returns the very instance read before the swap,
        // not an equal one.
        container.SetRemoteConfig(null);
        Assert.Same(shipped, container.Config);
    }

    [Fact]
    public void FetchingOffRefusesRemoteCopiesAndKeepsTheShippedSettings()
    {
        var container = new SampleFeatureConfig(enabled: true, fetchRemote: false);

        var error = Assert.Throws<InvalidOperationException>(() => container.SetRemoteConfig(new SampleFeatureSettings()));

        Assert.Equal("[configs] Remote config fetching is disabled", error.Message);
        Assert.True(container.Config.Enabled);
    }

    [Fact]
    public void RemoteRecordOfAnotherTypeFailsAsACast()
    {
        var container = new SampleFeatureConfig(enabled: true, fetchRemote: true);

        // Fetching is on, so the refusal for disabled fetching cannot be what throws. The probe
        // compiles as an argument because it is a DataAsset, and fails only because it is not a
        // SampleFeatureSettings.
        Assert.Throws<InvalidCastException>(() => container.SetRemoteConfig(new SampleFeatureDatabaseProbe()));
    }

    [Fact]
    public void RemoteJsonIsReadIntoTheContainersSettingsType()
    {
        TestHooks.ResetRecordIds();
        ConfigAssetConverter.RegisterType(typeof(SampleFeatureSettings));
        var container = new SampleFeatureConfig(enabled: false, fetchRemote: true);

        // The container supplies the expected type, so the caller can read the record without
        // naming the settings class.
        var record = ConfigAssetJsonUtility.FromJson("""{ "$type": "sample_feature_settings", "Enabled": true, "Limit": 9 }""", container.ConfigType);
        container.SetRemoteConfig(record);
        TestHooks.ResetRecordIds();

        Assert.Equal(typeof(SampleFeatureSettings), container.ConfigType);
        Assert.Equal(9, container.Config.Limit);
        Assert.True(container.FeatureEnabled);
    }

    [Fact]
    public void DatabaseListsContainersThatRegisterThemselves()
    {
        var database = new FeatureConfigDatabase { Configs = new FeatureConfigContainer[] { new SampleFeatureConfig(true, false) } };
        using var host = new EngineHost();
        using var container = LifetimeScope.CreateRoot(builder =>
        {
            foreach (var config in database.Configs)
            {
                // The loop knows only the base type, yet Resolve finds the concrete one, because
                // each container registers itself under its own class.
                config.RegisterToContainer(builder);
            }
        });

        Assert.Same(database.Configs[0], container.Resolve<SampleFeatureConfig>());
        Assert.Equal("sample_feature", database.Configs[0].FeatureConfigName);
    }

    private sealed class SampleFeatureDatabaseProbe : Cellblock.Framework.Assets.DataAsset
    {
    }
}

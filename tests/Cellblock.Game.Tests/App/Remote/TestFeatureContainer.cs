/*
 * Provides a feature configuration whose name is chosen by the caller or by JSON, together with
 * two settings assets. The container starts with settings at Level 1, so a replaced configuration
 * can be told apart by its number. RegisterTypes hands the types to the converter for reading by
 * type id.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Assets;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;
using Newtonsoft.Json;

namespace Cellblock.Game.Tests.App.Remote;

[JsonTypeId("remote_test_settings")]
public sealed class RemoteTestSettings : DataAsset
{
    public int Level;
}

[JsonTypeId("other_test_settings")]
public sealed class OtherTestSettings : DataAsset
{
}

/// <summary>A feature configuration named after any remote field, with settings that carry one number.</summary>
[JsonTypeId("test_feature_container")]
public sealed class TestFeatureContainer : FeatureConfigContainer<RemoteTestSettings>
{
    /// <summary>
    /// Json.NET skips private fields unless they carry this attribute.
    /// </summary>
    [JsonProperty]
#pragma warning disable IDE1006 // named by the data it is read from
    private string featureName = string.Empty;
#pragma warning restore IDE1006

    public TestFeatureContainer()
    {
        // The naming constructor chains here, so both ways of building start from Level 1.
        config = new RemoteTestSettings { Level = 1 };
    }

    public TestFeatureContainer(string featureName)
        : this()
    {
        this.featureName = featureName;
    }

    public override bool FeatureEnabled => true;

    public override string FeatureConfigName => featureName;

    public override void RegisterToContainer(ScopeBuilder builder) => builder.RegisterInstance(this);

    public static void RegisterTypes()
    {
        ConfigAssetConverter.RegisterType(typeof(RemoteTestSettings));
        ConfigAssetConverter.RegisterType(typeof(OtherTestSettings));
        ConfigAssetConverter.RegisterType(typeof(TestFeatureContainer));
    }
}

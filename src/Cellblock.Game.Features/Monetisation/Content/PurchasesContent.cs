/*
 * Makes the product catalogue available to the scope by registering itself there, starting from an
 * empty catalogue built in the constructor.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>The catalogue's feature configuration, always enabled; the shop resolves it from the root scope.</summary>
[JsonTypeId("PurchasesContent")]
public sealed class PurchasesContent : FeatureConfigContainer<PurchasesConfig>
{
    public const string ConfigName = "PurchasesConfig";

    public PurchasesContent()
    {
        config = new PurchasesConfig();
    }

    public override bool FeatureEnabled => true;

    public override string FeatureConfigName => ConfigName;

    /// <summary>
    /// JSON can put null over the empty default, so this falls back to an empty array and callers
    /// can loop without a check.
    /// </summary>
    public PurchaseProduct[] PurchaseProducts => Config.Products ?? Array.Empty<PurchaseProduct>();

    public override void RegisterToContainer(ScopeBuilder builder) => builder.RegisterInstance(this);
}

/*
 * Settings that a guidance reads when it starts, plus the feature's switch, which is off unless
 * set.
 */
using Cellblock.Framework.Assets;
using Cellblock.Framework.Json;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Floor guidance settings.</summary>
[JsonTypeId("realtime_navigation_config")]
public sealed class RealtimeNavigationConfig : DataAsset
{
    public bool Enabled;
    public float NavigationArrivalThresholdDistance = 1f;
    public float NavigationDefaultTimeLimit = 30f;
}

/*
 * Holds tunable values; NavigationPathController uses the default time limit when a request's own
 * is below 1.
 */
using Cellblock.Framework.Assets;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Floor guidance settings.</summary>
public sealed class RealtimeNavigationConfig : DataAsset
{
    public bool Enabled;
    public float NavigationArrivalThresholdDistance = 1f;
    public float NavigationDefaultTimeLimit = 30f;
}

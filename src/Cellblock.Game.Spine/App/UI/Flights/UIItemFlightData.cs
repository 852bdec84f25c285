using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Game.App.UI.Flights;

/// <summary>One flight request: which item flies from where, how many icons, and what the receiver counts up by.</summary>
public sealed class UIItemFlightData
{
    /// <summary>The requester's name for this flight, echoed when it ends.</summary>
    public string FlightSequenceId = string.Empty;

    /// <summary>The item identifier; it selects the receiver.</summary>
    public string ItemStringId = string.Empty;

    /// <summary>The amount the receiver counts up by.</summary>
    public int AdditionalValue;

    /// <summary>Where the items start, when set.</summary>
    public Transform? StartPointTransform;

    /// <summary>The start point when no transform is set.</summary>
    public Vector3 StartPointPosition;

    /// <summary>The balance shown before the flight.</summary>
    public int ValueBefore;

    /// <summary>The asset of a flying item; none uses the common one.</summary>
    public AssetReference? Prefab;

    /// <summary>How many items fly; -1 lets the receiver's settings choose.</summary>
    public int FixedItemsCount = -1;

    /// <summary>The start point is a point of the UI (true) or of the 3D world (false).</summary>
    public bool IsUiFlight = true;

    /// <summary>The items' base scale.</summary>
    public float Scale = 1f;
}

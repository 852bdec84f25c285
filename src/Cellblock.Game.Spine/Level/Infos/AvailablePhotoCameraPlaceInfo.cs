using System.Numerics;

namespace Cellblock.Game.Level.Infos;

/// <summary>A free place in front of a photo camera.</summary>
public sealed class AvailablePhotoCameraPlaceInfo : BaseAvailablePlaceInfo
{
    public Vector3 CameraPosition;
}

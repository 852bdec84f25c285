using System.Numerics;

namespace Cellblock.Game.Level.Infos;

/// <summary>
/// A free place offered to walkers through a level-wide list. A list holds at most one record per <see cref="ID"/>:
/// a publisher looks for its identifier before it adds.
/// </summary>
public abstract class BaseAvailablePlaceInfo
{
    /// <summary>The place's configuration identifier.</summary>
    public string ID = string.Empty;

    /// <summary>Where the walker stands.</summary>
    public Vector3 PrisonerInteractionPosition;
}

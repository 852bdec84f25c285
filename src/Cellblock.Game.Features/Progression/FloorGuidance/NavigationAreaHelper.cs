using Cellblock.Engine.Navigation;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>
/// The mask of the current navigation mesh's "Navigation" area. Looked up at each request (a dictionary read): a mask
/// remembered past one host would be another host's.
/// </summary>
public static class NavigationAreaHelper
{
    public const string AreaName = "Navigation";

    public static int NavigationAreaMask
    {
        get
        {
            var index = NavMesh.GetAreaFromName(AreaName);

            // Not loaded yet: every area.
            return index < 0 ? NavMesh.AllAreas : 1 << (index % 32);
        }
    }

    public static int Resolve(int areaMask) => areaMask == 0 ? NavigationAreaMask : areaMask;
}

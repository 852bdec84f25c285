using Cellblock.Engine.Navigation;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>The mask of the navigation mesh's "Navigation" area, read once it is known.</summary>
public static class NavigationAreaHelper
{
    public const string AreaName = "Navigation";

    private static int _mask;

    public static int NavigationAreaMask
    {
        get
        {
            if (_mask == 0)
            {
                var index = NavMesh.GetAreaFromName(AreaName);
                if (index < 0)
                {
                    // Not loaded yet: every area, without remembering it.
                    return NavMesh.AllAreas;
                }

                _mask = 1 << (index % 32);
            }

            return _mask;
        }
    }

    public static int Resolve(int areaMask) => areaMask == 0 ? NavigationAreaMask : areaMask;
}

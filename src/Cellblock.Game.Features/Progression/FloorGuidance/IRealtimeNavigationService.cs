namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>One floor guidance at a time, each named by a token its requester holds.</summary>
public interface IRealtimeNavigationService
{
    /// <summary>Starts a guidance and writes its token; false and token -1 while another one still runs.</summary>
    bool RequestNavigation(NavigationRequest request, ref UniqueTokenInt uniqueTokenInt);

    /// <summary>Ends the guidance of that token when it is the current one and still running.</summary>
    void CancelNavigation(NavigationCancelRequest request);
}

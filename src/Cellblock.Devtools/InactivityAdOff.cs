using Cellblock.Engine;
using Cellblock.Game.App.Startup;

namespace Cellblock.Desktop;

/// <summary>
/// The screenshot switches hold a scene still for as long as it takes, which the inactivity advertisement would
/// cover after its idle time: while a switch runs, the idle time is out of reach. Other advertisements are untouched.
/// </summary>
public static class InactivityAdOff
{
    public static void Attach(EngineHost host, GameBoot boot)
    {
        host.Log.Info("Screenshot switch: the inactivity advertisement is off");

        // Every frame, so a remote configuration applied later cannot bring it back.
        host.AddUpdateHook(() => boot.Content.AdsContent.ShowAdOnInactivityTime = int.MaxValue);
    }
}

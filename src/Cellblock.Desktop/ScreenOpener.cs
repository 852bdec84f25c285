using Cellblock.Engine;
using Cellblock.Game.App.Settings;

namespace Cellblock.Desktop;

/// <summary>
/// <c>--open settings</c>: presses the HUD's settings button the first frame it is on screen, as a player would,
/// so a screenshot can show the popup.
/// </summary>
public static class ScreenOpener
{
    public static void Attach(EngineHost host)
    {
        var done = false;
        host.AddUpdateHook(() =>
        {
            if (done)
            {
                return;
            }

            host.Scene.ForEachObject(obj =>
            {
                if (!done && obj.ActiveInHierarchy && obj.GetComponent<SettingsButtonView>() is { OpenSettingsPopupButton: { } button })
                {
                    done = true;
                    host.Log.Info("Opening the settings popup (--open settings)");
                    button.OnClick.Invoke();
                }
            });
        });
    }
}

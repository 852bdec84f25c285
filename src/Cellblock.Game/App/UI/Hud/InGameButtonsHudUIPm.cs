/*
 * Links the screen service's shared properties to the two triggers handed in through the context.
 * On start it subscribes to shows and hides, then requests the buttons HUD; later calls for that
 * screen type fire the matching trigger. It holds no state and loads nothing itself.
 */
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>Asks the screen service for the buttons HUD once and turns its grants and revokes into the entity's triggers.</summary>
public sealed class InGameButtonsHudUIPm : BaseEntity<InGameButtonsHudUIPm.Ctx>
{
    public struct Ctx
    {
        public required ReactiveTrigger HidePopup;
        public required ReactiveTrigger CreateHudPopup;
        public required UIReactivePropertiesHandler.Properties UIProperties;
    }

    protected override void Initialize()
    {
        var properties = Context.UIProperties;
        AddDisposable(properties.ShowScreen.Subscribe(OnShowScreenCallFromManager));
        AddDisposable(properties.HideAnyScreenTrigger.SubscribeWithSkip(OnHideScreenCallFromManager));
        // Sent after both subscriptions, so a grant raised during this very call still reaches the
        // handler.
        properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.ButtonsHud });
    }

    private void OnShowScreenCallFromManager(ShowScreenRequestData request)
    {
        // The property carries requests for other screens too; without this check, showing one of
        // them would also create the HUD.
        if (request.ScreenType == UIScreenType.ButtonsHud)
        {
            Context.CreateHudPopup.Notify();
        }
    }

    private void OnHideScreenCallFromManager(UIScreenType type)
    {
        if (type == UIScreenType.ButtonsHud)
        {
            Context.HidePopup.Notify();
        }
    }
}

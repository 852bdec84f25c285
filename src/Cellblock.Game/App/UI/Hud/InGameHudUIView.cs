using Cellblock.Engine.Core;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>
/// The passive container of the level's HUD. Its root follows grants of <see cref="UIScreenType.InGameHud"/>, which
/// nothing asks for during play, so the root keeps the state its asset gives it.
/// </summary>
public sealed class InGameHudUIView : Component
{
    private UIReactivePropertiesHandler.Properties? _properties;
    private IDisposable? _showSubscription;

    /// <summary>What the view shows and hides.</summary>
    public SceneObject? Root { get; set; }

    public struct Ctx
    {
        public required UIReactivePropertiesHandler.Properties UIProperties;
    }

    public void SetCtx(Ctx ctx)
    {
        _properties = ctx.UIProperties;
        _showSubscription?.Dispose();
        _showSubscription = _properties.ShowScreen.SubscribeWithSkip(request =>
        {
            if (request.ScreenType == UIScreenType.InGameHud)
            {
                Root?.SetActive(true);
            }
        });
    }

    public void HideScreen() => Root?.SetActive(false);

    /// <summary>Authoring aid: asks the service for the in-game HUD.</summary>
    public void ShowFromEditor() =>
        _properties?.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.InGameHud });

    /// <summary>Authoring aid: hides the in-game HUD and reports it gone.</summary>
    public void HideFromEditor()
    {
        HideScreen();
        _properties?.OnScreenHide.Notify(UIScreenType.InGameHud);
    }

    protected override void OnDestroy()
    {
        _showSubscription?.Dispose();
        _showSubscription = null;
    }
}

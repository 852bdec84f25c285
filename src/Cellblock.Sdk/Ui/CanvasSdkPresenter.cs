using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Prompts;

namespace Cellblock.Sdk.Ui;

/// <summary>
/// Shows the SDK's screens on a canvas of their own that sorts above every game canvas and takes the pointer while
/// a screen is up.
/// </summary>
public sealed class CanvasSdkPresenter : ISdkPresenter
{
    /// <summary>Above any canvas the game makes.</summary>
    public const int SortingOrder = 30000;

    private readonly EngineHost _host;
    private Canvas? _canvas;

    public CanvasSdkPresenter(EngineHost host)
    {
        this._host = host;
    }

    public AdModalView? AdView { get; private set; }

    public RatePromptView? RatePromptView { get; private set; }

    public void ShowAd(AdPlayback ad)
    {
        HideAd(ad);
        AdView = AdModalView.Build(Canvas().RectTransform, ad);
    }

    public void HideAd(AdPlayback ad)
    {
        if (AdView is not null)
        {
            AdView.SceneObject.Destroy();
            AdView = null;
        }
    }

    public void ShowRatePrompt(RatePrompt prompt)
    {
        HideRatePrompt(prompt);
        RatePromptView = RatePromptView.Build(Canvas().RectTransform, prompt);
    }

    public void HideRatePrompt(RatePrompt prompt)
    {
        if (RatePromptView is not null)
        {
            RatePromptView.SceneObject.Destroy();
            RatePromptView = null;
        }
    }

    /// <summary>The root of the SDK's own canvas, above the game, for its modal screens.</summary>
    internal RectTransform ModalCanvas => Canvas().RectTransform;

    private Canvas Canvas()
    {
        if (_canvas is null || _canvas.SceneObject.IsDestroyed)
        {
            _host.GetSystem<UISystem>();
            _canvas = Engine.UI.Canvas.CreateRoot("SdkOverlay", SortingOrder);
        }

        return _canvas;
    }
}

using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Prompts;

namespace Cellblock.Sdk.Ui;

/// <summary>
/// Shows the SDK's screens on a canvas of their own that sorts above every game canvas and takes the pointer while
/// a screen is up. The advertisement screen is built once and kept hidden between ads: they come back every minute
/// and a half of idling.
/// </summary>
public sealed class CanvasSdkPresenter : ISdkPresenter, IDisposable
{
    /// <summary>Above any canvas the game makes.</summary>
    public const int SortingOrder = 30000;

    private readonly EngineHost _host;
    private Canvas? _canvas;
    private AdModalView? _keptAdView;

    public CanvasSdkPresenter(EngineHost host)
    {
        this._host = host;
    }

    /// <summary>The advertisement screen while an ad is on screen; null otherwise.</summary>
    public AdModalView? AdView { get; private set; }

    public RatePromptView? RatePromptView { get; private set; }

    public void ShowAd(AdPlayback ad)
    {
        HideAd(ad);
        var canvas = Canvas();
        if (_keptAdView is null || _keptAdView.SceneObject.IsDestroyed)
        {
            _keptAdView = AdModalView.Build(canvas.RectTransform, ad);
        }
        else
        {
            _keptAdView.Bind(ad);
            _keptAdView.SceneObject.SetActive(true);
        }

        AdView = _keptAdView;
    }

    public void HideAd(AdPlayback ad)
    {
        if (AdView is not null)
        {
            AdView.SceneObject.SetActive(false);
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

    /// <summary>Destroys the kept advertisement screen.</summary>
    public void Dispose()
    {
        if (_keptAdView is { SceneObject.IsDestroyed: false })
        {
            _keptAdView.SceneObject.Destroy();
        }

        _keptAdView = null;
        AdView = null;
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

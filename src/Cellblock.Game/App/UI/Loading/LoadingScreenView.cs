using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using R3;

namespace Cellblock.Game.App.UI.Loading;

/// <summary>The loading screen: a bar that eases towards the share of the level's build jobs that are done.</summary>
public sealed class LoadingScreenView : Component
{
    /// <summary>Share of the bar shown before any job reports; the bar never sits empty.</summary>
    public const float StartFill = 0.1f;

    /// <summary>How fast the bar closes on its target, per second.</summary>
    public const float EaseRate = 7f;

    private IDisposable? _progressSubscription;
    private IDisposable? _frameSubscription;

    public Image? ProgressBarFill { get; set; }

    /// <summary>The bar's current target.</summary>
    public float LoadingProgress { get; private set; }

    public ReadOnlyReactiveProperty<float>? Progress { get; private set; }

    public void SetCtx(ReadOnlyReactiveProperty<float> progress)
    {
        Progress = progress;
        LoadingProgress = StartFill;
        _progressSubscription?.Dispose();
        _frameSubscription?.Dispose();
        _progressSubscription = progress.Subscribe(this, static (value, view) => view.LoadingProgress = StartFill + (1f - StartFill) * value);
        _frameSubscription = Observable.EveryUpdate().Subscribe(this, static (_, view) => view.StepFill());
    }

    private void StepFill()
    {
        if (ProgressBarFill is null)
        {
            return;
        }

        var step = Math.Clamp(EaseRate * Host.Time.DeltaTime, 0f, 1f);
        ProgressBarFill.FillAmount += (LoadingProgress - ProgressBarFill.FillAmount) * step;
    }

    protected override void OnDestroy()
    {
        _progressSubscription?.Dispose();
        _frameSubscription?.Dispose();
        _progressSubscription = null;
        _frameSubscription = null;
    }
}

/*
 * Shows an icon, frame colours and an optional progress amount, each following its own reactive
 * property. Setup supplies the view's parts and must precede SetCtx, which stores the context,
 * subscribes and then applies the current values once. The icon and colour callbacks ignore the
 * value they receive and read it again from the stored context, so first draw and update share one
 * path.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.UI;
using R3;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Prisoners.Widgets;

/// <summary>An icon in a frame coloured by satisfaction, with an optional progress fill.</summary>
public sealed class StatusIconView : DisposableEngineComponent
{
    private BaseIconSwitcher? _icon;
    private Image? _borderImage;
    private Image? _fillImage;
    private Image? _progressImage;
    private Ctx _ctx;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<AssetReference?> CurrentIcon;
        public required ReadOnlyReactiveProperty<SatisfactionContent.SatisfactionLevelInfo?> CurrentSatisfactionInfo;
        public ReadOnlyReactiveProperty<float>? ProgressFill;
    }

    public StatusIconView Setup(BaseIconSwitcher icon, Image borderImage, Image fillImage, Image? progressImage = null)
    {
        _icon = icon;
        _borderImage = borderImage;
        _fillImage = fillImage;
        _progressImage = progressImage;
        return this;
    }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // Skips the value sent on subscribing, as ApplyIcon and ApplyColors below draw it.
        ctx.CurrentIcon.Skip(1).Subscribe(this, static (_, view) => view.ApplyIcon()).AddTo(this);
        ctx.CurrentSatisfactionInfo.Skip(1).Subscribe(this, static (_, view) => view.ApplyColors()).AddTo(this);
        // Progress needs both a source and an image; badges set up without the image ignore the
        // source.
        if (ctx.ProgressFill is { } fill && _progressImage is not null)
        {
            fill.Skip(1).Subscribe(this, static (value, view) => view._progressImage!.FillAmount = value).AddTo(this);
            _progressImage.FillAmount = fill.CurrentValue;
        }

        ApplyIcon();
        ApplyColors();
    }

    private void ApplyIcon()
    {
        // A null icon leaves the previous one showing.
        if (_ctx.CurrentIcon.CurrentValue is { } icon && _icon is not null)
        {
            _icon.SetIcon(icon).Forget();
        }
    }

    private void ApplyColors()
    {
        // Without level info the frame keeps its last colours.
        if (_ctx.CurrentSatisfactionInfo.CurrentValue is not { } info)
        {
            return;
        }

        if (_borderImage is not null)
        {
            _borderImage.Color = info.StatusBarColorBorder;
        }

        if (_fillImage is not null)
        {
            _fillImage.Color = info.StatusBarColorInner;
        }
    }
}

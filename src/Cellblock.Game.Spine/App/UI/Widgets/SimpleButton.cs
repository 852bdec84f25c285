/*
 * Relays a Button's clicks as an event that carries this component, listening only while the
 * component is enabled.
 */
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>A button that reports its clicks as an event carrying itself.</summary>
public sealed class SimpleButton : DisposableEngineComponent
{
    private Button? _button;

    public event Action<SimpleButton>? OnClick;

    public Button? Button => _button;

    public SimpleButton Setup(Button button)
    {
        // When enabled, OnEnable has already run, so the listener must move to the new button
        // here; when disabled, OnEnable adds it later, and adding it here too would report each
        // click twice.
        var listening = IsActiveAndEnabled;
        if (listening)
        {
            _button?.OnClick.RemoveListener(Clicked);
        }

        _button = button;
        if (listening)
        {
            _button.OnClick.AddListener(Clicked);
        }

        return this;
    }

    protected override void OnEnable() => _button?.OnClick.AddListener(Clicked);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Clicked);

    private void Clicked() => OnClick?.Invoke(this);
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>
/// The press animation of a button: it shrinks while held and springs back when released or left, on unscaled
/// time, while the button is interactable. It listens to the button's own press events, so both see the pointer.
/// </summary>
public sealed class ButtonScaleBehaviour : Component
{
    private IDisposable? _downSubscription;
    private IDisposable? _upSubscription;
    private IDisposable? _exitSubscription;

    public Ease PointerDownEase { get; set; } = Ease.OutSine;

    public float PointerDownDuration { get; set; } = 0.15f;

    public Vector2 PointerDownScale { get; set; } = new(0.9f, 0.9f);

    public Ease PointerUpEase { get; set; } = Ease.OutElastic;

    public float PointerUpDuration { get; set; } = 0.5f;

    public Vector2 PointerUpScale { get; set; } = Vector2.One;

    /// <summary>The transform that scales; the component's own transform when none is set.</summary>
    public Transform? RootTransform { get; set; }

    public Button? Button { get; private set; }

    public void OnPointerDown()
    {
        if (IsInteractable())
        {
            ScaleTo(PointerDownScale, PointerDownDuration, PointerDownEase);
        }
    }

    public void OnPointerUp()
    {
        if (IsInteractable())
        {
            ScaleTo(PointerUpScale, PointerUpDuration, PointerUpEase);
        }
    }

    protected override void Awake()
    {
        Button = SceneObject.GetComponent<Button>();
        if (Button is { } button)
        {
            _downSubscription = button.PointerDown.Subscribe(OnPointerDown);
            _upSubscription = button.PointerUp.Subscribe(OnPointerUp);
            _exitSubscription = button.PointerExit.Subscribe(OnPointerUp);
        }
    }

    protected override void OnDestroy()
    {
        _downSubscription?.Dispose();
        _upSubscription?.Dispose();
        _exitSubscription?.Dispose();
        Tween.KillTweensOf(Root());
    }

    private bool IsInteractable() => Button is { IsInteractableInHierarchy: true };

    private Transform Root() => RootTransform ??= Transform;

    private void ScaleTo(Vector2 scale, float duration, Ease ease)
    {
        var root = Root();
        Tween.KillTweensOf(root);
        root.TweenScale(new Vector3(scale.X, scale.Y, scale.X), duration)
            .SetEase(ease)
            .SetUpdate(true)
            .SetLink(SceneObject);
    }
}

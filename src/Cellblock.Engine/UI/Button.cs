using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI.Events;

namespace Cellblock.Engine.UI;

/// <summary>
/// A pressable control. It clicks when pressed and released over it without a drag; while interactable (its own flag
/// and every canvas group above) it tints its target graphic by state and can shrink a little while held.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;
    private Color _currentTint = Color.White;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private Vector3 _baseScale;
    private float _scaleFactor = 1f;
    private bool _scaling;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= SceneObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    /// <summary>Tint the target graphic by state.</summary>
    public bool ColorTint { get; set; } = true;

    /// <summary>Scale while held (1 leaves the transform alone).</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>Seconds to reach the pressed scale or come back from it.</summary>
    public float PressScaleDuration { get; set; } = 0.08f;

    /// <summary>Raised on a completed click while interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Raised when pressed while interactable.</summary>
    public UiEvent PointerDown { get; } = new();

    /// <summary>Raised when a press of this button ends (released, or turned into a drag).</summary>
    public UiEvent PointerUp { get; } = new();

    public UiEvent PointerEnter { get; } = new();

    public UiEvent PointerExit { get; } = new();

    public bool IsPressed { get; private set; }

    public bool IsPointerInside { get; private set; }

    /// <summary>Interactable, enabled and not switched off by a canvas group above.</summary>
    public bool IsInteractableInHierarchy => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(SceneObject);

    public ButtonState State =>
        !IsInteractableInHierarchy ? ButtonState.Disabled
        : IsPressed && IsPointerInside ? ButtonState.Pressed
        : IsPointerInside ? ButtonState.Highlighted
        : ButtonState.Normal;

    /// <summary>Adds a click listener (chainable set-up).</summary>
    public Button OnClicked(Action listener)
    {
        OnClick.AddListener(listener);
        return this;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractableInHierarchy)
        {
            return;
        }

        IsPressed = true;
        PointerDown.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        PointerUp.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractableInHierarchy)
        {
            OnClick.Invoke();
        }
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        PointerEnter.Invoke();
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        PointerExit.Invoke();
    }

    protected internal override void OnEnable()
    {
        _currentTint = TargetTint();
        _fadeFrom = _currentTint;
        _fadeTo = _currentTint;
        _fadeElapsed = float.PositiveInfinity;
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
        if (_scaling)
        {
            Transform.LocalScale = _baseScale;
            _scaling = false;
            _scaleFactor = 1f;
        }
    }

    protected internal override void Update()
    {
        var dt = Host.Time.UnscaledDeltaTime;
        UpdateTint(dt);
        UpdateScale(dt);
    }

    private Color TargetTint() => State switch
    {
        ButtonState.Disabled => Colors.Disabled,
        ButtonState.Pressed => Colors.Pressed,
        ButtonState.Highlighted => Colors.Highlighted,
        _ => Colors.Normal,
    };

    private void UpdateTint(float dt)
    {
        if (!ColorTint)
        {
            return;
        }

        var target = TargetTint();
        if (target != _fadeTo)
        {
            _fadeFrom = _currentTint;
            _fadeTo = target;
            _fadeElapsed = 0f;
        }

        if (_fadeElapsed < Colors.FadeDuration)
        {
            _fadeElapsed += dt;
            _currentTint = Colors.FadeDuration <= 0f ? _fadeTo : Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / Colors.FadeDuration);
        }
        else
        {
            _currentTint = _fadeTo;
        }

        ApplyTint();
    }

    private void ApplyTint()
    {
        if (ColorTint && TargetGraphic is { } graphic)
        {
            graphic.TintColor = _currentTint;
        }
    }

    private void UpdateScale(float dt)
    {
        if (PressScale == 1f && !_scaling)
        {
            return;
        }

        var target = IsPressed && IsPointerInside && IsInteractableInHierarchy ? PressScale : 1f;
        if (!_scaling)
        {
            if (target == 1f)
            {
                return;
            }

            _baseScale = Transform.LocalScale;
            _scaling = true;
        }

        var speed = PressScaleDuration <= 0f ? float.PositiveInfinity : MathF.Abs(1f - PressScale) / PressScaleDuration;
        _scaleFactor = MoveTowards(_scaleFactor, target, speed * dt);
        Transform.LocalScale = new Vector3(_baseScale.X * _scaleFactor, _baseScale.Y * _scaleFactor, _baseScale.Z);
        if (_scaleFactor == 1f && target == 1f)
        {
            _scaling = false;
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}

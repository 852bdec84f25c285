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
    private Graphic? targetGraphic;
    private Color currentTint = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private Vector3 baseScale;
    private float scaleFactor = 1f;
    private bool scaling;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= SceneObject.GetComponent<Graphic>();
        set => targetGraphic = value;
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
        currentTint = TargetTint();
        fadeFrom = currentTint;
        fadeTo = currentTint;
        fadeElapsed = float.PositiveInfinity;
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
        if (scaling)
        {
            Transform.LocalScale = baseScale;
            scaling = false;
            scaleFactor = 1f;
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
        if (target != fadeTo)
        {
            fadeFrom = currentTint;
            fadeTo = target;
            fadeElapsed = 0f;
        }

        if (fadeElapsed < Colors.FadeDuration)
        {
            fadeElapsed += dt;
            currentTint = Colors.FadeDuration <= 0f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, fadeElapsed / Colors.FadeDuration);
        }
        else
        {
            currentTint = fadeTo;
        }

        ApplyTint();
    }

    private void ApplyTint()
    {
        if (ColorTint && TargetGraphic is { } graphic)
        {
            graphic.TintColor = currentTint;
        }
    }

    private void UpdateScale(float dt)
    {
        if (PressScale == 1f && !scaling)
        {
            return;
        }

        var target = IsPressed && IsPointerInside && IsInteractableInHierarchy ? PressScale : 1f;
        if (!scaling)
        {
            if (target == 1f)
            {
                return;
            }

            baseScale = Transform.LocalScale;
            scaling = true;
        }

        var speed = PressScaleDuration <= 0f ? float.PositiveInfinity : MathF.Abs(1f - PressScale) / PressScaleDuration;
        scaleFactor = MoveTowards(scaleFactor, target, speed * dt);
        Transform.LocalScale = new Vector3(baseScale.X * scaleFactor, baseScale.Y * scaleFactor, baseScale.Z);
        if (scaleFactor == 1f && target == 1f)
        {
            scaling = false;
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}

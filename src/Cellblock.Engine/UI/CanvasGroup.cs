using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI;

/// <summary>
/// Alpha and input switches for an object and everything below it. Values multiply (alpha) or combine (interactable,
/// blocks raycasts) with the groups above, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private RectTransform? _rect;
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => SetUiValue(ref _alpha, value);
    }

    /// <summary>Buttons and other controls below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below take the pointer; when false the pointer passes through to whatever lies beneath.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => SetUiValue(ref _blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => SetUiValue(ref _ignoreParentGroups, value);
    }

    /// <summary>Alpha 0, not interactable, no raycasts.</summary>
    public void Hide()
    {
        Alpha = 0f;
        Interactable = false;
        BlocksRaycasts = false;
    }

    /// <summary>Alpha 1, interactable, blocks raycasts.</summary>
    public void Show()
    {
        Alpha = 1f;
        Interactable = true;
        BlocksRaycasts = true;
    }

    /// <summary>Whether controls on <paramref name="target"/> may react, given every group above it.</summary>
    public static bool IsInteractable(SceneObject target)
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            var group = o.GetComponent<RectTransform>()?.Group;
            if (group is null)
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }

    protected internal override void OnEnable()
    {
        _rect ??= RectTransform.On(SceneObject);
        _rect.Group = this;
    }

    protected internal override void OnDisable()
    {
        if (_rect is not null && _rect.Group == this)
        {
            _rect.Group = null;
        }
    }
}

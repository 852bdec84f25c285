using Cellblock.Engine.Core;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>One cell of the upgrade panel's level bar: filled up to the current level; a level that changes the look stands taller.</summary>
public sealed class GuardsPopupLevelBarCell : DisposableEngineComponent
{
    public const float NormalHeight = 34f;

    private ReadOnlyReactiveProperty<int>? _currentLevel;

    public LayoutElement? LayoutElement { get; set; }

    public SceneObject? ActiveRoot { get; set; }

    public SceneObject? InactiveRoot { get; set; }

    public int Level { get; private set; }

    public bool IsSkinChange { get; private set; }

    public bool IsActive => ActiveRoot?.ActiveSelf ?? false;

    public void SetCtx(ReadOnlyReactiveProperty<int> currentLevel, bool isSkinChange, int level)
    {
        _currentLevel = currentLevel;
        IsSkinChange = isSkinChange;
        Level = level;
        SetSize();
        currentLevel.Subscribe(this, static (_, cell) => cell.UpdateUI()).AddTo(this);
    }

    public void UpdateUI()
    {
        var active = _currentLevel is { } current && current.CurrentValue >= Level;
        ActiveRoot?.SetActive(active);
        InactiveRoot?.SetActive(!active);
    }

    /// <summary>A look-changing level is as tall as the bar.</summary>
    public void SetSize()
    {
        if (LayoutElement is null)
        {
            return;
        }

        var parent = Transform.Parent is { } p ? Cellblock.Engine.UI.RectTransform.On(p.SceneObject) : null;
        LayoutElement.PreferredHeight = IsSkinChange && parent is not null ? parent.Size.Y : NormalHeight;
    }
}

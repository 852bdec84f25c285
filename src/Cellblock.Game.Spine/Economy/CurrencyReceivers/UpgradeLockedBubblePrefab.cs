using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>A white pill with dark text that says why a pay-in point is locked.</summary>
public sealed class UpgradeLockedBubblePrefab : IPrefab
{
    public const string Key = "locked_bubble";

    public void Build(SceneObject root)
    {
        var view = root.AddComponent<UpgradeLockedBubbleView>();
        var label = root.AddComponent<TextLabel>();
        label.FontSize = 26f;
        label.Color = new Color(0.13f, 0.15f, 0.19f);
        label.BackgroundColor = new Color(1f, 1f, 1f, 0.95f);
        view.text = label;
    }
}

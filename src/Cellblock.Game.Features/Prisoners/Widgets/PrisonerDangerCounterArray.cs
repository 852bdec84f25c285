using Cellblock.Engine.UI;

namespace Cellblock.Game.Prisoners.Widgets;

/// <summary>A danger level on a fixed row of skull images: the first <c>level</c> active, or the last ones with reverse fill.</summary>
public sealed class PrisonerDangerCounterArray : Cellblock.Engine.Core.Component
{
    private readonly List<Image> _imageObjects = new();

    public string SkullActive { get; set; } = string.Empty;

    public string SkullInactive { get; set; } = string.Empty;

    public bool ReverseFill { get; set; }

    public IReadOnlyList<Image> Images => _imageObjects;

    /// <summary>Active skulls shown.</summary>
    public int Level { get; private set; }

    protected override void Awake() => Collect();

    private void Collect()
    {
        _imageObjects.Clear();
        _imageObjects.AddRange(SceneObject.GetComponentsInChildren<Image>());
    }

    public void SetLevel(int level)
    {
        if (_imageObjects.Count == 0)
        {
            Collect();
        }

        Level = level;
        var count = _imageObjects.Count;
        for (var i = 0; i < count; i++)
        {
            var rank = ReverseFill ? count - 1 - i : i;
            _imageObjects[i].WithSprite(rank < level ? SkullActive : SkullInactive);
        }
    }

    /// <summary>The level a prisoner type shows: its number, a tutorial prisoner as 1.</summary>
    public static int LevelOf(PrisonerType type) => type == PrisonerType.Tutorial ? 1 : (int)type;
}

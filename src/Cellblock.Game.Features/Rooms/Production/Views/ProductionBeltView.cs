using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.Production.Views;

/// <summary>
/// A conveyor belt: its slats and the boxes on it slide along the belt at "_SpeedX" belt lengths per second and wrap
/// round at its end, the way a scrolling belt texture would.
/// </summary>
public sealed class ProductionBeltView : Component
{
    private readonly List<(Transform Item, float Start)> _items = new();
    private float _offset;

    /// <summary>The belt's length along its local X axis.</summary>
    public float Length { get; set; } = 2f;

    public float SpeedX { get; private set; }

    public void Add(Transform item, float start) => _items.Add((item, start));

    public void SetFloat(string name, float value)
    {
        if (name == ProductionStationStageView.SHADER_SPEED_ID)
        {
            SpeedX = value;
        }
    }

    protected override void Update()
    {
        if (SpeedX == 0f || _items.Count == 0)
        {
            return;
        }

        _offset = (_offset + SpeedX * Host.Time.DeltaTime) % 1f;
        foreach (var (item, start) in _items)
        {
            var t = (start + _offset) % 1f;
            var position = item.LocalPosition;
            item.LocalPosition = new Vector3((t - 0.5f) * Length, position.Y, position.Z);
        }
    }
}

namespace Cellblock.Game.Level.Camera;

/// <summary>Which virtual camera a camera zone switches to.</summary>
public enum CameraViewType
{
    Left = 0,
    Right = 1,
    BottomRight = 2,
    BottomLeft = 3,
    Top = 4,
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Level.Look;

/// <summary>
/// How a room not bought yet lies on the floor: its own floor colour, dimmed towards the corridor's, inside a low
/// kerb along its outline, with its name written faintly just inside its front (the side the camera sees first), so its size and kind read before it is
/// bought (the unlock pad beside it carries its price).
/// </summary>
public static class UnboughtRoomLook
{
    public const float KerbHeight = 0.12f;
    public const float KerbWidth = 0.22f;

    /// <summary>How far the dimmed floor keeps the room's own colour.</summary>
    public const float FloorStrength = 0.45f;

    public const float NameFontSize = 30f;

    /// <summary>How far behind the front edge the name is written.</summary>
    public const float NameInset = 2.2f;

    public static readonly Color Kerb = Color.Lerp(LevelPalette.Floor, LevelPalette.Wall, 0.55f);
    public static readonly Color Name = LevelPalette.Ink.WithAlpha(0.55f);

    public static Color DimFloor(Color roomFloor) => Color.Lerp(LevelPalette.Floor, roomFloor, FloorStrength);

    /// <summary>
    /// The dimmed floor and its kerb, <paramref name="size"/> (x, z) round <paramref name="centre"/>, and the room's
    /// <paramref name="name"/> inside its front edge when there is one.
    /// </summary>
    public static void Build(SceneObject root, Vector2 size, Color roomFloor, Vector3 centre = default, string? name = null)
    {
        if (!string.IsNullOrEmpty(name))
        {
            var caption = new SceneObject("Name", root.Transform);
            caption.Transform.LocalPosition = centre + new Vector3(0f, 0.2f, MathF.Min(0f, -size.Y / 2f + NameInset));
            var label = caption.AddComponent<TextLabel>();
            label.Text = name;
            label.FontSize = NameFontSize;
            label.Color = Name;
        }

        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(size.X, 0.03f, size.Y), DimFloor(roomFloor), centre + new Vector3(0f, 0.015f, 0f));
        var y = centre.Y + KerbHeight / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(size.X, KerbHeight, KerbWidth), Kerb, new Vector3(centre.X, y, centre.Z + side * (size.Y - KerbWidth) / 2f));
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(KerbWidth, KerbHeight, size.Y), Kerb, new Vector3(centre.X + side * (size.X - KerbWidth) / 2f, y, centre.Z));
        }
    }
}

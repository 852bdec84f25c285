/*
 * Holds the shared colours that the intake's Build and SetCtx methods pass to ShapeRenderer. Every
 * field is set once and read-only, so a change here reaches each shape that uses the colour.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Game.Intake;

/// <summary>The intake's colours (the look: green registrators, blue guards, pale floor marks).</summary>
public static class IntakePalette
{
    /// <summary>
    /// Used for both the ring of QueuePositionView and the dots of QueueView, so the two change
    /// together.
    /// </summary>
    public static readonly Color QueueMark = new(0.95f, 0.95f, 0.9f, 0.85f);
    public static readonly Color Registrator = new(0.33f, 0.72f, 0.38f);
    public static readonly Color Guard = new(0.22f, 0.42f, 0.82f);
    /// <summary>
    /// The guard shades darken by step: blue falls from 0.82 to 0.66 and then 0.48.
    /// </summary>
    public static readonly Color GuardVeteran = new(0.16f, 0.3f, 0.66f);
    public static readonly Color GuardElite = new(0.1f, 0.18f, 0.48f);
    public static readonly Color GuardCap = new(0.08f, 0.12f, 0.3f);
    public static readonly Color GuardRoomFloor = Color.Hex("#46527C");
    public static readonly Color GuardPost = new(0.3f, 0.34f, 0.42f);
    public static readonly Color Desk = new(0.62f, 0.48f, 0.34f);
    public static readonly Color CameraBody = new(0.22f, 0.24f, 0.28f);
    public static readonly Color Flash = new(1f, 1f, 0.85f, 0.9f);
    public static readonly Color Dirt = new(0.42f, 0.3f, 0.16f, 0.9f);
    /// <summary>
    /// Also draws the mark on the cleaning sign, not dirt alone.
    /// </summary>
    public static readonly Color DirtDark = new(0.32f, 0.22f, 0.12f, 0.9f);
    public static readonly Color BedFrame = new(0.45f, 0.47f, 0.52f);
    public static readonly Color Mattress = new(0.86f, 0.86f, 0.8f);
    public static readonly Color Blanket = new(0.35f, 0.5f, 0.72f);
    public static readonly Color LampOn = new(0.4f, 0.95f, 0.45f);
    public static readonly Color LampOff = new(0.25f, 0.25f, 0.25f);
    public static readonly Color LampDirty = new(0.95f, 0.65f, 0.2f);
    public static readonly Color LampTaken = new(0.95f, 0.3f, 0.25f);
    public static readonly Color Sign = new(0.98f, 0.82f, 0.2f);
    public static readonly Color SignPost = new(0.3f, 0.3f, 0.32f);
    /// <summary>
    /// Equal to Registrator in value but a separate field, so changing one leaves the other as it
    /// is.
    /// </summary>
    public static readonly Color Cleaner = new(0.33f, 0.72f, 0.38f);
}

/*
 * Names the keys InputState tracks; opposite movement keys held together cancel out.
 */
namespace Cellblock.Engine.Input;

public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    Escape,
    Enter,
    P,
    F1,
    F2,
    F3,
}

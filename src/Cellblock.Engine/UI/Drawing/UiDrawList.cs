namespace Cellblock.Engine.UI.Drawing;

/// <summary>The painter's input for one frame: commands in back-to-front order. Reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref UiDrawCommand this[int index] => ref _commands[index];

    public void Clear()
    {
        // Drop references so strings and objects of the last frame can go.
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var command = ref _commands[Count++];
        command = default;
        command.Kind = kind;
        return ref command;
    }
}

namespace Cellblock.Engine.UI.Drawing;

/// <summary>The painter's input for one frame: commands in back-to-front order. Reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, Count);

    public ref UiDrawCommand this[int index] => ref commands[index];

    public void Clear()
    {
        // Drop references so strings and objects of the last frame can go.
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var command = ref commands[Count++];
        command = default;
        command.Kind = kind;
        return ref command;
    }
}

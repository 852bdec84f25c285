using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Cellblock.Engine.Raylib.Input;

/// <summary>
/// Catches a left press that is released again before the next poll. The native library keeps only the button's state
/// at each poll, so a tap of a touchpad (press and release in one batch of window events) never shows as pressed.
/// Its window library is linked in without exported names; on Linux the library file's symbol table gives the button
/// callback's setter, and our callback notes the press and hands every event on to the one it replaced. Where any of
/// that is missing, <see cref="Installed"/> stays false and taps stay as the library reports them.
/// </summary>
internal static unsafe class MouseButtonTaps
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const uint SymbolTable = 2;

    private static delegate* unmanaged<IntPtr, int, int, int, void> previous;
    private static bool pressed;

    public static bool Installed { get; private set; }

    /// <summary>True once per left press seen since the last call.</summary>
    public static bool TakePress()
    {
        var was = pressed;
        pressed = false;
        return was;
    }

    /// <summary>Hooks the current window's button callback; false (and nothing changed) where that cannot be done.</summary>
    public static bool TryInstall(out string problem)
    {
        problem = string.Empty;
        if (Installed)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            problem = "not on Linux";
            return false;
        }

        try
        {
            if (LoadedLibraryPath() is not { } path)
            {
                problem = "the native library's file was not found";
                return false;
            }

            var symbols = ReadSymbols(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols.Count < 3 || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow))
            {
                problem = "the window library's callback setter was not found";
                return false;
            }

            var bias = initWindow - (nint)symbols["InitWindow"];
            var currentContext = (delegate* unmanaged<IntPtr>)(bias + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)(bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            var window = currentContext();
            if (window == IntPtr.Zero)
            {
                problem = "no window is current";
                return false;
            }

            previous = setCallback(window, &OnMouseButton);
            Installed = true;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            problem = exception.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            pressed = true;
        }

        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    /// <summary>The file the process mapped the native library from.</summary>
    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong> ReadSymbols(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var wanted = Array.ConvertAll(names, System.Text.Encoding.ASCII.GetBytes);
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> elf = file;
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice((int)(sectionsAt + i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            var tableAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            var tableSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            var stringsSection = elf.Slice((int)(sectionsAt + BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize), sectionSize);
            var strings = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(stringsSection[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsSection[0x20..]));
            for (var at = 0; entrySize > 0 && at + entrySize <= tableSize; at += entrySize)
            {
                var symbol = elf.Slice(tableAt + at, entrySize);
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                var end = name.IndexOf((byte)0);
                name = end < 0 ? name : name[..end];
                for (var n = 0; n < wanted.Length; n++)
                {
                    if (name.SequenceEqual(wanted[n]) && BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]) is var value and not 0)
                    {
                        found[names[n]] = value;
                    }
                }
            }
        }

        return found;
    }
}

/*
 * Finds eight OpenGL functions in the Linux system library at run time and exposes them as managed
 * calls through unmanaged function pointers. The lookup runs from a static field initializer and
 * is all or nothing: either every pointer is set and Available is true, or none is. The wrappers
 * do not check this themselves, so callers ask Available first, as MultisampledTarget does in
 * IsUseful and Describe. The calls also need a current GL context, because they act on its state.
 */
using System.Runtime.InteropServices;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// The few GL entry points the backend's own layer does not wrap (or wraps without its arguments): multisampled
/// renderbuffers, the resolving blit and a state query.
/// Looked up in the process's GL library; where that fails, <see cref="Available"/> is false and callers go without.
/// </summary>
internal static unsafe class GlNative
{
    public const int Renderbuffer = 0x8D41;
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int Samples = 0x80A9;
    public const int MaxSamples = 0x8D57;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int RendererString = 0x1F01;

    /// <summary>
    /// Load fills the pointer fields below as a side effect. Those fields must stay without
    /// initializers: static initializers run in textual order, so one placed after this line would
    /// overwrite a pointer already found.
    /// </summary>
    private static readonly bool Loaded = Load();
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, byte*> getString;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

    public static bool Available => Loaded;

    public static uint GenRenderbuffer()
    {
        uint id;
        genRenderbuffers(1, &id);
        return id;
    }

    /// <summary>
    /// The address taken is that of the parameter, a copy, so the caller's own id keeps its value
    /// and must be zeroed there, as MultisampledTarget.Unload does.
    /// </summary>
    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    public static void BindRenderbuffer(uint id) => bindRenderbuffer(Renderbuffer, id);

    /// <summary>
    /// Gives storage to the renderbuffer bound at that moment, so BindRenderbuffer must come first.
    /// </summary>
    public static void RenderbufferStorageMultisample(int samples, int format, int width, int height) =>
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);

    /// <summary>
    /// Attaches to the framebuffer bound at that moment, which is why MultisampledTarget.Create
    /// enables its own beforehand.
    /// </summary>
    public static void FramebufferRenderbuffer(int attachment, uint renderbuffer) =>
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    /// <summary>Copies (and resolves samples of) the read framebuffer's colour onto the draw framebuffer, same size.</summary>
    public static void BlitColour(int width, int height) =>
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);

    /// <summary>The renderer's name (GL_RENDERER), empty when unknown.</summary>
    public static string RendererName() => Marshal.PtrToStringUTF8((IntPtr)getString(RendererString)) ?? string.Empty;

    public static int GetInteger(int name)
    {
        // There is room for one int, so ask only for single-value states. If GL rejects the name
        // this stays 0, which IsUseful then reads as too few samples.
        var value = 0;
        getIntegerv(name, &value);
        return value;
    }

    private static bool Load()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library))
        {
            return false;
        }

        // Every export is checked before any field is written, so a missing one leaves no
        // half-filled set.
        if (!NativeLibrary.TryGetExport(library, "glGenRenderbuffers", out var gen)
            || !NativeLibrary.TryGetExport(library, "glDeleteRenderbuffers", out var delete)
            || !NativeLibrary.TryGetExport(library, "glBindRenderbuffer", out var bind)
            || !NativeLibrary.TryGetExport(library, "glRenderbufferStorageMultisample", out var storage)
            || !NativeLibrary.TryGetExport(library, "glFramebufferRenderbuffer", out var attach)
            || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var query)
            || !NativeLibrary.TryGetExport(library, "glBlitFramebuffer", out var blit)
            || !NativeLibrary.TryGetExport(library, "glGetString", out var text))
        {
            return false;
        }

        // These casts are unchecked: each signature must match the GL function's parameters in
        // number, order and size, or the call corrupts its arguments.
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)gen;
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)delete;
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)bind;
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)storage;
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)attach;
        getIntegerv = (delegate* unmanaged<int, int*, void>)query;
        getString = (delegate* unmanaged<int, byte*>)text;
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)blit;
        return true;
    }
}

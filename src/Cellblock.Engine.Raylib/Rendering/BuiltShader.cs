using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>A shader of our own built from source once a window's context is current; the driver may refuse it.</summary>
internal abstract class BuiltShader
{
    protected Shader Shader { get; private set; }

    public bool IsLoaded => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void Unload()
    {
        if (IsLoaded)
        {
            RL.UnloadShader(Shader);
        }

        Shader = default;
    }

    /// <summary>Builds the program; false (and nothing to unload) when the driver refuses it.</summary>
    protected bool Build(string vertexCode, string fragmentCode)
    {
        Shader = RL.LoadShaderFromMemory(vertexCode, fragmentCode);
        return IsLoaded;
    }

    protected int Location(string uniform) => RL.GetShaderLocation(Shader, uniform);
}

using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// The flat-lit shape shader: per vertex, the same soft light from above as <see cref="ShapeLighting"/> and the
/// same depth bias towards the eye the immediate painter applies, so retained meshes look as the old strips did.
/// Normals turn by the instance's own normal matrix: inverting the model per vertex cost the software driver's
/// vertex stage a quarter of its time.
/// </summary>
internal sealed class ShapeShader : BuiltShader
{
    public const uint PositionLocation = 0;
    public const uint NormalLocation = 1;
    public const uint ModelLocation = 2;
    public const uint ColorLocation = 6;
    public const uint BiasLocation = 7;
    public const uint NormalMatrixLocation = 8;
    public const uint LastInstanceLocation = NormalMatrixLocation + 2;
    public const int GlFloat = 0x1406;

    private const string VertexCode = """
        #version 330
        layout(location = 0) in vec3 shapePosition;
        layout(location = 1) in vec3 shapeNormal;
        layout(location = 2) in vec4 instanceRow0;
        layout(location = 3) in vec4 instanceRow1;
        layout(location = 4) in vec4 instanceRow2;
        layout(location = 5) in vec4 instanceRow3;
        layout(location = 6) in vec4 instanceColor;
        layout(location = 7) in float instanceBias;
        layout(location = 8) in vec3 instanceNormal0;
        layout(location = 9) in vec3 instanceNormal1;
        layout(location = 10) in vec3 instanceNormal2;
        uniform mat4 viewProjection;
        uniform vec3 eye;
        uniform vec3 lightDirection;
        uniform float ambient;
        out vec4 shade;
        void main()
        {
            mat4 model = mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3);
            vec3 world = (model * vec4(shapePosition, 1.0)).xyz;
            world += (eye - world) * instanceBias;
            vec3 normal = mat3(instanceNormal0, instanceNormal1, instanceNormal2) * shapeNormal;
            float len = length(normal);
            normal = len > 1e-8 ? normal / len : vec3(0.0, 1.0, 0.0);
            float facing = max(0.0, dot(normal, lightDirection)) / lightDirection.y;
            float light = min(ambient + (1.0 - ambient) * facing, 1.08);
            shade = vec4(clamp(instanceColor.rgb * light, 0.0, 1.0), instanceColor.a);
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;

    private int _viewProjectionLocation;
    private int _eyeLocation;

    public bool Load()
    {
        if (!Build(VertexCode, FragmentCode))
        {
            return false;
        }

        _viewProjectionLocation = Location("viewProjection");
        _eyeLocation = Location("eye");
        RL.SetShaderValue(Shader, Location("lightDirection"), ShapeLighting.Direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, Location("ambient"), ShapeLighting.Ambient, ShaderUniformDataType.Float);
        return true;
    }

    /// <summary>Binds the shader for a pass seen from <paramref name="eye"/> through a GL-layout view-projection.</summary>
    public unsafe void Begin(Matrix4x4 glViewProjection, Vector3 eye)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocation, glViewProjection);
        Rlgl.SetUniform(_eyeLocation, &eye, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void End() => Rlgl.DisableShader();
}

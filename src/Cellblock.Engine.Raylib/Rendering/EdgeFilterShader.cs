using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Smooths the world's edges after it was drawn single-sampled: where the brightness of the four diagonal neighbours
/// says an edge runs, the pixel is blended with samples along the edge, elsewhere it is kept. One pass over the
/// window's pixels with five whole-texel reads and four filtered ones each, far cheaper under software GL than
/// multisampling, whose every triangle is rasterised and shaded per sample.
/// </summary>
internal sealed class EdgeFilterShader : BuiltShader
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            // The pixel and its neighbours sit on texel centres: fetched whole, without the filtering a software
            // sampler pays for; edges clamp as the filtered reads did.
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 at = ivec2(fragTexCoord / texel);
            vec3 nw = texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb;
            vec3 centre = texelFetch(texture0, clamp(at, ivec2(0), last), 0).rgb;
            float bNw = brightness(nw);
            float bNe = brightness(ne);
            float bSw = brightness(sw);
            float bSe = brightness(se);
            float bCentre = brightness(centre);
            float lowest = min(bCentre, min(min(bNw, bNe), min(bSw, bSe)));
            float highest = max(bCentre, max(max(bNw, bNe), max(bSw, bSe)));
            if (highest - lowest < max(0.03, highest * 0.1))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }

            // Across the brightness change, turned a quarter: the direction the edge runs.
            vec2 along = vec2(-((bNw + bNe) - (bSw + bSe)), (bNw + bSw) - (bNe + bSe));
            float damping = max((bNw + bNe + bSw + bSe) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + damping);
            along = clamp(along * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float bFar = brightness(far);
            finalColor = vec4(bFar < lowest || bFar > highest ? near : far, 1.0);
        }
        """;

    private int _texelLocation;

    /// <summary>Builds the shader (a window's context must be current); false when the driver refuses it.</summary>
    public bool Load()
    {
        if (!Build(VertexCode, FragmentCode))
        {
            return false;
        }

        _texelLocation = Location("texel");
        return true;
    }

    /// <summary>Filters what is drawn until <see cref="End"/>, for a source of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        RL.BeginShaderMode(Shader);
        RL.SetShaderValue(Shader, _texelLocation, new Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height)), ShaderUniformDataType.Vec2);
    }

    public void End() => RL.EndShaderMode();
}

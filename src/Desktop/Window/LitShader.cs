using System.Numerics;
using Raylib_cs;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The park's one lighting model: a moonlit directional light over a dim ambient, glow for
/// emissive things (ghosts, lamps, rings), a material's texture over its colour, and a night
/// fog that swallows the far edges.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Lit per vertex: the park is low-poly, and under software GL the fragments, not the
    // vertices, are what a full-screen ground costs. The fog goes by the depth in front of
    // the camera, which changes evenly across a triangle however large (the ground), so it
    // too comes from the vertices and each fragment only clamps it.
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float emissive;
        const float exposure = 1.7;
        out vec4 fragColor;
        out float fragFog;
        out vec2 fragTexCoord;
        void main()
        {
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = max(dot(normal, -lightDirection), 0.0);
            // The park's night colours are deep; a fixed exposure keeps them readable on a
            // screen, and the ambient is a little stronger from above than from below.
            vec3 lit = colDiffuse.rgb * (ambientColor * (0.8 + 0.2 * normal.y) + lightColor * facing) * exposure;
            vec3 color = mix(lit, colDiffuse.rgb * 1.25, emissive);
            fragColor = vec4(color, colDiffuse.a);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // The fog starts 30 m in front of the camera and thickens over 60 m; the clip
            // position's w is that depth. Glowing things show through it more.
            fragFog = (gl_Position.w - 30.0) / 60.0 * (1.0 - 0.6 * emissive);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float emissive;
        out vec4 finalColor;
        void main()
        {
            // The texture tints the lit colour; untextured surfaces skip the lookup.
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
        #else
            vec4 texel = vec4(1.0);
        #endif
            float fog = clamp(fragFog, 0.0, 0.85 * (1.0 - 0.6 * emissive));
            finalColor = vec4(mix(fragColor.rgb * texel.rgb, fogColor, fog), fragColor.a * texel.a);
        }
        """;

    public Shader Shader { get; }
    private readonly int _lightDirection, _lightColor, _ambientColor, _emissive, _fogColor;

    /// <param name="textured">Whether the surfaces drawn with it show a texture: the lookup
    /// costs every fragment, so untextured surfaces use a shader without it.</param>
    public LitShader(bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, textured ? Fragment.Replace("#version 330\n", "#version 330\n#define TEXTURED\n") : Fragment);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
    }

    /// <summary>Sets the light of this frame (all in the drawing's right-handed space).</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fog)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fog, ShaderUniformDataType.Vec3);
    }

    public void SetEmissive(float amount) => Raylib.SetShaderValue(Shader, _emissive, amount, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

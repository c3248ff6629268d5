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
    // vertices, are what a full-screen ground costs. Only the fog, which changes across a
    // large flat ground, is worked out per fragment.
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float emissive;
        const float exposure = 1.7;
        out vec4 fragColor;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        void main()
        {
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            float facing = max(dot(normal, -lightDirection), 0.0);
            // The park's night colours are deep; a fixed exposure keeps them readable on a
            // screen, and the ambient is a little stronger from above than from below.
            vec3 lit = colDiffuse.rgb * (ambientColor * (0.8 + 0.2 * normal.y) + lightColor * facing) * exposure;
            vec3 color = mix(lit, colDiffuse.rgb * 1.25, emissive);
            fragColor = vec4(color, colDiffuse.a);
            fragPosition = position;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float emissive;
        out vec4 finalColor;
        void main()
        {
            // The texture tints the lit colour (untextured surfaces sample plain white).
            vec4 texel = texture(texture0, fragTexCoord);
            float fog = clamp((distance(fragPosition, viewPosition) - 30.0) / 60.0, 0.0, 0.85);
            finalColor = vec4(mix(fragColor.rgb * texel.rgb, fogColor, fog * (1.0 - 0.6 * emissive)), fragColor.a * texel.a);
        }
        """;

    public Shader Shader { get; }
    private readonly int _lightDirection, _lightColor, _ambientColor, _emissive, _viewPosition, _fogColor;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
    }

    /// <summary>Sets the light of this frame (all in the drawing's right-handed space).</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fog)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fog, ShaderUniformDataType.Vec3);
    }

    public void SetEmissive(float amount) => Raylib.SetShaderValue(Shader, _emissive, amount, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

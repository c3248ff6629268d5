using System.Numerics;
using Raylib_cs;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The park's one lighting model, for every 3D surface: a moonlit key light over a dim
/// ambient, a cool rim where a surface turns away from the eye (so figures stand out of the
/// night), glow for emissive things (ghosts, lamps, windows, rings) and a night fog that
/// swallows the far edges. Colours come with the vertices, so one draw can hold many
/// colours; a vertex's first texture coordinate says how much it glows.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Lit per vertex: the park is low-poly, and under software GL the fragments, not the
    // vertices, are what a full-screen ground costs. The fog goes by the depth in front of
    // the camera, which changes evenly across a triangle however large (the ground), so it
    // too comes from the vertices and each fragment only clamps it and mixes.
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 rimColor;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        const float exposure = 1.55;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            // The normals come unit length from the CPU, where the meshes are merged.
            vec3 normal = vertexNormal;
            float emissive = vertexTexCoord.x;
            float facing = max(dot(normal, -lightDirection), 0.0);
            // The rim: strongest on the edges seen side-on, and only on what stands up
            // (the ground and roofs seen from above get none).
            vec3 toEye = normalize(viewPosition - vertexPosition);
            float edge = 1.0 - max(dot(normal, toEye), 0.0);
            float rim = edge * edge * edge * (1.0 - abs(normal.y));
            // The park's night colours are deep; a fixed exposure keeps them readable on a
            // screen, and the ambient is a little stronger from above than from below.
            vec3 lit = vertexColor.rgb * (ambientColor * (0.75 + 0.25 * normal.y) + lightColor * facing) * exposure
                     + rimColor * rim;
            vec3 color = mix(lit, vertexColor.rgb * 1.3, emissive);
            fragColor = vec4(color, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // The clip position's w is the depth in front of the eye. Glowing things show
            // through the fog more.
            fragFog = (gl_Position.w - fogRange.x) / fogRange.y * (1.0 - 0.6 * emissive);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, clamp(fragFog, 0.0, 0.8)), fragColor.a);
        }
        """;

    public Shader Shader { get; }
    private readonly int _lightDirection, _lightColor, _ambientColor, _rimColor, _viewPosition, _fogRange, _fogColor;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _rimColor = Raylib.GetShaderLocation(Shader, "rimColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
    }

    /// <summary>Sets the light of this frame (all in the drawing's right-handed space).</summary>
    public void SetScene(in SceneLight light, Vector3 viewPosition, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(light.Direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, light.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, light.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _rimColor, light.Rim, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, light.Fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

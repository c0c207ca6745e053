/*
 * Compiles one shader program for effect geometry and feeds it the camera and fog values. The
 * constructor builds the program with the fog function shared with LitShader and looks up its
 * uniform locations. SetFrame writes the per-camera values, which stay in the program until
 * written again, so it has to run before a camera's effects are drawn. Begin and End then bracket
 * those draws.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;
/// <summary>
/// The unlit shader for particles and trails, drawn through raylib's vertex batch in world space. Fog hides
/// them like the surfaces: blended effects fade toward the fog colour, glowing ones simply fade out.
/// </summary>
internal sealed class EffectShader : IDisposable
{
    /// <summary>
    /// The position is passed on as the world position with no model matrix, so vertices must
    /// arrive already placed in the world or the fog distance comes out wrong.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 worldPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            worldPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Additive output is added to what lies behind it, so mixing in the fog colour would brighten
    /// the fog. Its alpha shrinks instead: alpha 0.8 in fog 0.25 becomes 0.6.
    /// </summary>
    private const string FragmentTemplate = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 worldPosition;
        uniform sampler2D texture0;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform int additive;
        out vec4 finalColor;
        FOG
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            float fog = fogAmount(length(cameraPosition - worldPosition));
            finalColor = additive == 1 ? vec4(color.rgb, color.a * (1.0 - fog)) : vec4(mix(color.rgb, fogColor, fog), color.a);
        }
        """;

    private readonly Raylib_cs.Shader shader;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int additive;

    public EffectShader()
    {
        // The ordinal replace is case-sensitive, so it hits the FOG marker and leaves fogColor and
        // fogParams alone.
        shader = RL.LoadShaderFromMemory(Vertex, FragmentTemplate.Replace("FOG", LitShader.FogFunction, StringComparison.Ordinal));
        if (!RL.IsShaderValid(shader))
            throw new InvalidOperationException("The effect shader did not compile; the log above has the driver's message.");
        cameraPosition = RL.GetShaderLocation(shader, "cameraPosition");
        fogColor = RL.GetShaderLocation(shader, "fogColor");
        fogParams = RL.GetShaderLocation(shader, "fogParams");
        additive = RL.GetShaderLocation(shader, "additive");
    }

    public void SetFrame(in FrameLighting lighting)
    {
        RL.SetShaderValue(shader, cameraPosition, lighting.CameraPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, fogParams, lighting.FogParams, ShaderUniformDataType.Vec4);
    }

    /// <summary>Starts drawing effects with a blend mode; the vertex batch draws with this shader until <see cref="End"/>.</summary>
    public void Begin(bool glow)
    {
        RL.BeginShaderMode(shader);
        RL.BeginBlendMode(glow ? BlendMode.Additive : BlendMode.Alpha);
        RL.SetShaderValue(shader, additive, glow ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Undoes Begin in reverse order. raylib draws its queued vertices when the shader changes, so
    /// everything queued since Begin still uses this program.
    /// </summary>
    public static void End()
    {
        RL.EndBlendMode();
        RL.EndShaderMode();
    }

    public void Dispose() => RL.UnloadShader(shader);
}

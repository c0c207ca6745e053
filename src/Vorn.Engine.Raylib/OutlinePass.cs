/*
 * Finds edges in a normals texture and its depth, and blends them as coloured lines over the
 * camera's image. The constructor compiles the fragment shader and looks up its uniforms. Draw
 * resolves the texture named by the camera's EdgeOutline component, passes in line width, colour
 * and depth range, and covers the target with one textured rectangle. The normals view must
 * already have been drawn this frame, otherwise Draw does nothing.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Rendering;

/// <summary>
/// Draws a camera's edge outline over its image from the normals texture drawn just before it: lines around what the
/// normals camera saw (its alpha), across sharp turns of its normals, and where its depth texture jumps.
/// </summary>
internal sealed class OutlinePass : IDisposable
{
    /// <summary>
    /// Compares each pixel with four neighbours and keeps the strongest of three signs. Coverage
    /// that differs between them marks a silhouette. Normals 90 degrees apart give a crease of 1
    /// and a full line, while 45 degrees gives about 0.29, below the 0.35 where lines begin. A
    /// depth difference of at least depthParams.z also gives a full line. Creases and jumps need
    /// both pixels covered, because an empty pixel has no useful normal or depth. eyeDepth turns
    /// stored depth back into distance: 0 gives the near plane and 1 the far plane.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform vec2 texel;
        uniform vec4 outlineColor;
        uniform vec3 depthParams;
        out vec4 finalColor;

        float eyeDepth(vec2 uv)
        {
            float z = texture(depthTexture, uv).r * 2.0 - 1.0;
            return 2.0 * depthParams.x * depthParams.y / (depthParams.y + depthParams.x - z * (depthParams.y - depthParams.x));
        }

        void main()
        {
            vec2 offsets[4] = vec2[](vec2(texel.x, 0.0), vec2(-texel.x, 0.0), vec2(0.0, texel.y), vec2(0.0, -texel.y));
            vec4 centre = texture(texture0, fragTexCoord);
            float covered = centre.a;
            float inside = centre.a;
            float crease = 0.0;
            float jump = 0.0;
            float depth = centre.a > 0.5 ? eyeDepth(fragTexCoord) : 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 uv = fragTexCoord + offsets[i];
                vec4 side = texture(texture0, uv);
                covered = max(covered, side.a);
                inside = min(inside, side.a);
                if (centre.a > 0.5 && side.a > 0.5)
                {
                    crease = max(crease, 1.0 - dot(centre.rgb * 2.0 - 1.0, side.rgb * 2.0 - 1.0));
                    jump = max(jump, abs(eyeDepth(uv) - depth));
                }
            }
            float edge = max(covered - inside, max(smoothstep(0.35, 0.7, crease), step(depthParams.z, jump)));
            if (edge < 0.01) discard;
            finalColor = vec4(outlineColor.rgb, outlineColor.a * edge);
        }
        """;

    private readonly Raylib_cs.Shader shader;
    private readonly int texel;
    private readonly int outlineColor;
    private readonly int depthParams;
    private readonly int depthTexture;

    public OutlinePass()
    {
        // With no vertex source raylib uses its default vertex shader, which supplies
        // fragTexCoord.
        shader = RL.LoadShaderFromMemory(null, Fragment);
        if (!RL.IsShaderValid(shader))
            throw new InvalidOperationException("The outline shader did not compile; the log above has the driver's message.");
        texel = RL.GetShaderLocation(shader, "texel");
        outlineColor = RL.GetShaderLocation(shader, "outlineColor");
        depthParams = RL.GetShaderLocation(shader, "depthParams");
        depthTexture = RL.GetShaderLocation(shader, "depthTexture");
    }

    /// <summary>Outlines the camera's image when it has an outline and the normals texture it names was drawn this frame.</summary>
    public void Draw(Camera camera, RenderScene scene, RenderTargets targets, int width, int height)
    {
        // Each test guards the next: an enabled outline, a published texture under its name, a
        // target drawn for that texture, and a depth texture to read.
        if (camera.GetComponent<EdgeOutline>() is not { Enabled: true } outline
            || !scene.GlobalTextures.TryGetValue(outline.NormalsTexture, out var published) || published == null
            || targets.Drawn(published) is not { } normals || normals.Depth.Id == 0)
            return;
        var color = outline.Color;
        // One step in texture coordinates per unit of thickness: thickness 2 on a texture 1000
        // wide samples 0.002 away, or two pixels.
        RL.SetShaderValue(shader, texel, new Vector2(outline.Thickness / normals.Texture.Width, outline.Thickness / normals.Texture.Height), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, outlineColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        // A near plane of 0 would make the numerator in eyeDepth zero and hide all depth jumps,
        // hence the floor. The planes are this camera's, so the distances hold only if the normals
        // view was drawn with the same ones.
        RL.SetShaderValue(shader, depthParams, new Vector3(MathF.Max(camera.NearClipPlane, 1e-3f), camera.FarClipPlane, outline.DepthJump), ShaderUniformDataType.Vec3);
        RL.BeginShaderMode(shader);
        // raylib drops extra sampler textures once its batch is drawn, and entering shader mode
        // can draw what was queued before, so this is set after BeginShaderMode.
        RL.SetShaderValueTexture(shader, depthTexture, normals.Depth);
        RL.BeginBlendMode(BlendMode.Alpha);
        // Render textures are stored bottom row first, so the source is read upside down.
        RL.DrawTexturePro(normals.Texture, new Rectangle(0f, 0f, normals.Texture.Width, -normals.Texture.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        RL.EndBlendMode();
        RL.EndShaderMode();
    }

    public void Dispose() => RL.UnloadShader(shader);
}

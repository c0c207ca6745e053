using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>What a camera's surfaces paint: the lit surface, or its normal as a colour.</summary>
internal enum SurfaceMode
{
    Lit,
    Normals,
}

/// <summary>
/// The one surface shader: a directional light with a soft wrap, sky-to-ground ambient and a rim light in the baked
/// sky's light from above (the sky's top colour until a bake), exponential or linear fog, "_Color" as the base, "_Color2"
/// as a highlight mixed in by its alpha, "_BlendPower" as a glow and "_Reflectivity" as a mirror of the baked cube map.
/// One fragment source compiled per kind of surface (plain, mirroring, normals, shadow blob), each for single,
/// instanced and jointed draws; a plain surface pays nothing for the mirror's cube map.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The yScale output is the length of the model matrix's second column, which is the object's Y
    /// scale. The fragment code reads it as the strength of a shadow blob.
    /// </summary>
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        out float yScale;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            yScale = length(matModel[1].xyz);
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A vertex placed by a matrix the draw does not set per call: MODEL declares it from the INPUTS.
    private const string PlacedVertexTemplate = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        INPUTS
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        out float yScale;
        void main()
        {
            MODEL
            vec4 world = model * vec4(vertexPosition, 1.0);
            yScale = length(model[1].xyz);
            worldPosition = world.xyz;
            // For rotation times scale, the normal matrix is the same matrix with each axis divided by its squared scale.
            mat3 basis = mat3(model);
            vec3 squaredScale = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            worldNormal = normalize(basis * (vertexNormal / max(squaredScale, vec3(1e-8))));
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    private static readonly string InstancedVertex = Placed("in mat4 instanceTransform;", "mat4 model = instanceTransform;");

    // Each vertex moves with one joint; row gl_InstanceID of the joint texture holds the figure's joint matrices,
    // four texels (columns) a joint, so a crowd of one figure draws as one call.
    private static readonly string SkinnedVertex = Placed("""
        in vec2 vertexTexCoord2;
        uniform sampler2D jointMatrices;
        """, """
        int column = int(vertexTexCoord2.x + 0.5) * 4;
        mat4 model = mat4(texelFetch(jointMatrices, ivec2(column, gl_InstanceID), 0),
            texelFetch(jointMatrices, ivec2(column + 1, gl_InstanceID), 0),
            texelFetch(jointMatrices, ivec2(column + 2, gl_InstanceID), 0),
            texelFetch(jointMatrices, ivec2(column + 3, gl_InstanceID), 0));
        """);

    /// <summary>Fog as the surfaces and the effects share it: fogParams = (on, exponential, start, density or end).</summary>
    public const string FogFunction = """
        float fogAmount(float distance)
        {
            if (fogParams.x < 0.5) return 0.0;
            float beyond = max(distance - fogParams.z, 0.0);
            if (fogParams.y < 0.5) return clamp(beyond / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
            return 1.0 - exp(-fogParams.w * beyond);
        }
        """;

    private const string FragmentTemplate = """
        #version 330
        VARIANT
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        in float yScale;
        uniform vec4 baseColor;
        uniform vec4 highlightColor;
        uniform float blendPower;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform int doubleSided;
        uniform samplerCube environmentMap;
        uniform float reflectivity;
        out vec4 finalColor;

        FOG

        void main()
        {
            vec4 base = baseColor * tint;
        #ifdef SHADOW_BLOB
            // A shadow blob is a flat disc; its height scale carries how strong it is.
            float d = length(uv - vec2(0.5)) * 2.0;
            finalColor = vec4(base.rgb, base.a * clamp(yScale, 0.0, 1.0) * (1.0 - smoothstep(0.25, 1.0, d)));
        #else
            vec3 toCamera = normalize(cameraPosition - worldPosition);
            vec3 n = normalize(worldNormal);
            if (doubleSided == 1 && dot(n, toCamera) < 0.0) n = -n;
        #ifdef NORMALS
            finalColor = vec4(n * 0.5 + 0.5, 1.0);
        #else
            vec3 albedo = mix(base.rgb, highlightColor.rgb, highlightColor.a);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float wrapped = diffuse * 0.85 + 0.15;
            vec3 ambient = mix(ambientColor * 0.75, mix(ambientColor, skyColor, 0.35), n.y * 0.5 + 0.5);
            float facing = max(dot(n, toCamera), 0.0);
            float away = 1.0 - facing;
            float rim = away * away * away;
            vec3 lit = albedo * (ambient + lightColor * wrapped) + skyColor * rim * 0.3;
        #ifdef MIRROR
            float fresnel = reflectivity + (1.0 - reflectivity) * rim * away * away;
            lit = mix(lit, texture(environmentMap, reflect(-toCamera, n)).rgb, clamp(fresnel, 0.0, 1.0));
        #endif
            vec3 glow = highlightColor.a > 0.0 ? highlightColor.rgb : albedo;
            // The glow keeps the light's shading and a trace of the surface, so a glowing crowd still reads as figures.
            vec3 glowing = mix(albedo, glow, 0.8) * (0.62 + 0.68 * wrapped) + vec3(0.05) + skyColor * rim * 0.35;
            lit = mix(lit, glowing, clamp(blendPower, 0.0, 1.0));
            float fog = fogAmount(length(cameraPosition - worldPosition));
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        #endif
        #endif
        }
        """;

    // Software GL runs both sides of a branch, so each kind of surface gets a program of its own.
    private readonly ShaderProgram lit;
    private readonly ShaderProgram litInstanced;
    private readonly ShaderProgram mirror;
    private readonly ShaderProgram mirrorInstanced;
    private readonly ShaderProgram normals;
    private readonly ShaderProgram normalsInstanced;
    private readonly ShaderProgram blob;
    private readonly ShaderProgram litSkinned;
    private readonly ShaderProgram mirrorSkinned;
    private readonly ShaderProgram normalsSkinned;
    private readonly ShaderProgram[] programs;
    private bool normalsOnly;
    private bool hasEnvironment;

    public LitShader()
    {
        var fragment = FragmentTemplate.Replace("FOG", FogFunction, StringComparison.Ordinal);
        lit = new ShaderProgram(SingleVertex, Variant(fragment, ""), VertexKind.Single);
        litInstanced = new ShaderProgram(InstancedVertex, Variant(fragment, ""), VertexKind.Instanced);
        mirror = new ShaderProgram(SingleVertex, Variant(fragment, "MIRROR"), VertexKind.Single);
        mirrorInstanced = new ShaderProgram(InstancedVertex, Variant(fragment, "MIRROR"), VertexKind.Instanced);
        normals = new ShaderProgram(SingleVertex, Variant(fragment, "NORMALS"), VertexKind.Single);
        normalsInstanced = new ShaderProgram(InstancedVertex, Variant(fragment, "NORMALS"), VertexKind.Instanced);
        blob = new ShaderProgram(InstancedVertex, Variant(fragment, "SHADOW_BLOB"), VertexKind.Instanced);
        litSkinned = new ShaderProgram(SkinnedVertex, Variant(fragment, ""), VertexKind.Skinned);
        mirrorSkinned = new ShaderProgram(SkinnedVertex, Variant(fragment, "MIRROR"), VertexKind.Skinned);
        normalsSkinned = new ShaderProgram(SkinnedVertex, Variant(fragment, "NORMALS"), VertexKind.Skinned);
        programs = [lit, litInstanced, mirror, mirrorInstanced, normals, normalsInstanced, blob, litSkinned, mirrorSkinned, normalsSkinned];
    }

    /// <summary>The instanced program that paints soft shadow discs.</summary>
    public ShaderProgram ShadowBlob => blob;

    /// <summary>The program a single draw of this material uses under the current camera.</summary>
    public ShaderProgram SingleFor(Rendering.Material? material) => normalsOnly ? normals : Mirrors(material) ? mirror : lit;

    /// <summary>The program an instanced draw of this material uses under the current camera.</summary>
    public ShaderProgram InstancedFor(Rendering.Material? material) => normalsOnly ? normalsInstanced : Mirrors(material) ? mirrorInstanced : litInstanced;

    /// <summary>The program a draw of jointed figures of this material uses under the current camera.</summary>
    public ShaderProgram SkinnedFor(Rendering.Material? material) => normalsOnly ? normalsSkinned : Mirrors(material) ? mirrorSkinned : litSkinned;

    public void SetFrame(in FrameLighting lighting)
    {
        normalsOnly = lighting.Mode == SurfaceMode.Normals;
        hasEnvironment = lighting.HasEnvironment;
        foreach (var program in programs)
            program.SetFrame(lighting);
    }

    public void Dispose()
    {
        foreach (var program in programs)
            program.Dispose();
    }

    private bool Mirrors(Rendering.Material? material) => hasEnvironment && material != null && material.GetFloat(Rendering.Material.ReflectivityProperty) > 0f;

    private static string Placed(string inputs, string model) =>
        PlacedVertexTemplate.Replace("INPUTS", inputs, StringComparison.Ordinal).Replace("MODEL", model, StringComparison.Ordinal);

    private static string Variant(string fragment, string name) =>
        fragment.Replace("VARIANT", name.Length == 0 ? "" : $"#define {name}", StringComparison.Ordinal);
}

/// <summary>Values the shader reads once per camera: light, ambient, sky, camera position and fog.</summary>
internal readonly record struct FrameLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 Sky,
    Vector3 CameraPosition,
    Vector3 FogColor,
    Vector4 FogParams,
    SurfaceMode Mode,
    Texture2D EnvironmentMap,
    bool HasEnvironment);

/// <summary>Where a program's vertices get their world matrix: the draw, a per-instance attribute, or the joint texture.</summary>
internal enum VertexKind
{
    Single,
    Instanced,
    Skinned,
}

/// <summary>One compiled program with its uniform locations and a raylib material that draws with it.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly int baseColor;
    private readonly int highlightColor;
    private readonly int blendPower;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int skyColor;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int doubleSided;
    private readonly int reflectivity;
    /// <summary>
    /// Kept from the last SetFrame so that SetSurface can put it in the material's cube-map slot,
    /// or leave it out, for each surface.
    /// </summary>
    private Texture2D environmentMap;

    /// <summary>The texture unit a jointed draw binds its joint matrices to, and the one for the mirror's cube map.</summary>
    public const int JointUnit = 0;
    public const int SkinnedCubemapUnit = 1;

    public ShaderProgram(string vertex, string fragment, VertexKind kind)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (!RL.IsShaderValid(Shader))
            throw new InvalidOperationException("The lit shader did not compile; the log above has the driver's message.");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Location("mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = kind switch
        {
            VertexKind.Single => Location("matModel"),
            VertexKind.Instanced => RL.GetShaderLocationAttrib(Shader, "instanceTransform"),
            _ => -1,
        };
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = kind == VertexKind.Single ? Location("matNormal") : -1;
        baseColor = Location("baseColor");
        highlightColor = Location("highlightColor");
        blendPower = Location("blendPower");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        skyColor = Location("skyColor");
        cameraPosition = Location("cameraPosition");
        fogColor = Location("fogColor");
        fogParams = Location("fogParams");
        doubleSided = Location("doubleSided");
        reflectivity = Location("reflectivity");
        Shader.Locs[(int)ShaderLocationIndex.MapCubemap] = Location("environmentMap");
        if (kind == VertexKind.Skinned)
        {
            // Jointed draws bind their own textures, so their samplers keep fixed units.
            RL.SetShaderValue(Shader, Location("jointMatrices"), JointUnit, ShaderUniformDataType.Int);
            RL.SetShaderValue(Shader, Shader.Locs[(int)ShaderLocationIndex.MapCubemap], SkinnedCubemapUnit, ShaderUniformDataType.Int);
        }
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>The cube map the surface set last mirrors, or none.</summary>
    public uint MirroredCubemap => Material.Maps[(int)MaterialMapIndex.Cubemap].Texture.Id;

    public Raylib_cs.Shader Shader { get; }
    /// <summary>
    /// This is a field because the raylib material is a struct: a property would return a copy, and
    /// the constructor could not assign its Shader member in place.
    /// </summary>
    public Raylib_cs.Material Material;

    public void SetFrame(in FrameLighting lighting)
    {
        Set(lightDirection, lighting.LightDirection);
        Set(lightColor, lighting.LightColor);
        Set(ambientColor, lighting.Ambient);
        Set(skyColor, lighting.Sky);
        Set(cameraPosition, lighting.CameraPosition);
        Set(fogColor, lighting.FogColor);
        RL.SetShaderValue(Shader, fogParams, lighting.FogParams, ShaderUniformDataType.Vec4);
        environmentMap = lighting.EnvironmentMap;
    }

    /// <summary>Sets the material's surface values for the next draw.</summary>
    public void SetSurface(Rendering.Material? material)
    {
        // Uniforms keep the previous draw's values, so every surface value is written even without
        // a material. A null material gives a white, single-sided surface with no glow and no
        // mirror.
        var color = material?.Color ?? Color.White;
        var highlight = material?.GetColor(Rendering.Material.HighlightColorProperty) ?? Color.Clear;
        var blend = material?.GetFloat(Rendering.Material.BlendPowerProperty) ?? 0f;
        RL.SetShaderValue(Shader, baseColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, highlightColor, new Vector4(highlight.R, highlight.G, highlight.B, highlight.A), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, blendPower, blend, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, doubleSided, material?.DoubleSided == true ? 1 : 0, ShaderUniformDataType.Int);
        var mirror = material?.GetFloat(Rendering.Material.ReflectivityProperty) ?? 0f;
        RL.SetShaderValue(Shader, reflectivity, mirror, ShaderUniformDataType.Float);
        // raylib binds a material's cube-map slot on every draw; only mirroring surfaces pay for that bind.
        Material.Maps[(int)MaterialMapIndex.Cubemap].Texture = mirror > 0f ? environmentMap : default;
    }

    /// <summary>Sets a plain colour for the next draw (shadow blobs).</summary>
    public void SetColor(Vector4 color) => RL.SetShaderValue(Shader, baseColor, color, ShaderUniformDataType.Vec4);

    public void Dispose() => RL.UnloadShader(Shader);

    private int Location(string name) => RL.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}

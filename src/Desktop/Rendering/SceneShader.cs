using System.Numerics;
using Raylib_cs;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// The shader of the 3D pass, in variants (see <see cref="SceneShaders"/>): a directional sun with hemisphere
/// ambient light and, where compiled in, shadows from the sun's shadow map; linear distance fog; vertex colour x
/// material colour x texture (or the map kit's atlas), emission, and an unlit switch.
/// </summary>
public sealed class SceneShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        VERTEX_SHARED
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            SURFACE_COLOUR
            VERTEX_LIGHT
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same surface drawn many times in one call: each copy brings its model matrix as an attribute.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        VERTEX_SHARED
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            SURFACE_COLOUR
            VERTEX_LIGHT
            gl_Position = mvp * world;
        }
        """;

    // What both vertex stages take and hand on: the surface's material and light, and what the pixels read.
    private const string VertexShared = """
        uniform vec4 atlas;
        uniform vec4 colDiffuse;
        uniform float textureGain;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientMid;
        uniform vec3 ambientSlope;
        uniform float emission;
        uniform float unlit;
        flat out vec2 fragTile;
        out vec3 fragLight;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        """;

    // The surface's colour, made once per vertex rather than per pixel: vertex colour x material colour, with the
    // texture's gain. An atlas surface's vertex alpha names its tile (its corner goes to the pixels ready made,
    // flat: every vertex of a triangle names the same tile, so nothing is interpolated); the material's alpha is
    // the surface's.
    private const string SurfaceColour = """
        #if ATLAS_MODE == 1 || ATLAS_MODE == 2
            float index = floor(vertexColor.a * 255.0 + 0.5);
            float row = floor((index + 0.5) * atlas.x);
            fragTile = vec2(index - row * atlas.w, row) * atlas.xy;
            fragColor = vec4(vertexColor.rgb * colDiffuse.rgb * (ATLAS_MODE == 2 ? textureGain : 1.0), colDiffuse.a);
        #else
            fragTile = vec2(0.0);
            fragColor = vertexColor * colDiffuse * vec4(vec3(textureGain), 1.0);
        #endif
        """;

    // Without sun shadows or an effect light the light over a flat face is the same everywhere on it (the kit's
    // pieces are boxes), so it is worked out at the corners and the pixels only multiply by it. Unlit surfaces
    // take full light.
    private const string VertexLight = """
        #if VERTEX_LIGHT
            fragLight = unlit > 0.5 ? vec3(1.0) : ambientMid + ambientSlope * fragNormal.y + sunColor * max(dot(fragNormal, toSun), 0.0) + emission;
        #else
            fragLight = vec3(1.0);
        #endif
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        flat in vec2 fragTile;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientMid;
        uniform vec3 ambientSlope;
        // x, y: one tile's share of an atlas texture's width and height; z: the margin kept from each tile's
        // edge so filtering never reaches the next tile; w: columns of tiles.
        uniform vec4 atlas;
        // The sun's shadow map: y one texel in map units, z depth bias. Software GL runs every branch of a
        // shader for every pixel, so the shadow taps and the atlas are compiled in or out, never switched.
        uniform sampler2D shadowMap;
        uniform mat4 lightVP;
        uniform vec4 shadowInfo;
        float sunVisible(vec3 n, float facing)
        {
        #if SHADOW_TAPS == 0
            return 1.0;
        #else
            vec4 lp = lightVP * vec4(fragPosition + n * 0.04, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            float bias = shadowInfo.z * (1.0 + 2.0 * (1.0 - facing));
        #if SHADOW_TAPS == 4
            float t = shadowInfo.y;
            float lit = 0.25 * (step(p.z - bias, texture(shadowMap, p.xy + vec2(-t, -t)).r)
                + step(p.z - bias, texture(shadowMap, p.xy + vec2(t, -t)).r)
                + step(p.z - bias, texture(shadowMap, p.xy + vec2(-t, t)).r)
                + step(p.z - bias, texture(shadowMap, p.xy + vec2(t, t)).r));
        #else
            float lit = step(p.z - bias, texture(shadowMap, p.xy).r);
        #endif
            // Outside the square (and toward its rim) the sun shines: the map's edge never shows.
            vec2 rim = abs(p.xy - 0.5) * 2.0;
            float fade = clamp((max(rim.x, rim.y) - 0.85) / 0.15, 0.0, 1.0) + step(1.0, p.z);
            return facing > 0.0 ? mix(lit, 1.0, clamp(fade, 0.0, 1.0)) : 1.0;
        #endif
        }
        // One effect light (muzzle flash, blast): xyz position, w range; its colour.
        uniform vec4 pointLight;
        uniform vec3 pointColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
        #if ATLAS_MODE == 2
            // The coordinates repeat inside the tile. Plain sampling (software GL picks the copy per block of four
            // pixels, far cheaper than explicit gradients) takes the smallest copy along the line where a tile
            // wraps: that copy is the tile's mean, the surface's own colour.
            vec2 f = clamp(fract(fragTexCoord), vec2(atlas.z), vec2(1.0 - atlas.z));
            vec4 base = vec4(fragColor.rgb * texture(texture0, fragTile + f * atlas.xy).rgb, fragColor.a);
        #elif ATLAS_MODE == 1 || ATLAS_MODE == 3
            // An atlas surface without its detail, or a surface without a texture: its colours are the whole look.
            vec4 base = fragColor;
        #else
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #endif
        #if VERTEX_LIGHT
            vec3 rgb = base.rgb * fragLight;
        #else
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, toSun), 0.0);
                sun *= sunVisible(n, sun);
                // Hemisphere ambient: sky light from above, the ground's bounce light from below (their mean on
                // upright faces), and the surface's own glow.
                vec3 light = ambientMid + ambientSlope * n.y + sunColor * sun + emission;
            #if POINT_LIGHT
                vec3 toLight = pointLight.xyz - fragPosition;
                float fall = clamp(1.0 - dot(toLight, toLight) / (pointLight.w * pointLight.w), 0.0, 1.0);
                light += pointColor * (fall * fall * max(dot(n, normalize(toLight)), 0.0));
            #endif
                rgb = base.rgb * light;
            }
        #endif
            // fogRange: the fog's growth per metre and its amount at the eye (negative up to where it starts).
            float fog = clamp(length(fragPosition - viewPosition) * fogRange.x + fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    private readonly int toSun, sunColor, ambientMid, ambientSlope, fogColor, fogRange, viewPosition, emission, unlit, textureGain, atlas, lightVP, shadowInfo, pointLightLoc, pointColorLoc;

    /// <summary>
    /// Compiles the shader; raylib's standard uniforms (mvp, matModel, matNormal, colDiffuse) are found
    /// by name. The <paramref name="instanced"/> variant reads each copy's model matrix from an attribute;
    /// <paramref name="atlasMode"/> is 0 for ordinary textures, 1 for atlas surfaces drawn plain, 2 with their
    /// detail, 3 for surfaces without a texture; <paramref name="shadowTaps"/> is 0 (no sun shadows), 1 or 4 samples of the shadow map;
    /// <paramref name="pointLight"/> adds the effect light.
    /// </summary>
    public unsafe SceneShader(bool instanced = false, int atlasMode = 0, int shadowTaps = 0, bool pointLight = false)
    {
        var defines = $"#version 330\n#define ATLAS_MODE {atlasMode}\n#define SHADOW_TAPS {shadowTaps}\n#define POINT_LIGHT {(pointLight ? 1 : 0)}" +
            $"\n#define VERTEX_LIGHT {(shadowTaps == 0 && !pointLight ? 1 : 0)}";
        var vertex = (instanced ? InstancedVertexSource : VertexSource).Replace("VERTEX_SHARED\n", VertexShared + "\n")
            .Replace("SURFACE_COLOUR", SurfaceColour)
            .Replace("VERTEX_LIGHT\n", VertexLight + "\n").Replace("#version 330", defines);
        Shader = Raylib.LoadShaderFromMemory(vertex, FragmentSource.Replace("#version 330", defines));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the scene shader did not compile");
        // raylib 5.5 feeds instance matrices to the attribute at the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        toSun = Raylib.GetShaderLocation(Shader, "toSun");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientMid = Raylib.GetShaderLocation(Shader, "ambientMid");
        ambientSlope = Raylib.GetShaderLocation(Shader, "ambientSlope");
        textureGain = Raylib.GetShaderLocation(Shader, "textureGain");
        atlas = Raylib.GetShaderLocation(Shader, "atlas");
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        pointLightLoc = Raylib.GetShaderLocation(Shader, "pointLight");
        pointColorLoc = Raylib.GetShaderLocation(Shader, "pointColor");
        shadowInfo = Raylib.GetShaderLocation(Shader, "shadowInfo");
        // raylib binds material map 1 to this sampler when a texture is set there.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "shadowMap");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>
    /// Sets the light, fog and eye of a camera pass; all vectors in raylib's space. Ambient light is
    /// <paramref name="ambient"/> on faces turned to the sky, <paramref name="ground"/> on faces turned down.
    /// </summary>
    public void SetScene(Vector3 sunDir, Vector3 sunRgb, Vector3 ambient, Vector3 ground, Vector3 fog, Vector2 fogStartEnd, Vector3 eye)
    {
        lastScene = (sunDir, sunRgb, ambient, ground, fog, fogStartEnd, eye);
        // Everything that is the same for every pixel is worked out here: the hemisphere as its mean and its
        // half-difference, the fog as a slope and an offset.
        Raylib.SetShaderValue(Shader, ambientMid, (ambient + ground) * 0.5f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientSlope, (ambient - ground) * 0.5f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, toSun, -Vector3.Normalize(sunDir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, sunRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        float perMetre = 1f / MathF.Max(fogStartEnd.Y - fogStartEnd.X, 0.001f);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(perMetre, -fogStartEnd.X * perMetre), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Sets the sun's shadow map for a camera pass: <paramref name="on"/> false leaves every surface sunlit;
    /// <paramref name="lightViewProjection"/> maps raylib world space to the map.
    /// </summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjection, int size, bool soft)
    {
        Raylib.SetShaderValue(Shader, shadowInfo, new Vector4(on ? 1 : 0, size > 0 ? 0.75f / size : 0, 0.0004f, soft ? 1 : 0), ShaderUniformDataType.Vec4);
        if (on) Raylib.SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
    }

    /// <summary>Sets the effect light (raylib space) of the variants compiled with one.</summary>
    public void SetPointLight(Vector3 position, float range, Vector3 color)
    {
        Raylib.SetShaderValue(Shader, pointLightLoc, new Vector4(position, MathF.Max(0.1f, range)), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, pointColorLoc, color, ShaderUniformDataType.Vec3);
    }

    /// <summary>The scene values last given to <see cref="SetScene"/>, to hand to a variant made later.</summary>
    public void CopySceneTo(SceneShader other)
    {
        if (lastScene is { } v) other.SetScene(v.sunDir, v.sunRgb, v.ambient, v.ground, v.fog, v.fogStartEnd, v.eye);
    }

    private (Vector3 sunDir, Vector3 sunRgb, Vector3 ambient, Vector3 ground, Vector3 fog, Vector2 fogStartEnd, Vector3 eye)? lastScene;

    private float lastEmission = float.NaN, lastUnlit = float.NaN, lastGain = float.NaN;
    private Vector4 lastAtlas = new(float.NaN);

    /// <summary>
    /// Sets the per-surface values (skipped when unchanged since the last draw): <paramref name="atlasGrid"/>
    /// is (one tile's share of the width, of the height, edge margin, columns) of an atlas texture, or zero.
    /// </summary>
    public void SetSurface(float emissionAmount, bool isUnlit, float gain = 1f, Vector4 atlasGrid = default)
    {
        if (atlasGrid != lastAtlas)
        {
            Raylib.SetShaderValue(Shader, atlas, atlasGrid, ShaderUniformDataType.Vec4);
            lastAtlas = atlasGrid;
        }
        if (gain != lastGain)
        {
            Raylib.SetShaderValue(Shader, textureGain, gain, ShaderUniformDataType.Float);
            lastGain = gain;
        }
        if (emissionAmount != lastEmission)
        {
            Raylib.SetShaderValue(Shader, emission, emissionAmount, ShaderUniformDataType.Float);
            lastEmission = emissionAmount;
        }
        float u = isUnlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
    }

    /// <summary>Frees the shader.</summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}

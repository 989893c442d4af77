/*
 * Supplies GLSL as text and does no GPU work itself. Load chooses the vertex and fragment pair,
 * WithFeatures then inserts the #defines for one variant, and ShaderVariants hands the result to
 * SceneShader.Compile. Both stages need the same features, because the values passed between them
 * sit behind the same #ifdefs. Uniform names are a contract with SceneShader, which looks them up
 * by string, and the attribute locations are a contract with the code that binds mesh and instance
 * buffers. The depth pass has its own pair, which reuses the position and model matrix locations
 * of the scene shader.
 */
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The scene shader (GLSL 330): instanced meshes lit by one directional light, up to four point or spot
/// lights and a hemispheric ambient term, with the material colour and texture, and linear fog by depth along
/// the view (a linear function of position, so it is worked out per vertex and exact per pixel). The sun's
/// light and highlight are worked out per vertex too, so that a pixel pays for its texture, the shadow
/// lookup and a few multiplies; point lights stay per pixel. Each variant is the same source with the
/// #defines of its <see cref="ShaderFeatures"/> after the version line.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Load joins these two names to its folder. Files put there pass through WithFeatures like the
    /// built-in text, so they should keep the #version line first and the same #ifdef names.
    /// </summary>
    public const string VertexFile = "scene.vert";
    public const string FragmentFile = "scene.frag";

    /// <summary>
    /// The sources to compile: the built-in ones, or those in <paramref name="folder"/> (the build setting
    /// "sceneShaderFolder", for working on the shader without rebuilding) when it holds both files.
    /// </summary>
    public static (string Vertex, string Fragment) Load(string? folder, Log log)
    {
        // Null, empty and blank all mean that no folder is set, so the built-in pair is used
        // without a log line.
        if (string.IsNullOrWhiteSpace(folder))
        {
            return (Vertex, Fragment);
        }

        // Both files are read before anything is returned, so a missing second file discards the
        // first as well. A stage from disk is never paired with a built-in one, whose inputs and
        // outputs might not match. Only reading is covered here: text that loads but does not
        // compile shows up later, in ShaderVariants, which then draws unlit.
        try
        {
            var vertex = File.ReadAllText(Path.Combine(folder, VertexFile));
            var fragment = File.ReadAllText(Path.Combine(folder, FragmentFile));
            log.Info("Scene shader read from '" + folder + "'.");
            return (vertex, fragment);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A missing file or folder arrives as an IOException, a refused one as
            // UnauthorizedAccessException, and a malformed path as ArgumentException. Other
            // exceptions go on to the caller.
            log.Warning("Scene shader folder '" + folder + "' unusable (" + e.Message + "); using the built-in shader.");
            return (Vertex, Fragment);
        }
    }

    /// <summary>
    /// <paramref name="source"/> with the #defines of <paramref name="features"/> after its #version line, and
    /// "SHADOW_COMPARE" with shadows when the shadow map compares depth itself.
    /// </summary>
    public static string WithFeatures(string source, ShaderFeatures features, bool shadowCompare)
    {
        // With both features and shadowCompare the block becomes POINT_LIGHTS, SUN_SHADOWS,
        // SHADOW_COMPARE, one #define per line. Each ends in a newline so that the source after it
        // starts on a line of its own.
        var defines = string.Empty;
        if ((features & ShaderFeatures.PointLights) != 0)
        {
            defines += "#define POINT_LIGHTS\n";
        }

        if ((features & ShaderFeatures.Shadows) != 0)
        {
            // SHADOW_COMPARE is tied to shadows because the fragment source tests it only inside
            // SUN_SHADOWS, where it selects the sampler type and the lookup.
            defines += shadowCompare ? "#define SUN_SHADOWS\n#define SHADOW_COMPARE\n" : "#define SUN_SHADOWS\n";
        }

        if (defines.Length == 0)
        {
            return source;
        }

        // GLSL wants #version ahead of any other directive, so the defines cannot simply go in
        // front. Trimming lets a source with leading blank lines still be recognised by its first
        // characters.
        var start = source.TrimStart();
        if (!start.StartsWith("#version", StringComparison.Ordinal))
        {
            return defines + source;
        }

        // For "#version 330" followed by a newline, end is 12: the first 13 characters, newline
        // included, stay in front, then come the defines, then the rest. A source that is only the
        // version line has no newline, so one is added first.
        var end = start.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? start + "\n" + defines : start[..(end + 1)] + defines + start[(end + 1)..];
    }

    /// <summary>
    /// The instanceFlags choose behaviour per instance: x above 0.5 means lit, y above 0.5 turns
    /// fog off by sending -1, which the fragment stage clamps to 0, z scales shadow strength, and w
    /// above 0 is the metres per texture repeat in box mapping. A 4 m wide face with w = 2 gets two
    /// repeats. The inverse transpose keeps normals perpendicular under uneven scale. Ambient runs
    /// from 0.6 for a normal facing down to 1.0 facing up. Sun and ambient leave separately because
    /// the shadow, known only per pixel, dims just the sun and its highlight.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 instanceModel0;
        layout(location = 4) in vec4 instanceModel1;
        layout(location = 5) in vec4 instanceModel2;
        layout(location = 6) in vec4 instanceModel3;
        layout(location = 7) in vec4 instanceColor;
        layout(location = 8) in vec4 instanceUv;
        layout(location = 9) in vec4 instanceFlags;

        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        // Fog by depth along the view, as a linear function of the world position (0 where it starts, 1 where it is complete).
        uniform vec4 fogLinear;
        #ifdef SUN_SHADOWS
        uniform mat4 shadowMatrix;
        uniform float shadowNormalOffset;
        // The fade of shadows with view depth, as a linear function of the world position.
        uniform vec4 shadowFade;
        // x: map size in texels, y: strength.
        uniform vec2 shadowParams;
        out vec4 fragShadow;
        flat out float fragShadowStrength;
        #endif
        #ifdef POINT_LIGHTS
        out vec3 fragPosition;
        out vec3 fragNormal;
        // The material colour where point lights light the surface, else black.
        flat out vec3 fragPointTint;
        #endif

        out vec2 fragTexCoord;
        out float fragAlpha;
        out float fragFog;
        // With the material colour in them: the light that does not depend on the shadow, that of the sun before
        // its shadow, and the sun's highlight (not tinted).
        out vec3 fragAmbient;
        out vec3 fragSun;
        out vec3 fragSpecular;

        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 n = normalize(inverse(transpose(mat3(model))) * vertexNormal);
            vec2 uv = vertexTexCoord;
            if (instanceFlags.w > 0.0)
            {
                // Box mapping: the object's own metres along the two axes the face lies across.
                vec3 p = vertexPosition * vec3(length(instanceModel0.xyz), length(instanceModel1.xyz), length(instanceModel2.xyz));
                vec3 a = abs(vertexNormal);
                uv = (a.y >= a.x && a.y >= a.z ? p.xz : (a.x >= a.z ? p.zy : p.xy)) / instanceFlags.w;
            }

            fragTexCoord = instanceUv.xy + uv * instanceUv.zw;
            fragAlpha = instanceColor.a;
            fragFog = instanceFlags.y > 0.5 ? -1.0 : dot(fogLinear.xyz, world.xyz) + fogLinear.w;

            // The sun per vertex: exact on flat faces, and smooth meshes are fine enough that it does not show.
            // An unlit surface shows its albedo as it is.
            float lit = instanceFlags.x > 0.5 ? 1.0 : 0.0;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 h = normalize(normalize(cameraPosition - world.xyz) - lightDirection);
            float nh = max(dot(n, h), 0.0);
            float nh2 = nh * nh;
            float nh8 = nh2 * nh2 * nh2 * nh2;
            float specular = diffuse > 0.0 ? nh8 * nh8 * nh8 * 0.12 : 0.0;
            fragAmbient = instanceColor.rgb * mix(vec3(1.0), ambientColor * (0.8 + 0.2 * n.y), lit);
            fragSun = instanceColor.rgb * lightColor * (diffuse * lit);
            fragSpecular = lightColor * (specular * lit);
            #ifdef POINT_LIGHTS
            fragPosition = world.xyz;
            fragNormal = n;
            fragPointTint = instanceColor.rgb * lit;
            #endif
            #ifdef SUN_SHADOWS
            // Looked up a little off the surface, so that a face does not shade itself.
            fragShadow.xyz = (shadowMatrix * vec4(world.xyz + n * shadowNormalOffset, 1.0)).xyz;
            fragShadow.w = dot(shadowFade.xyz, world.xyz) + shadowFade.w;
            fragShadowStrength = shadowParams.y * instanceFlags.z;
            #endif
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// An unlit surface arrives with its plain colour in fragAmbient and zero sun, highlight and
    /// point tint, so lights and shadows leave it alone. pointCount must not exceed 4, the array
    /// size. pointPositions.w is the range: at half of it the squared fade leaves 0.25.
    /// spotDirections.w is the cosine at the cone's edge, and a value below -1.5, which no cosine
    /// reaches, means a light without a cone. With shadow strength 0.8, lit 0.5 and distance fade
    /// 0.25, visibility is 1 - 0.8 * 0.5 * 0.75 = 0.7. Fog is mixed in last and leaves alpha
    /// unchanged.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragAlpha;
        in float fragFog;
        in vec3 fragAmbient;
        in vec3 fragSun;
        in vec3 fragSpecular;

        uniform sampler2D texture0;
        #ifdef POINT_LIGHTS
        in vec3 fragPosition;
        in vec3 fragNormal;
        flat in vec3 fragPointTint;
        uniform vec4 pointPositions[4];
        uniform vec4 pointColors[4];
        uniform vec4 spotDirections[4];
        uniform int pointCount;
        #endif
        #ifdef SUN_SHADOWS
        in vec4 fragShadow;
        flat in float fragShadowStrength;
        #ifdef SHADOW_COMPARE
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        // x: map size in texels, y: strength.
        uniform vec2 shadowParams;
        #endif
        uniform vec4 fogColor;

        out vec4 finalColor;

        #ifdef SUN_SHADOWS
        // How much sun reaches this point. The map's outermost texels are never drawn into, so a point
        // outside it reads as lit; the depth bias is in the matrix.
        float sunVisibility()
        {
            #ifdef SHADOW_COMPARE
            float lit = texture(shadowMap, fragShadow.xyz);
            #else
            // Four neighbouring texels, blended by position.
            vec2 t = fragShadow.xy * shadowParams.x - 0.5;
            vec2 f = fract(t);
            vec2 b = (floor(t) + 0.5) / shadowParams.x;
            float s = 1.0 / shadowParams.x;
            float depth = fragShadow.z;
            float s00 = step(depth, texture(shadowMap, b).r);
            float s10 = step(depth, texture(shadowMap, b + vec2(s, 0.0)).r);
            float s01 = step(depth, texture(shadowMap, b + vec2(0.0, s)).r);
            float s11 = step(depth, texture(shadowMap, b + vec2(s, s)).r);
            float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            #endif
            return 1.0 - fragShadowStrength * (1.0 - lit) * (1.0 - clamp(fragShadow.w, 0.0, 1.0));
        }
        #endif

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            #ifdef SUN_SHADOWS
            float sunLit = sunVisibility();
            #else
            float sunLit = 1.0;
            #endif
            vec3 light = fragAmbient + fragSun * sunLit;
            #ifdef POINT_LIGHTS
            vec3 n = normalize(fragNormal);
            vec3 points = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositions[i].xyz - fragPosition;
                float d = length(toLight);
                vec3 l = toLight / max(d, 1e-4);
                float fade = clamp(1.0 - d / max(pointPositions[i].w, 1e-4), 0.0, 1.0);
                float cone = spotDirections[i].w < -1.5 ? 1.0
                    : smoothstep(spotDirections[i].w, spotDirections[i].w + 0.05, dot(-l, spotDirections[i].xyz));
                points += pointColors[i].rgb * (max(dot(n, l), 0.0) * fade * fade * cone);
            }

            light += points * fragPointTint;
            #endif

            vec3 color = texel.rgb * light + fragSpecular * sunLit;
            color = mix(color, fogColor.rgb, clamp(fragFog, 0.0, 1.0));
            finalColor = vec4(color, texel.a * fragAlpha);
        }
        """;

    /// <summary>The shadow map's depth pass: the same instanced meshes seen from the sun, depth only.</summary>
    public const string ShadowVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 instanceModel0;
        layout(location = 4) in vec4 instanceModel1;
        layout(location = 5) in vec4 instanceModel2;
        layout(location = 6) in vec4 instanceModel3;

        uniform mat4 viewProjection;

        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            gl_Position = viewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The body is empty because the depth written comes from gl_Position, without help from the
    /// fragment stage. There is no texture lookup or discard, so a mesh with transparent texels
    /// casts the shadow of its full triangles.
    /// </summary>
    public const string ShadowFragment = """
        #version 330
        void main()
        {
        }
        """;
}

using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The scene shader (GLSL 330): instanced meshes lit by one directional light, up to four point or spot
/// lights and a hemispheric ambient term, with the material colour and texture, and linear fog. Each
/// variant is the same source with the #defines of its <see cref="ShaderFeatures"/> after the version line.
/// </summary>
internal static class ShaderSources
{
    public const string VertexFile = "scene.vert";
    public const string FragmentFile = "scene.frag";

    /// <summary>
    /// The sources to compile: the built-in ones, or those in <paramref name="folder"/> (the build setting
    /// "sceneShaderFolder", for working on the shader without rebuilding) when it holds both files.
    /// </summary>
    public static (string Vertex, string Fragment) Load(string? folder, Log log)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            return (Vertex, Fragment);
        }

        try
        {
            var vertex = File.ReadAllText(Path.Combine(folder, VertexFile));
            var fragment = File.ReadAllText(Path.Combine(folder, FragmentFile));
            log.Info("Scene shader read from '" + folder + "'.");
            return (vertex, fragment);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning("Scene shader folder '" + folder + "' unusable (" + e.Message + "); using the built-in shader.");
            return (Vertex, Fragment);
        }
    }

    /// <summary><paramref name="source"/> with the #defines of <paramref name="features"/> after its #version line.</summary>
    public static string WithFeatures(string source, ShaderFeatures features)
    {
        var defines = string.Empty;
        if ((features & ShaderFeatures.PointLights) != 0)
        {
            defines += "#define POINT_LIGHTS\n";
        }

        if ((features & ShaderFeatures.Shadows) != 0)
        {
            defines += "#define SUN_SHADOWS\n";
        }

        if (defines.Length == 0)
        {
            return source;
        }

        var start = source.TrimStart();
        if (!start.StartsWith("#version", StringComparison.Ordinal))
        {
            return defines + source;
        }

        var end = start.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? start + "\n" + defines : start[..(end + 1)] + defines + start[(end + 1)..];
    }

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

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragFlags;

        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = inverse(transpose(mat3(model))) * vertexNormal;
            fragTexCoord = instanceUv.xy + vertexTexCoord * instanceUv.zw;
            fragColor = instanceColor;
            fragFlags = instanceFlags;
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragFlags;

        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        #ifdef POINT_LIGHTS
        uniform vec4 pointPositions[4];
        uniform vec4 pointColors[4];
        uniform vec4 spotDirections[4];
        uniform int pointCount;
        #endif
        uniform vec3 cameraPosition;
        uniform vec4 fogColor;
        uniform vec3 fogParams;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            vec3 color = albedo.rgb;
            if (fragFlags.x > 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 light = ambientColor * (0.8 + 0.2 * n.y);
                float diffuse = max(dot(n, -lightDirection), 0.0);
                light += lightColor * diffuse;
                #ifdef POINT_LIGHTS
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPositions[i].xyz - fragPosition;
                    float d = length(toLight);
                    vec3 l = toLight / max(d, 1e-4);
                    float fade = clamp(1.0 - d / max(pointPositions[i].w, 1e-4), 0.0, 1.0);
                    float cone = spotDirections[i].w < -1.5 ? 1.0
                        : smoothstep(spotDirections[i].w, spotDirections[i].w + 0.05, dot(-l, spotDirections[i].xyz));
                    light += pointColors[i].rgb * max(dot(n, l), 0.0) * fade * fade * cone;
                }
                #endif

                vec3 v = normalize(cameraPosition - fragPosition);
                vec3 h = normalize(v - lightDirection);
                float specular = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 24.0) * 0.12 : 0.0;
                color = albedo.rgb * light + lightColor * specular;
            }

            if (fogParams.x > 0.5 && fragFlags.y < 0.5)
            {
                float d = length(cameraPosition - fragPosition);
                float f = clamp((d - fogParams.y) / max(fogParams.z - fogParams.y, 1e-3), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f);
            }

            finalColor = vec4(color, albedo.a);
        }
        """;
}

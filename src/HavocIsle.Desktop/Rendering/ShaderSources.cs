namespace HavocIsle.Desktop.Rendering;

/// <summary>GLSL 330 sources of the scene shaders.</summary>
internal static class ShaderSources
{
    /// <summary>Shared vertex stage: world position, normal and colour for the lit and flat fragment stages.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = matViewProjection * world;
        }
        """;

    /// <summary>Sun, sky-tinted ambient, optional highlight and distance fog.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform float useTexture;
        uniform float unlit;
        uniform float glossiness;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (useTexture > 0.5) base *= texture(texture0, fragTexCoord);
            vec3 n = normalize(fragNormal);
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                float direct = max(dot(n, sunDirection), 0.0);
                // Sky light from above, warm bounce from the ground below.
                vec3 ambient = mix(groundColor, ambientColor, n.y * 0.5 + 0.5);
                color = base.rgb * (ambient + sunColor * direct);
                if (glossiness > 0.0)
                {
                    vec3 v = normalize(viewPosition - fragPosition);
                    vec3 h = normalize(sunDirection + v);
                    float power = mix(8.0, 96.0, glossiness);
                    color += sunColor * pow(max(dot(n, h), 0.0), power) * glossiness * 0.8 * step(0.0, direct);
                }
            }
            float d = distance(viewPosition, fragPosition);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        }
        """;
}

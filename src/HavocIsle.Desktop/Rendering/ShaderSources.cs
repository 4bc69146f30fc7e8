namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shader. Every face of a low-poly mesh is flat, so its normal is the same at its
/// three corners: lighting it per vertex gives the same faceted look as per pixel at a fraction of the cost (the
/// software rasteriser the benchmark runs on pays for every pixel). Only fog and the highlight are interpolated.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Sun, sky-tinted ambient, optional highlight and distance fog, worked out at the corners.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProjection;
        uniform vec4 colDiffuse;
        uniform float unlit;
        uniform float glossiness;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 base = colDiffuse * vertexColor;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                float direct = max(dot(n, sunDirection), 0.0);
                // Sky light from above, warm bounce from the ground below.
                vec3 ambient = mix(groundColor, ambientColor, n.y * 0.5 + 0.5);
                color = base.rgb * (ambient + sunColor * direct);
                if (glossiness > 0.0 && direct > 0.0)
                {
                    vec3 v = normalize(viewPosition - world.xyz);
                    vec3 h = normalize(sunDirection + v);
                    color += sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 96.0, glossiness)) * glossiness * 0.8;
                }
            }
            float d = distance(viewPosition, world.xyz);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
            fragTexCoord = vertexTexCoord;
            gl_Position = matViewProjection * world;
        }
        """;

    /// <summary>The lit colour, times the texture when there is one.</summary>
    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float useTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = useTexture > 0.5 ? fragColor * texture(texture0, fragTexCoord) : fragColor;
        }
        """;
}

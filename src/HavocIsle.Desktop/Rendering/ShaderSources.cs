namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shader. Every face of a low-poly mesh is flat, so its normal is the same at its
/// three corners: lighting it per vertex gives the same faceted look as per pixel at a fraction of the cost (the
/// software rasteriser pays for every pixel). The vertex stage is built three times, with LIT and GLOSSY defined
/// or not, and the fragment stage with or without a texture (see <see cref="ShaderVariant"/>).
/// </summary>
internal static class ShaderSources
{
    /// <summary>The vertex stage for a variant.</summary>
    public static string Vertex(ShaderVariant variant) => "#version 330\n" + variant switch
    {
        ShaderVariant.Lit or ShaderVariant.LitTextured => "#define LIT 1\n",
        ShaderVariant.Glossy => "#define LIT 1\n#define GLOSSY 1\n",
        _ => "",
    } + VertexBody;

    /// <summary>The vertex stage of the full-screen passes that copy a target onto the window through a fragment stage.</summary>
    public const string PassThroughVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment stage for a variant.</summary>
    public static string Fragment(ShaderVariant variant) =>
        variant is ShaderVariant.FlatTextured or ShaderVariant.LitTextured ? TexturedFragment : PlainFragment;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProjection;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        #ifdef LIT
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        #endif
        #ifdef GLOSSY
        uniform float glossiness;
        #endif
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 base = colDiffuse * vertexColor;
            vec3 color = base.rgb;
        #ifdef LIT
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float direct = max(dot(n, sunDirection), 0.0);
            // Sky light from above, warm bounce from the ground below.
            vec3 ambient = mix(groundColor, ambientColor, n.y * 0.5 + 0.5);
            color = base.rgb * (ambient + sunColor * direct);
        #endif
        #ifdef GLOSSY
            vec3 v = normalize(viewPosition - world.xyz);
            vec3 h = normalize(sunDirection + v);
            color += sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 96.0, glossiness)) * glossiness * 0.8 * step(0.0001, direct);
        #endif
            float d = distance(viewPosition, world.xyz);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
            fragTexCoord = vertexTexCoord;
            gl_Position = matViewProjection * world;
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * texture(texture0, fragTexCoord);
        }
        """;
}

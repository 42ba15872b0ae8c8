/*
 * Assembles the GLSL text of the lit program and of the sun's depth pass by joining strings;
 * compiling is left to LitProgram and LitShaders, which hand the results to raylib. Vertex stages
 * and the lit fragment stage start with Header, whose defines pick the #ifdef blocks in the shared
 * bodies, and vertex stages add Skin for the SKIN_MATRIX macro. A program's two lit stages must be
 * built with the same shadows flag, since fragLight and fragMoving leave one and enter the other.
 * Uniform names are a contract with LitUniforms and LitProgram, which look them up by string.
 */
namespace Bellwood.Desktop.Rendering;

/// <summary>
/// The game's lit shader (GLSL 330): per-pixel sun light with a soft wrap, a sky/ground hemisphere ambient with more for walls in shade,
/// a gentle specular, distance fog, and PCF shadows from the sun's depth map when the quality asks for them.
/// The shadow code is compiled in only where it is used: a software rasteriser runs both sides of a branch,
/// so a switched-off shadow lookup would still cost a texture read per pixel.
/// </summary>
public static class LitShaderSource
{
    /// <summary>
    /// The order of the pieces matters: GLSL wants #version first, Skin tests the SKINNED define
    /// from Header, and VertexBody uses the macro Skin defines. The "\n" is needed because a raw
    /// string literal ends without a line break, so Skin's closing #endif would otherwise share its
    /// line with the body's first declaration. There is no faded switch here, as the fade works
    /// from fragPos, which this stage outputs in every variant.
    /// </summary>
    public static string Vertex(bool shadows, bool skinned = false) => Header(shadows, skinned) + Skin + "\n" + VertexBody;

    /// <summary>The fragment stage; <paramref name="faded"/> compiles in the screen-door fade and the camera's cutaway,
    /// which only the few renderers that use them pay for.</summary>
    public static string Fragment(bool shadows, bool faded = false) => Header(shadows, false) + (faded ? "#define FADED\n" : "") + FragmentBody;

    /// <summary>The most bones a skinned mesh may have; the bone matrices go up as one uniform array.</summary>
    public const int MaxBones = Bellwood.Platform.Rendering.SkinnedMeshRenderer.MaxBones;

    /// <summary>
    /// Each define ends its own line, because a directive runs to the line's end and would swallow
    /// whatever followed. Header(true, false) gives "#version 330\n#define SHADOWS\n"; with both
    /// flags off only the version line is left. MAX_BONES sizes the bones array in Skin and comes
    /// from the C# constant, so the shader's limit follows the renderer's.
    /// </summary>
    private static string Header(bool shadows, bool skinned) =>
        "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + (skinned ? $"#define SKINNED\n#define MAX_BONES {MaxBones}\n" : "");

    /// <summary>
    /// A skinned vertex is stored in its bone's space, and its bone's index rides in the second texture
    /// coordinate: the bone's matrix takes it into the model's space first.
    /// </summary>
    private const string Skin = """
        #ifdef SKINNED
        in vec2 vertexTexCoord2;
        uniform mat4 bones[MAX_BONES];
        #define SKIN_MATRIX bones[int(vertexTexCoord2.x + 0.5)]
        #else
        #define SKIN_MATRIX mat4(1.0)
        #endif
        """;

    /// <summary>
    /// The position goes from stored space to model space (lp), then to world space (wp). mvp
    /// already contains the model matrix, so it takes lp; giving it wp would apply the model twice.
    /// The normal's w of 0 keeps translations out of it. uvTransform is laid out as
    /// GlSpace.UvTransform builds it: scale (2, 2) with offset (0, 0) becomes (2, 2, 0, -1), so v =
    /// 1, the bottom edge, stays at 1 while v = 0 goes to -1. The light positions leave undivided,
    /// and the fragment stage divides by w.
    /// </summary>
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform mat4 movingLightVP;
        out vec4 fragLight;
        out vec4 fragMoving;
        #endif
        void main()
        {
            mat4 skin = SKIN_MATRIX;
            vec4 lp = skin * vec4(vertexPosition, 1.0);
            vec4 wp = matModel * lp;
            fragPos = wp.xyz;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Bones turn and move their parts without squashing them, so their own matrix turns normals too.
            fragNormal = normalize((matNormal * (skin * vec4(vertexNormal, 0.0))).xyz);
            fragColor = vertexColor;
            #ifdef SHADOWS
            fragLight = lightVP * wp;
            fragMoving = movingLightVP * wp;
            #endif
            gl_Position = mvp * lp;
        }
        """;

    /// <summary>
    /// Screening comes first, so a discarded pixel skips the lighting. Surface.z above 0.5 bypasses
    /// light and shadow but not fog. The wrap gives 0.15 / 1.15, about 0.13, where the surface is
    /// edge-on to the sun and reaches 0 at ndl = -0.15. Either map alone can shade a pixel, as the
    /// lower visibility wins, and full shadow still keeps 0.35 of the sun. The shoulder leaves
    /// values up to 0.8 alone, turns 1.0 into 0.8 + 0.2 * 0.2 / 0.4 = 0.9, and stays below 1. The
    /// small max() floors prevent division by zero for a capsule of no length or equal fog
    /// distances.
    /// </summary>
    private const string FragmentBody = """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 ambientShade;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 surface;
        out vec4 finalColor;
        #ifdef FADED
        // x: the share of this renderer's pixels screened away; y: 1 where it is cut away between the camera
        // and the figure (the capsule from cutFrom.xyz to cutTo of radius cutFrom.w).
        uniform vec2 fade;
        uniform vec4 cutFrom;
        uniform vec3 cutTo;
        #endif

        #ifdef SHADOWS
        // Two maps of the sun's depth: the still campus (drawn once, over a wide box) and what moves (drawn each
        // frame, over the box round the view). Each lookup compares in the texture unit at the four nearest
        // texels and blends them: a soft edge for the price of one read.
        in vec4 fragLight;
        in vec4 fragMoving;
        uniform sampler2DShadow shadowMap;
        uniform sampler2DShadow movingShadowMap;
        // x: 1 where the surface receives shadows; y: a texel of the still campus's map.
        uniform vec3 shadowParams;

        float inBox(vec3 p)
        {
            // Outside a map's box it knows nothing: lit. Worked out rather than branched, since a software
            // rasteriser runs both sides of a branch anyway.
            vec3 inside = step(vec3(0.0), p) * step(p, vec3(1.0));
            return inside.x * inside.y * inside.z;
        }

        // The still campus's map: four filtered lookups half a texel apart, a 3×3 tent, so its long edges
        // (roofs, walls) stay smooth although its texels are twice as wide as the moving map's.
        float stillVisibility(float bias)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            float h = shadowParams.y * 0.5;
            float z = p.z - bias;
            float lit = texture(shadowMap, vec3(p.xy + vec2(-h, -h), z)) + texture(shadowMap, vec3(p.xy + vec2(h, -h), z))
                      + texture(shadowMap, vec3(p.xy + vec2(-h, h), z)) + texture(shadowMap, vec3(p.xy + vec2(h, h), z));
            return mix(1.0, lit * 0.25, inBox(p));
        }

        // What moves: small shapes, fine texels, one filtered lookup.
        float movingVisibility(float bias)
        {
            vec3 p = fragMoving.xyz / fragMoving.w * 0.5 + 0.5;
            return mix(1.0, texture(movingShadowMap, vec3(p.xy, p.z - bias)), inBox(p));
        }

        float sunVisibility(vec3 n, vec3 l)
        {
            float bias = max(0.0025 * (1.0 - dot(n, l)), 0.0006);
            return min(stillVisibility(bias), movingVisibility(bias));
        }
        #endif

        void main()
        {
            #ifdef FADED
            // A fine screen-door dither instead of blending: faded things need no sorting and keep their depth.
            float screened = fade.x;
            if (fade.y > 0.5)
            {
                vec3 ab = cutTo - cutFrom.xyz;
                float t = clamp(dot(fragPos - cutFrom.xyz, ab) / max(dot(ab, ab), 1e-6), 0.0, 1.0);
                float d = length(fragPos - cutFrom.xyz - ab * t);
                screened = max(screened, 0.88 * (1.0 - smoothstep(cutFrom.w * 0.55, cutFrom.w, d)));
            }
            if (screened > 0.0 && fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) < screened) discard;
            #endif
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            if (base.a < 0.02) discard;
            vec3 c;
            if (surface.z > 0.5)
            {
                c = base.rgb;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 l = normalize(-lightDir);
                float ndl = dot(n, l);
                // A little wrap keeps the shadow side from going flat and dull.
                float diffuse = clamp((ndl + 0.15) / 1.15, 0.0, 1.0);
                #ifdef SHADOWS
                float sun = shadowParams.x > 0.5 ? mix(0.35, 1.0, sunVisibility(n, l)) : 1.0;
                #else
                float sun = 1.0;
                #endif
                // Sky above, bounce below; a wall out of the sun gets the light of both on top.
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + ambientShade * (1.0 - abs(n.y)) * (1.0 - diffuse * sun);
                vec3 v = normalize(viewPos - fragPos);
                vec3 h = normalize(l + v);
                float gloss = surface.x;
                // Schlick's stand-in for pow(x, e): one division instead of a log and an exp per pixel.
                float x = max(dot(n, h), 0.0), e = mix(6.0, 80.0, gloss);
                float highlight = x / (e - e * x + x) * gloss * step(0.0, ndl);
                c = base.rgb * (ambient + lightColor * diffuse * sun * 0.9) + lightColor * highlight * sun * 0.4 + base.rgb * surface.y;
                // A soft shoulder instead of clipping keeps sunlit pale floors from burning out to white.
                vec3 over = max(c - 0.8, 0.0);
                c = min(c, 0.8) + 0.2 * over / (over + 0.2);
            }
            if (fogParams.z > 0.5)
            {
                float d = length(viewPos - fragPos);
                float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                c = mix(c, fogColor, f * f * (3.0 - 2.0 * f));
            }
            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>The sun's depth pass: positions only.</summary>
    public static string DepthVertex(bool skinned = false) => Header(false, skinned) + Skin + "\n" + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * (SKIN_MATRIX * vec4(vertexPosition, 1.0)); }
        """;

    /// <summary>
    /// Carries its own #version line because Header is not put in front of it. It reads no inputs,
    /// so it links with both the plain and the skinned DepthVertex. Depth comes from the rasteriser
    /// and the colour is a constant. Nothing is discarded here, so texture alpha and the
    /// screen-door fade leave no holes in a caster's shadow; an alpha test would also need
    /// DepthVertex to pass on texture coordinates.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}

namespace Vardra.Desktop;

/// <summary>The GLSL 330 programs surfaces draw with: per-pixel lamps or light baked into the vertices, ambient, emission, linear fog, and the picture's finish (a mild vignette and a fine film grain).</summary>
public static class LitShader
{
    public const int MaxLights = 8;

    public static readonly string Vertex = VertexFor(false);

    /// <summary>The vertex program; a baked one hands on the light baked into the vertex (in the tangent slot).</summary>
    public static string VertexFor(bool baked) => $$"""
        #version 330
        #define BAKED {{(baked ? 1 : 0)}}
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #if BAKED
        in vec4 vertexTangent;
        out vec4 fragBaked;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texScale;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #if BAKED
            fragBaked = vertexTangent;
        #endif
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord * texScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Far enough that a lamp there shines along one direction over the whole world, near enough for single precision.</summary>
    public const float DirectionalDistance = 1e6f;

    /// <summary>
    /// The fragment program for surfaces lit by <paramref name="points"/> lamps that shine all round and
    /// then <paramref name="spots"/> spots, or an unlit one. The software renderer runs both sides of
    /// every branch and fetches arrays indexed by a varying loop counter lane by lane, so each mix of
    /// lamps gets its own program with fixed, unrolled loops and no branches. A directional lamp is a
    /// point lamp a world away without a range. What can be worked out once per lamp is, on our side.
    /// </summary>
    public static string Fragment(int points, int spots, bool lit, bool baked = false, bool finish = true) => $$"""
        #version 330
        #define POINTS {{points}}
        #define SPOTS {{spots}}
        #define LIT {{(lit ? 1 : 0)}}
        #define BAKED {{(baked ? 1 : 0)}}
        #define FINISH {{(finish ? 1 : 0)}}
        in vec3 fragPos;
        #if BAKED
        // rgb: the fixed lamps' light; a: how open the surface is to the ambient light
        in vec4 fragBaked;
        #endif
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        // The point lamps first, then the spots.
        // xyz: position; w: 1 / range squared (0: no fall-off)
        uniform vec4 lightPosRange[8];
        // rgb: colour times intensity
        uniform vec4 lightColorType[8];
        // spots only: xyz: direction times k; w: cosine of half the cone times k, k = 1 / the width of the soft edge
        uniform vec4 lightDirCos[8];
        // x, y: fog factor = clamp(x - distance * y) (1, 0 with fog off)
        uniform vec2 fogParams;
        uniform vec3 fogColor;
        // The finish of the picture, worked out here rather than in a pass of its own over the whole view:
        // x, y: 1 / the view's size in pixels; z: film grain strength; w: this frame's grain offset
        uniform vec4 finish;
        // how much the corners darken
        uniform float vignette;
        out vec4 finalColor;

        // Soft fall-off that reaches zero at the lamp's range.
        float falloff(float r2)
        {
            float window = max(1.0 - r2, 0.0);
            return window * window / (1.0 + 2.0 * r2);
        }

        void main()
        {
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColor;
            vec3 col = base.rgb;
        #if LIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
        #if BAKED
            vec3 light = ambient * fragBaked.a + fragBaked.rgb;
        #else
            vec3 light = ambient;
        #endif
            for (int i = 0; i < POINTS; i++)
            {
                vec4 pr = lightPosRange[i];
                vec3 d = pr.xyz - fragPos;
                float dist2 = max(dot(d, d), 0.000001);
                float inv = inversesqrt(dist2);
                light += lightColorType[i].rgb * (max(dot(n, d) * inv, 0.0) * falloff(dist2 * pr.w));
            }
            for (int i = POINTS; i < POINTS + SPOTS; i++)
            {
                vec4 pr = lightPosRange[i];
                vec4 dc = lightDirCos[i];
                vec3 d = pr.xyz - fragPos;
                float dist2 = max(dot(d, d), 0.000001);
                float inv = inversesqrt(dist2);
                // The cone's soft edge: a smoothstep whose scale is folded into the direction.
                float t = clamp(-dot(d, dc.xyz) * inv - dc.w, 0.0, 1.0);
                float att = falloff(dist2 * pr.w) * (t * t * (3.0 - 2.0 * t));
                light += lightColorType[i].rgb * (max(dot(n, d) * inv, 0.0) * att);
            }
            col *= light;
        #endif
            col += emission;
            float f = clamp(fogParams.x - length(viewPos - fragPos) * fogParams.y, 0.0, 1.0);
            col = mix(fogColor, col, f);
        #if FINISH
            // Both are the same for every surface at a pixel, so see-through ones blend to the same finish.
            vec2 q = gl_FragCoord.xy * finish.xy - 0.5;
            float edge = dot(q, q) * 2.0;
            col *= 1.0 - vignette * edge * edge;
            float grain = fract(sin(dot(gl_FragCoord.xy + finish.w, vec2(12.9898, 78.233))) * 43758.5453) - 0.5;
            col += grain * finish.z * (0.35 + dot(col, vec3(0.299, 0.587, 0.114)));
        #endif
            finalColor = vec4(col, base.a);
        }
        """;

    /// <summary>
    /// A spot's cone as the shader takes it: full light inside a quarter of the way from the edge's
    /// cosine to straight ahead, none outside the edge, smooth between; the edge's width is folded
    /// into the direction and cosine so the shader need not divide.
    /// </summary>
    public static Vector4 SpotCone(Vector3 dir, float spotAngle)
    {
        float cos = MathF.Cos(Math.Clamp(spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        float k = 1f / MathF.Max((1f - cos) * 0.25f, 1e-6f);
        return new Vector4(dir * k, cos * k);
    }
}

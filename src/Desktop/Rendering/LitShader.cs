namespace Vardra.Desktop;

/// <summary>The one GLSL 330 program all surfaces draw with: per-pixel lamps, ambient, emission, linear fog.</summary>
static class LitShader
{
    public const int MaxLights = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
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
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord * texScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lit;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColorType[8];
        uniform vec4 lightDirCos[8];
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColor;
            vec3 col = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    vec4 pc = lightColorType[i];
                    vec3 L;
                    float att = 1.0;
                    if (pc.w > 1.5)
                    {
                        L = -lightDirCos[i].xyz;
                    }
                    else
                    {
                        vec4 pr = lightPosRange[i];
                        vec3 d = pr.xyz - fragPos;
                        float dist2 = dot(d, d);
                        float range2 = pr.w * pr.w;
                        L = d * inversesqrt(max(dist2, 0.000001));
                        // Soft fall-off that reaches zero at the lamp's range.
                        float r2 = dist2 / range2;
                        float window = max(1.0 - r2, 0.0);
                        att = window * window / (1.0 + 2.0 * r2);
                        if (pc.w > 0.5)
                        {
                            vec4 dc = lightDirCos[i];
                            att *= smoothstep(dc.w, mix(dc.w, 1.0, 0.25), dot(-L, dc.xyz));
                        }
                    }
                    light += pc.rgb * (max(dot(n, L), 0.0) * att);
                }
                col = base.rgb * light;
            }
            col += emission;
            if (fogParams.z > 0.5)
            {
                float dist = length(viewPos - fragPos);
                float f = clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                col = mix(fogColor, col, f);
            }
            finalColor = vec4(col, base.a);
        }
        """;
}

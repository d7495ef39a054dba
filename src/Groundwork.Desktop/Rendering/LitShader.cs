namespace Groundwork.Desktop.Rendering;

/// <summary>GLSL of the scene shader: one sun, an ambient brighter from above, emission and unlit, distance
/// haze. Colour comes per vertex and emission in the tangent slot, as the batches carry them; names raylib
/// fills by itself (mvp, matModel, matNormal, colDiffuse, texture0, vertex*) are kept.</summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragEmission;
        out float fragMask;
        void main()
        {
            fragMask = vertexTexCoord2.x;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEmission = vertexTangent;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment shader; only batches that need it get the cut-out test (textures with clear
    /// pixels, reveal masks), because a shader that may discard keeps a software GL from rejecting hidden
    /// pixels early.</summary>
    public static string Fragment(bool cutout) => cutout ? FragmentSource.Replace("// CUTOUT ", "") : FragmentSource;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragEmission;
        in float fragMask;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 haze;
        uniform sampler2D texture1;
        uniform mat4 lightVP;
        uniform vec4 shadow;
        out vec4 finalColor;

        // Share of the sun blocked at p: the sun's depth map (texture1) against p, four taps, fading out
        // toward the edge of the mapped square. shadow: x strength (0 for none), y texel, z bias.
        float shadowed(vec3 p, float facing)
        {
            if (shadow.x <= 0.0) return 0.0;
            vec4 c = lightVP * vec4(p, 1.0);
            vec3 q = c.xyz / c.w * 0.5 + 0.5;
            vec2 edge = min(q.xy, 1.0 - q.xy);
            float border = min(edge.x, edge.y);
            if (border <= 0.0 || q.z >= 1.0) return 0.0;
            float z = q.z - shadow.z * (1.0 + 3.0 * (1.0 - facing));
            float t = shadow.y;
            float s = step(texture(texture1, q.xy + vec2(-t, -t)).r, z) + step(texture(texture1, q.xy + vec2(t, -t)).r, z)
                    + step(texture(texture1, q.xy + vec2(-t, t)).r, z) + step(texture(texture1, q.xy + vec2(t, t)).r, z);
            return s * 0.25 * shadow.x * smoothstep(0.0, 0.08, border);
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            // Texture alpha cuts out (dashed lines), and so does a sliding reveal mask (road patches being
            // paved); material alpha is see-through.
            // CUTOUT if (texel.a < 0.5 || fragMask < 0.0 || fragMask > 1.0) discard;
            vec4 albedo = vec4(texel.rgb, 1.0) * fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -sunDirection), 0.0);
            if (direct > 0.0) direct *= 1.0 - shadowed(fragPosition, direct);
            // Faces turned to the sky get more of the ambient than faces turned to the ground.
            float sky = 0.75 + 0.25 * n.y;
            vec3 lit = albedo.rgb * (ambientColor * sky + sunColor * direct);
            // Walls darken a little where they meet the ground, which keeps shapes from looking pasted on.
            lit *= mix(1.0, 0.7 + 0.3 * smoothstep(0.0, 1.5, fragPosition.y), 1.0 - abs(n.y));
            vec3 rgb = mix(lit, albedo.rgb, fragEmission.w) + fragEmission.rgb;
            float d = length(viewPosition - fragPosition) * haze.w;
            rgb = mix(rgb, haze.rgb, clamp(1.0 - exp(-d * d), 0.0, 0.85));
            finalColor = vec4(rgb, albedo.a);
        }
        """;
}

namespace Groundwork.Desktop.Rendering;

/// <summary>GLSL of the scene shader: one sun, an ambient brighter from above with a little light thrown
/// back from the ground, emission and unlit, distance haze. Light is reckoned per vertex, shadows and
/// haze per pixel. Colour comes per vertex and emission in the tangent slot, as the batches carry them;
/// the batches are drawn in world space, so the model matrices raylib fills are not read. Names raylib
/// fills by itself (mvp, colDiffuse, texture0, vertex*) are kept.</summary>
/// <remarks>Every value handed from the vertex to the pixel stage is interpolated for every pixel, so
/// they are kept few: a software GL spends most of a frame on this stage.</remarks>
/// <remarks>The variants are separate programs rather than branches: a software GL runs both sides of a
/// branch for a block of pixels, so a shadow lookup that is switched off by a uniform still costs.</remarks>
internal static class LitShader
{
    /// <summary>How the shadow map is read: not at all, with the GL's own depth comparison (one filtered
    /// tap compares four texels), or by hand in four taps where the comparison mode cannot be set.</summary>
    public enum Shadows { None, Compare, Manual }

    public static string Vertex(bool cutout, Shadows shadows, bool textured = true) =>
        Variant(VertexSource, cutout ? "CUTOUT" : null, shadows != Shadows.None ? "SHADOWS" : null, textured ? null : "PLAIN");

    /// <summary>The fragment shader; only batches that need it get the cut-out test (textures with clear
    /// pixels, reveal masks), because a shader that may discard keeps a software GL from rejecting hidden
    /// pixels early. Batches drawn with the plain white texture skip the texture read, which would
    /// only ever give white.</summary>
    public static string Fragment(bool cutout, Shadows shadows, bool textured = true) => Variant(FragmentSource,
        cutout ? "CUTOUT" : null, shadows == Shadows.Compare ? "SHADOWS\n#define COMPARE" : shadows == Shadows.Manual ? "SHADOWS" : null,
        textured ? null : "PLAIN");

    private static string Variant(string source, params string?[] defines)
    {
        int eol = source.IndexOf('\n') + 1;
        var head = string.Concat(defines.Where(d => d != null).Select(d => "#define " + d + "\n"));
        return source[..eol] + head + source[eol..];
    }

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 haze;
        #ifndef PLAIN
        out vec2 fragTexCoord;
        #endif
        out vec4 fragAmbient;
        out vec4 fragSun;
        // from the point to the eye, scaled by the haze's density
        out vec3 fragAway;
        #ifdef CUTOUT
        out float fragMask;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform vec4 shadow;
        out vec4 fragShadow;
        #else
        out float fragHeight;
        #endif
        void main()
        {
        #ifdef CUTOUT
            fragMask = vertexTexCoord2.x;
        #endif
        #ifndef PLAIN
            fragTexCoord = vertexTexCoord;
        #endif
            vec4 color = vertexColor * colDiffuse;
            // The batches are already in world space, with unit normals.
            vec3 n = vertexNormal;
            // The light is worked out here rather than per pixel: the shapes' faces are flat or finely
            // divided, and the shadow, the darkening at the ground and the haze stay per pixel.
            float facing = dot(n, -sunDirection);
            // Faces turned to the sky get more of the ambient than faces turned to the ground, and faces
            // turned away from the sun a little light thrown back, so machines in shade keep their shape.
            float sky = 0.75 + 0.25 * n.y + 0.12 * max(-facing, 0.0);
            // The emission's w is 1 for an unlit shape, which shows its plain colour; its glow joins the
            // ambient, which saves the pixels a term of their own.
            float lit = 1.0 - vertexTangent.w;
            fragAmbient = vec4(color.rgb * mix(vec3(1.0), ambientColor * sky, lit) + vertexTangent.rgb, color.a);
            fragSun = vec4(color.rgb * sunColor * (max(facing, 0.0) * lit), (1.0 - abs(n.y)) * lit);
            fragAway = (viewPosition - vertexPosition) * haze.w;
        #ifdef SHADOWS
            // The sun's view is orthographic, so its coordinates interpolate exactly across a face and
            // need not be worked out per pixel. Looking up a little off the surface, along its normal,
            // keeps faces from shadowing themselves in speckles. The height rides along in w.
            vec3 lifted = vertexPosition + n * shadow.w;
            fragShadow = vec4((lightVP * vec4(lifted, 1.0)).xyz * 0.5 + 0.5, vertexPosition.y);
        #else
            fragHeight = vertexPosition.y;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        #ifndef PLAIN
        in vec2 fragTexCoord;
        #endif
        in vec4 fragAmbient;
        in vec4 fragSun;
        in vec3 fragAway;
        #ifdef CUTOUT
        in float fragMask;
        #endif
        uniform sampler2D texture0;
        uniform vec4 haze;
        out vec4 finalColor;
        #ifdef SHADOWS
        in vec4 fragShadow;
        // x strength, y texel, z depth bias, w normal offset (the vertex shader's)
        uniform vec4 shadow;
        #ifdef COMPARE
        uniform sampler2DShadow texture1;
        #else
        uniform sampler2D texture1;
        #endif
        // Share of the sun blocked here, fading out toward the edge of the mapped square.
        float shadowed()
        {
            vec3 q = fragShadow.xyz;
            vec2 edge = min(q.xy, 1.0 - q.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.5, 0.0, 1.0);
            float z = q.z - shadow.z;
        #ifdef COMPARE
            float s = 1.0 - texture(texture1, vec3(q.xy, z));
        #else
            float t = shadow.y * 0.5;
            float s = 0.25 * (step(texture(texture1, q.xy + vec2(-t, -t)).r, z) + step(texture(texture1, q.xy + vec2(t, -t)).r, z)
                    + step(texture(texture1, q.xy + vec2(-t, t)).r, z) + step(texture(texture1, q.xy + vec2(t, t)).r, z));
        #endif
            return s * shadow.x * fade;
        }
        #else
        in float fragHeight;
        #endif
        void main()
        {
        #ifdef PLAIN
            vec3 texel = vec3(1.0);
        #else
            vec4 t4 = texture(texture0, fragTexCoord);
            vec3 texel = t4.rgb;
        #endif
            // Texture alpha cuts out (dashed lines), and so does a sliding reveal mask (road patches being
            // paved); material alpha is see-through.
        #ifdef CUTOUT
        #ifdef PLAIN
            if (fragMask < 0.0 || fragMask > 1.0) discard;
        #else
            if (t4.a < 0.5 || fragMask < 0.0 || fragMask > 1.0) discard;
        #endif
        #endif
            vec3 sun = fragSun.rgb;
        #ifdef SHADOWS
            sun *= 1.0 - shadowed();
            float y = fragShadow.w;
        #else
            float y = fragHeight;
        #endif
            // Walls darken a little where they meet the ground, which keeps shapes from looking pasted on.
            float dark = 1.0 - fragSun.a * (0.3 - 0.3 * smoothstep(0.0, 1.5, y));
            vec3 rgb = texel * (fragAmbient.rgb + sun) * dark;
            // Haze thickens with distance; worked out per pixel, as the ground's faces are far larger than
            // the distance over which it changes.
            float h = min(1.0 - exp(-dot(fragAway, fragAway)), 0.85);
            finalColor = vec4(mix(rgb, haze.rgb, h), fragAmbient.a);
        }
        """;
}

namespace Ironshift.Desktop.Rendering;

/// <summary>The one lighting shader, compiled in three variants: PLAIN for a single mesh
/// (raylib fills the model and normal matrices), INSTANCED for many copies of a mesh in one
/// call, BATCH for raylib's immediate-mode batch (lines, particles), whose vertices are
/// already in world space and which is never lit. Lighting is in world space: a sun, a
/// sky-to-ground ambient, with POINTS defined as 1 to 4 that many point lights, emission added
/// after lighting, then distance fog. A software rasteriser pays for every instruction on every
/// pixel whether a branch is taken or not (even a loop that runs no times costs), so what a
/// draw does not need is left out of its variant rather than skipped at run time. With SHADOWS
/// defined the sun's light is held back where the shadow map has something nearer the sun,
/// blended over a texel (four depth reads) or, with SHADOW_HIGH too, over three (sixteen);
/// where the driver can gather four texels in one lookup it does (one lookup or four), else it
/// reads them one by one. <see cref="DepthVertex"/> draws shapes into the shadow map.</summary>
static class LitShaderSource
{
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #if defined(INSTANCED)
        // A fixed place for the per-copy matrices, the same in every instanced shader: raylib leaves
        // them switched on in the mesh's vertex state after an instanced draw, so any other
        // place could land on an attribute another shader reads from the same mesh.
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        #if defined(SHADOWS)
        uniform mat4 shadowMatrix;
        uniform vec3 sunDirection;
        uniform float shadowNormalOffset;
        out vec3 fragShadow;
        #endif
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
        #if defined(INSTANCED)
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        #elif defined(BATCH)
            vec4 world = vec4(vertexPosition, 1.0);
            fragNormal = vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
        #if defined(SHADOWS)
            // Looked up a little off the surface, more so where the sun grazes it, so a surface
            // does not shadow itself in stripes.
            vec3 sn = normalize(fragNormal);
            float graze = 1.0 - clamp(dot(sn, -sunDirection), 0.0, 1.0);
            fragShadow = (shadowMatrix * vec4(world.xyz + sn * shadowNormalOffset * (0.5 + graze), 1.0)).xyz;
        #endif
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
        }
        """;

    public const string Fragment = """
        #if defined(SHADOWS)
        #extension GL_ARB_texture_gather : enable
        #endif
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec4 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        #if defined(SHADOWS)
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        // x: map size in texels, y: depth bias, z: 1 where the surface takes shadows, else 0
        uniform vec3 shadowParams;
        // Distance from the camera where shadows start to fade, and where they are gone.
        uniform vec2 shadowFade;

        // 1 where the surface at depth is nearer the sun than what the map holds.
        float Lit(ivec2 texel, float depth)
        {
            return depth <= texelFetch(shadowMap, texel, 0).r ? 1.0 : 0.0;
        }

        #if defined(GL_ARB_texture_gather)
        // The four texels around the corner at texel coordinates c (one lookup instead of four;
        // the map's edges clamp): x (c-1, c), y (c, c), z (c, c-1), w (c-1, c-1).
        vec4 Lit4(vec2 c, float depth)
        {
            return step(vec4(depth), textureGather(shadowMap, c / shadowParams.x));
        }
        #endif

        // 1 in full sun, 0 in full shadow; distance is the surface's from the camera. Worked out
        // everywhere and weighed in at the end: outside the map, past the fade, or on a surface
        // that takes no shadows the weight is 0.
        float SunVisible(float distance)
        {
            vec3 p = fragShadow;
            float depth = p.z - shadowParams.y;
            vec2 t = p.xy * shadowParams.x - 0.5;
            vec2 corner = floor(t);
            vec2 f = t - corner;
        #if defined(SHADOW_HIGH)
            // A 3x3 box of bilinear lookups: 4x4 texels weighted by how much of each the box covers.
            vec4 wx = vec4(1.0 - f.x, 1.0, 1.0, f.x);
            vec4 wy = vec4(1.0 - f.y, 1.0, 1.0, f.y);
        #if defined(GL_ARB_texture_gather)
            vec4 a = Lit4(corner, depth), b = Lit4(corner + vec2(2.0, 0.0), depth);
            vec4 c = Lit4(corner + vec2(0.0, 2.0), depth), d = Lit4(corner + 2.0, depth);
            float sum = wy.x * dot(wx, vec4(a.w, a.z, b.w, b.z)) + wy.y * dot(wx, vec4(a.x, a.y, b.x, b.y))
                + wy.z * dot(wx, vec4(c.w, c.z, d.w, d.z)) + wy.w * dot(wx, vec4(c.x, c.y, d.x, d.y));
        #else
            int last = int(shadowParams.x) - 1;
            ivec2 i0 = ivec2(corner);
            float sum = 0.0;
            for (int y = 0; y < 4; y++)
            {
                int ty = clamp(i0.y + y - 1, 0, last);
                float row = 0.0;
                for (int x = 0; x < 4; x++)
                    row += wx[x] * Lit(ivec2(clamp(i0.x + x - 1, 0, last), ty), depth);
                sum += wy[y] * row;
            }
        #endif
            float visible = sum / 9.0;
        #else
        #if defined(GL_ARB_texture_gather)
            vec4 g = Lit4(corner + 1.0, depth);
            float visible = mix(mix(g.w, g.z, f.x), mix(g.x, g.y, f.x), f.y);
        #else
            int last = int(shadowParams.x) - 1;
            ivec2 i0 = clamp(ivec2(corner), ivec2(0), ivec2(last));
            ivec2 i1 = clamp(ivec2(corner) + 1, ivec2(0), ivec2(last));
            float top = mix(Lit(i0, depth), Lit(ivec2(i1.x, i0.y), depth), f.x);
            float bottom = mix(Lit(ivec2(i0.x, i1.y), depth), Lit(i1, depth), f.x);
            float visible = mix(top, bottom, f.y);
        #endif
        #endif
            float fade = clamp((distance - shadowFade.x) / max(shadowFade.y - shadowFade.x, 0.001), 0.0, 1.0);
            bool inMap = all(greaterThan(p.xy, vec2(0.0))) && all(lessThan(p, vec3(1.0)));
            return mix(1.0, visible, inMap ? (1.0 - fade) * shadowParams.z : 0.0);
        }
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            float viewDistance = length(fragPosition - viewPosition);
        #if !defined(BATCH)
            if (lit != 0)
            {
                vec3 n = normalize(fragNormal);
                // Faces turned to the sky get a little more ambient than those turned to the ground.
                vec3 light = ambientColor * (0.8 + 0.2 * n.y);
                float sun = max(dot(n, -sunDirection), 0.0);
        #if defined(SHADOWS)
                sun *= SunVisible(viewDistance);
        #endif
                light += sunColor * sun;
        #if defined(POINTS)
                for (int i = 0; i < POINTS; i++)
                {
                    vec3 d = pointPosition[i].xyz - fragPosition;
                    float dist = length(d);
                    float fade = clamp(1.0 - dist / pointPosition[i].w, 0.0, 1.0);
                    light += pointColor[i] * fade * fade * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
        #endif
                color *= light;
            }
        #endif
            color += emission;
            if (fogColor.a > 0.0)
            {
                float f = clamp((viewDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f * fogColor.a);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>Shapes into the shadow map: position only (DEPTH_INSTANCED for many copies).</summary>
    public const string DepthVertex = """
        in vec3 vertexPosition;
        #if defined(DEPTH_INSTANCED)
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #if defined(DEPTH_INSTANCED)
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = """
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}

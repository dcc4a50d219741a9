namespace Ironshift.Desktop.Rendering;

/// <summary>The one lighting shader, compiled in three variants: PLAIN for a single mesh
/// (raylib fills the model and normal matrices), INSTANCED for many copies of a mesh in one
/// call, BATCH for raylib's immediate-mode batch (lines, particles), whose vertices are
/// already in world space. Lighting is in world space: a sun, a sky-to-ground ambient, up
/// to four point lights, emission added after lighting, then distance fog.</summary>
static class LitShaderSource
{
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #if defined(INSTANCED)
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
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
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
        }
        """;

    public const string Fragment = """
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
        uniform int pointCount;
        uniform vec4 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (lit != 0)
            {
                vec3 n = normalize(fragNormal);
                // Faces turned to the sky get a little more ambient than those turned to the ground.
                vec3 light = ambientColor * (0.8 + 0.2 * n.y);
                light += sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPosition[i].xyz - fragPosition;
                    float dist = length(d);
                    float fade = clamp(1.0 - dist / pointPosition[i].w, 0.0, 1.0);
                    light += pointColor[i] * fade * fade * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
                color *= light;
            }
            color += emission;
            if (fogColor.a > 0.0)
            {
                float dist = length(fragPosition - viewPosition);
                float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f * fogColor.a);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}

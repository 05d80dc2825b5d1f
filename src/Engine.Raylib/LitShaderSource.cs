/*
 * Holds the GLSL text that LitShader.Load compiles: two vertex shaders and the one fragment shader
 * they share. Both vertex shaders pass on a world position and a normal of any length under the
 * same names, so a change to those outputs must be made in all three. Most lighting and surface
 * uniforms are looked up by name in LitShader and must be renamed there too.
 */
namespace Engine.Raylib;

/// <summary>The lit shader: ambient from sky and ground, one directional light, a few spot and point lights, a soft rim.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Here mvp is applied to a position already in world space, so it must not contain the model
    /// matrix, unlike in VertexSingle. The normal step assumes no shear: with a scale of 2 along x,
    /// the normal (1,0,0) becomes 0.25, then 0.5, and the fragment shader normalises it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // Rotation times scale: dividing by the squared scale gives the inverse-transpose for normals.
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Ambient follows the normal's height: up takes the sky colour, down the ground, sideways half
    /// of each. The directional light reaches past the edge, giving 0.2 at a right angle and 0 from
    /// a cosine of -0.25. A point light fades with the square of the remaining range, so 0.25 is
    /// left at half range. An outer cosine of -1.5 or less, which no angle has, turns the cone off;
    /// otherwise it must be below the inner one. Emission is added after the unlit blend, so unlit
    /// surfaces glow too.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 dirDirection;
        uniform vec3 dirColor;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPosRange[4];
        uniform vec4 lightDirCos[4];
        uniform vec4 lightColorCos[4];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            // Wrapped diffuse keeps the dark side from going flat.
            light += dirColor * max((dot(n, -dirDirection) + 0.25) / 1.25, 0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPosRange[i].xyz - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 1e-4);
                float att = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                att *= att;
                float spot = 1.0;
                if (lightDirCos[i].w > -1.5)
                    spot = smoothstep(lightDirCos[i].w, lightColorCos[i].w, dot(-l, lightDirCos[i].xyz));
                light += lightColorCos[i].rgb * max(dot(n, l), 0.0) * att * spot;
            }
            vec3 v = normalize(viewPos - fragPosition);
            // A cube by hand: pow costs a log and an exp per pixel on a software rasteriser.
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * 0.22;
            vec3 lit = colDiffuse.rgb * light + vec3(rim);
            vec3 c = mix(lit, colDiffuse.rgb, unlit) + emission;
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    /// <summary>The same shading for one object per call, for the bare-raylib comparison in the benchmark.</summary>
    public const string VertexSingle = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(matModel);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragPosition = world.xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}

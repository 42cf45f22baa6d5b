namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// GLSL of the surface shader. One directional sun with a soft wrap-around falloff and the shadows of its
/// shadow map (<see cref="SunShadowMap"/>), a floor of self-light (emission) under the light, an ambient colour
/// brighter from above, a Blinn-Phong highlight scaled by the glossiness, per-vertex colour, a texture,
/// and linear fog toward the horizon. With <c>lit</c> at 0 it draws flat colour (unlit, additive).
/// Positions and normals arrive in the mirrored GL frame; lighting is the same in either frame.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = "#version 330\n" + VertexInputs + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            Pass(world, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex shader for many copies of one mesh in one draw, each with its own model matrix.</summary>
    public const string InstancedVertex = "#version 330\nin mat4 instanceTransform;\n" + VertexInputs + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            Pass(world, normalize(mat3(instanceTransform) * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    // What changes linearly across a triangle is worked out per vertex, not per pixel (with software GL every
    // pixel's arithmetic counts): the point looked up in the orthographic shadow map, which is exact when
    // interpolated, and the fog, which is close to it on the courses' small triangles.
    private const string VertexInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform float shadowTexel;
        uniform vec3 sunDirection;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 shadowCoord;
        out float fogAmount;
        void Pass(vec4 world, vec3 n)
        {
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = n;
            fragColor = vertexColor;
            // Looked up a little off the surface, on its side toward the sun, so it does not shadow itself.
            vec3 l = -normalize(sunDirection);
            vec3 off = dot(n, l) < 0.0 ? -n : n;
            shadowCoord = (lightVP * vec4(world.xyz + off * (shadowTexel * 1.5), 1.0)).xyz * 0.5 + 0.5;
            fogAmount = 0.0;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((distance(viewPosition, world.xyz) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                fogAmount = f * f * (3.0 - 2.0 * f);
            }
        }
        """;

    /// <summary>
    /// The fragment shader; without a texture it leaves the sampling out (with software GL a texture read of
    /// every pixel, even of a 1×1 white texture, is one of the dearest parts of the shader).
    /// </summary>
    public static string Fragment(bool textured) => (textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n") + FragmentBody;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 shadowCoord;
        in float fogAmount;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float glossiness;
        uniform float emission;
        uniform float lit;
        uniform vec3 fogColor;
        uniform sampler2DShadow texture1;
        uniform float shadowOn;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 l = -normalize(sunDirection);
                float nl = dot(n, l);
                float diffuse = clamp((nl + 0.25) / 1.25, 0.0, 1.0);
                float sunlit = 1.0;
                vec3 p = shadowCoord;
                if (shadowOn > 0.5 && nl > -0.25 && all(greaterThan(p, vec3(0.0))) && all(lessThan(p, vec3(1.0))))
                    sunlit = texture(texture1, vec3(p.xy, p.z - 0.0015));
                diffuse *= mix(0.35, 1.0, sunlit);
                vec3 v = normalize(viewPosition - fragPosition);
                vec3 h = normalize(l + v);
                float shininess = mix(6.0, 90.0, glossiness);
                float spec = pow(max(dot(n, h), 0.0), shininess) * glossiness * smoothstep(0.0, 0.2, nl) * sunlit;
                vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
                rgb = base.rgb * max(ambient + sunColor * diffuse, vec3(emission)) + sunColor * spec * 0.6;
            }
            rgb = mix(rgb, fogColor, fogAmount);
            finalColor = vec4(rgb, base.a);
        }
        """;
}

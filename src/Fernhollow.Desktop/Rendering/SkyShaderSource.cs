namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// GLSL of the sky, drawn as one rectangle over the whole picture behind everything. Each pixel's view
/// ray (worked out in the engine frame from the camera's axes) picks a colour on the gradient from
/// "_SkyBottom" at the horizon to "_SkyTop" overhead; above the horizon soft clouds of layered value
/// noise on a dome, turned by "_Rotation", are shaded from "_CloudOne" at their thin lit edges to
/// "_CloudZero" in their dense undersides ("_CloudOne"'s alpha is the cloud cover); "_Tint" is laid over all, its alpha the strength.
/// </summary>
internal static class SkyShaderSource
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec4 skyTop;
        uniform vec4 skyBottom;
        uniform vec4 cloudOne;
        uniform vec4 cloudZero;
        uniform vec4 tint;
        uniform float rotation;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        float fbm(vec2 p)
        {
            float sum = 0.0;
            float amp = 0.5;
            for (int o = 0; o < 4; o++)
            {
                sum += noise(p) * amp;
                p = p * 2.03 + vec2(17.1, 9.2);
                amp *= 0.5;
            }
            return sum;
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            float h = dir.y;
            vec3 col = mix(skyBottom.rgb, skyTop.rgb, pow(smoothstep(-0.05, 0.75, h), 0.8));
            if (h > 0.0)
            {
                float a = radians(rotation);
                mat2 turn = mat2(cos(a), sin(a), -sin(a), cos(a));
                vec2 p = turn * (dir.xz / (h + 0.12)) * 1.1;
                float body = fbm(p);
                float cover = smoothstep(0.42, 0.66, body) * clamp(cloudOne.a, 0.0, 1.0);
                // Dense middles read as the shaded undersides, thin edges as the lit tops.
                vec3 cloud = mix(cloudOne.rgb, cloudZero.rgb, smoothstep(0.55, 0.9, body));
                col = mix(col, cloud, cover * smoothstep(0.0, 0.22, h));
            }
            col *= mix(vec3(1.0), tint.rgb, clamp(tint.a, 0.0, 1.0));
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>
    /// The prepared sky texture as one rectangle at the far plane, given in clip space: drawn after the opaque
    /// meshes with the depth test, it is sampled only where nothing covers it.
    /// </summary>
    public const string BehindVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string BehindFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;
}

namespace Fernhollow.Desktop.Rendering;

/// <summary>GLSL of the shadow map's depth pass: positions only, no colour, single and instanced.</summary>
internal static class ShadowCasterShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0)); }
        """;

    public const string Fragment = """
        #version 330
        void main() { }
        """;
}

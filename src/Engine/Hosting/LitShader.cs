/*
 * Compiles the mesh shader and passes the engine's light, camera, fog and material values to it as
 * uniforms. The constructor needs an open window and looks up the uniform locations that the
 * setters use. SetFrame supplies what a whole view shares, SetMaterial and SetMirrored what
 * changes between groups of instances. Uniforms keep their values in the program, so a setting
 * lasts through later draws until it is set again. Model matrix and colour arrive through the
 * instance buffer instead.
 */
using System.Numerics;
using Raylib_cs;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// The one shader meshes are drawn with: per-instance model matrix and colour as vertex attributes, one directional
/// light (Lambert), ambient light that is a little stronger from above, a faint rim so silhouettes read against the
/// ground, optional emission and linear fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Attribute slots of the per-instance data (a mat4 takes four). Raylib's own attributes use 0-7.</summary>
    public const uint InstanceModelLocation = 10;
    /// <summary>
    /// The matrix fills slots 10 to 13, so the colour starts at 14. Both numbers are repeated in
    /// the layout lines of the vertex source and must change together.
    /// </summary>
    public const uint InstanceColorLocation = 14;

    /// <summary>
    /// Normals are divided by the squared length of each matrix column before the matrix is
    /// applied, which gives the inverse scale without inverting a matrix. With an x scale of 2, the
    /// normal's x is divided by 4 and multiplied by 2, so it ends up halved, as a stretched surface
    /// needs. The 1e-10 floor prevents division by zero when an axis is flattened. The result is
    /// not unit length; the fragment shader normalizes it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            vec3 scale2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-10));
            fragNormal = m * (vertexNormal / scale2);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Normals are turned towards the visible side, so both sides of a triangle can be lit. Ambient
    /// light is scaled by 1.05 for a normal pointing up, 0.85 sideways and 0.65 down. The rim is
    /// cubed to stay near the outline: at a dot product of 0.5 it is only 0.125. Fog parameters are
    /// start, end and an on switch; from 20 to 100, a distance of 60 gives half fog. Emission and
    /// fog also apply to unlit materials, and fog leaves alpha alone. The light direction is not
    /// normalized here, so it must come in at unit length.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 emission;
        uniform float unlit;
        uniform float mirrored;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // Our front faces wind clockwise on screen, which OpenGL calls back faces (mirrored parts the other way).
                if (gl_FrontFacing != (mirrored > 0.5)) n = -n;
                float diffuse = max(dot(n, -lightDirection), 0.0);
                vec3 ambient = ambientColor * mix(0.65, 1.05, 0.5 + 0.5 * n.y);
                vec3 toEye = normalize(cameraPosition - fragPosition);
                float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
                float rim = edge * edge * edge;
                color = base.rgb * (ambient + lightColor * diffuse)
                    + rim * 0.22 * (0.35 + base.rgb) * (ambientColor + lightColor) * 0.5;
            }
            color += emission;
            if (fogParams.z > 0.5)
            {
                float d = distance(cameraPosition, fragPosition);
                float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int _viewProjection;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _cameraPosition;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _mirrored;
    private readonly int _fogColor;
    private readonly int _fogParams;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib falls back to its default shader when compiling fails, so a nonzero id alone does
        // not prove success.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit mesh shader did not compile (see the Raylib log above).");
        // The names must match the GLSL spelling: an unknown name gives location -1, and OpenGL
        // silently ignores values set there.
        _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _mirrored = Raylib.GetShaderLocation(Shader, "mirrored");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }

    public void SetFrame(in Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 lightDirection, Vector3 lightColor,
        Vector3 ambientColor, Vector3 fogColor, Vector3 fogParams)
    {
        // The engine multiplies row vectors, but Raylib and the shader put the matrix before a
        // column vector, so it is transposed here. Instance matrices skip this because their raw
        // floats are already read column by column.
        Raylib.SetShaderValueMatrix(Shader, _viewProjection, Matrix4x4.Transpose(viewProjection));
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    public void SetMaterial(Vector3 emission, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        // Sent as a float because the shader compares it with 0.5.
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Must agree with the winding of the group about to be drawn; a wrong value flips its normals
    /// and lights it from the opposite side.
    /// </summary>
    public void SetMirrored(bool mirrored) => Raylib.SetShaderValue(Shader, _mirrored, mirrored ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose()
    {
        // Once the window has closed, its GL context is gone and there is no program left to
        // delete.
        if (GpuContext.IsOpen)
            Raylib.UnloadShader(Shader);
    }
}

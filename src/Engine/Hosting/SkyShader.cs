/*
 * Compiles a small GLSL program once, then paints the sky as a single quad covering the target.
 * The quad carries only texture coordinates; the fragment stage turns each into a world-space ray
 * and blends two of three colours by the ray's height. The constructor needs an open graphics
 * context and looks up the uniform locations that every Draw reuses. RaylibRenderer draws the sky
 * while clearing a view, before its meshes, with back-face culling switched off around the call.
 */
using System.Numerics;
using Raylib_cs;
using SkyboxMaterial = FaunaFront.Engine.Rendering.SkyboxMaterial;

namespace FaunaFront.Engine.Hosting;

/// <summary>Paints the sky gradient behind a camera: each pixel's view direction picks its colour, as <see cref="SkyboxMaterial.ColorAt"/> does.</summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// Raylib binds vertexPosition, vertexTexCoord and mvp by these default names, so renaming one
    /// would cut it off from the batch's data.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// At the top centre the coordinate (0.5, 0) becomes ndc (0, 1). With a level camera and
    /// lensScale.y of 0.6, d.y is 0.6 / sqrt(1.36), about 0.51, so exponent 1 gives a colour 51% of
    /// the way from horizon to top. Below the horizon y is negated, because pow is undefined for a
    /// negative base.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 lensScale;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform float exponent;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
            vec3 d = normalize(cameraForward + cameraRight * (ndc.x * lensScale.x) + cameraUp * (ndc.y * lensScale.y));
            float y = clamp(d.y, -1.0, 1.0);
            vec3 c = y >= 0.0 ? mix(horizonColor, topColor, pow(y, exponent)) : mix(horizonColor, bottomColor, pow(-y, exponent));
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _lens;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _exponent;

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib falls back to its default shader when compiling fails, so a non-zero id alone
        // does not prove success.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The sky shader did not compile (see the Raylib log above).");
        // These strings must match the uniform names in FragmentSource; an unknown name yields -1
        // and its uploads are ignored.
        _right = Raylib.GetShaderLocation(Shader, "cameraRight");
        _up = Raylib.GetShaderLocation(Shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(Shader, "cameraForward");
        _lens = Raylib.GetShaderLocation(Shader, "lensScale");
        _top = Raylib.GetShaderLocation(Shader, "topColor");
        _horizon = Raylib.GetShaderLocation(Shader, "horizonColor");
        _bottom = Raylib.GetShaderLocation(Shader, "bottomColor");
        _exponent = Raylib.GetShaderLocation(Shader, "exponent");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Fills the current target (in its 2D pixel space) with the sky. <paramref name="lensScale"/> is the view's half
    /// width and half height at distance 1 (orthographic views get a nominal one, so their sky still shades).
    /// </summary>
    public void Draw(SkyboxMaterial sky, Vector3 right, Vector3 up, Vector3 forward, Vector2 lensScale, int width, int height)
    {
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValue(Shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lens, lensScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _top, Rgb(sky.TopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _horizon, Rgb(sky.HorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _bottom, Rgb(sky.BottomColor), ShaderUniformDataType.Vec3);
        // The floor keeps the exponent above zero, so pow(0, exponent) is 0 and both halves meet
        // in the horizon colour.
        Raylib.SetShaderValue(Shader, _exponent, MathF.Max(sky.Exponent, 0.01f), ShaderUniformDataType.Float);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // V runs from 0 at the top to 1 at the bottom, which the fragment stage flips so that up
        // is positive.
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quad is only queued until here; leaving shader mode flushes it with the uniforms set
        // above.
        Raylib.EndShaderMode();
    }

    private static Vector3 Rgb(Rendering.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        // Unloading needs a live context, so nothing is released once the window has closed.
        if (GpuContext.IsOpen)
            Raylib.UnloadShader(Shader);
    }
}

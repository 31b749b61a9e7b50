namespace FaunaFront.Engine.Rendering;

/// <summary>What a camera paints before it draws the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings.Skybox"/> (the background colour when there is none).</summary>
    Sky,

    SolidColor,

    /// <summary>Keeps what earlier cameras drew and only forgets their depth, for overlays.</summary>
    Depth,
}

namespace FaunaFront.Engine.Animation;

/// <summary>Kept for templates that state it; every animator animates whether or not it is on screen.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,
    CullUpdateTransforms,
    CullCompletely,
}

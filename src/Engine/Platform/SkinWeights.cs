namespace FaunaFront.Engine.Platform;

/// <summary>Bones per vertex for skinned meshes (the value is the bone count).</summary>
public enum SkinWeights
{
    OneBone = 1,
    TwoBones = 2,
    FourBones = 4,
    Unlimited = 255,
}

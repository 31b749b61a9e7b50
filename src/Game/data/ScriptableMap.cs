using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Data;

/// <summary>
/// One map: its scenery template (created at the origin when the map is shown), names and button pictures, the sky
/// and the index of its light in the scene's light list; also the playable field and the walk area units roam in.
/// </summary>
[SharedAsset]
public sealed class ScriptableMap
{
    public SceneObject? MapPrefab;
    public int Level;
    public string MapName = "";
    public Texture? MapImage;
    public Texture? LockedMapImage;
    public int Budget;
    public int BudgetADS;
    public SkyboxMaterial? Skybox;
    public int LightID;

    /// <summary>Width (x) and depth (z) of the walled field, centred on the origin.</summary>
    public Vector2 FieldSize;

    public Vector3 WalkAreaCenter;

    /// <summary>Full size of the walk box along x, y and z.</summary>
    public Vector3 WalkAreaSize;

    public override string ToString() => MapName;
}

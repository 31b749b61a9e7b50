using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Battle;

/// <summary>
/// One entry of the troop bar: the template it places and what the bar shows of it. The battle controller copies the
/// catalogue values from the template when it is created; the bar and placement keep the rest up to date.
/// </summary>
[Serializable]
public sealed class Troop
{
    public SceneObject? deployableTroops;
    public int troopCosts;
    public Sprite? troopImage;
    public bool isLocked;
    public CharLockType lockType;
    public Sprite? troopLockedImage;
    public Sprite? troopUnlockedImage;
    public SceneObject? button;
    public string troopName = "";
    public int troopStar;
    public Image? imageSelected;

    /// <summary>Takes cost, pictures, lock kind, name and star from the template's unit; false when it has none.</summary>
    public bool CopyFromTemplate()
    {
        var unit = deployableTroops.Exists() ? deployableTroops.GetComponent<Unit>() : null;
        if (unit == null)
            return false;
        troopCosts = unit.cost;
        troopImage = unit.Image;
        lockType = unit.LockType;
        troopLockedImage = unit.LockedImage;
        troopUnlockedImage = unit.UnlockedImage;
        troopName = deployableTroops!.Name;
        troopStar = unit.star;
        return true;
    }
}

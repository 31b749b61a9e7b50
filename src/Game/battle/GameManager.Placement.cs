using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Battle;

public partial class GameManager
{
    /// <summary>Every layer but "Ignore Raycast": what the pointer rays see.</summary>
    public const int DefaultRaycastLayers = Layers.Everything & ~(1 << Layers.IgnoreRaycast);

    public const string BorderName = "3D grid Border";

    private const float ProbeParkHeight = 1000f;
    private const float SetDownRayHeight = 100f;
    private const string CloneSuffix = "(Clone)";

    private static readonly Vector3 CornerMarkerScale = new(0.4f);
    private static readonly Vector3 XEdgeMarkerScale = new(0.7f, 0.2f, 0.1f);
    private static readonly Vector3 ZEdgeMarkerScale = new(0.1f, 0.2f, 0.7f);

    [NotCloned] private PointerProbe? _pointer;

    private PointerProbe Pointer => _pointer ??= new PointerProbe();

    private BudgetLedger Budget => new(this);

    private PlacementGrid Grid => new(gridCenter, gridSize);

    /// <summary>The troop the bar has selected, or null when the index points nowhere.</summary>
    public Troop? SelectedTroop =>
        currentCharIndex >= 0 && currentCharIndex < troops.Count ? troops[currentCharIndex] : null;

    // The probe's own component when the scene did not hand it over.
    private checkBox? ProbeScript =>
        checkBoxScript != null ? checkBoxScript : checkBox != null ? checkBox.GetComponent<checkBox>() : null;

    private bool ProbeCollided => ProbeScript is { collided: true };

    private bool CameraInUse => cameraController.Exists() && cameraController.isUsingCamera;

    // ---- Pointer step ---------------------------------------------------------------------------------------------

    // After every update, so the camera and the troop bar have had their say this frame.
    protected override void OnLateUpdate()
    {
        var ui = UIManager.Instance;
        if (ui != null && (ui.IngameCanvas == null || !ui.IngameCanvas.ActiveSelf))
        {
            placeAble = false;
            return;
        }

        // Escape stands for a press of the button, so it does nothing while the results hide the button.
        if (Input.GetKeyDown(Key.Escape) && btnIngameSetting != null && btnIngameSetting.IsActiveAndEnabled && btnIngameSetting.IsInteractable())
            btnIngameSetting.OnClick.Invoke();

        if (TryGetFirstTouch(out var first))
        {
            switch (first.Phase)
            {
                case TouchPhase.Began:
                    HandleTouchBegan();
                    validTouch = true;
                    Placing();
                    break;
                case TouchPhase.Moved:
                    HandleTouchMoved();
                    validTouch = true;
                    Placing();
                    break;
                case TouchPhase.Ended:
                    validTouch = true;
                    HandleTouchEnded();
                    Placing();
                    break;
                case TouchPhase.Canceled:
                    HandleTouchCanceled();
                    // The cancelled press never reports its release; without this the next press could not place.
                    erasing = false;
                    break;
            }
            return;
        }

        if (Input.GetMouseButtonDown(0))
            HandleTouchBegan();
        else if (Input.GetMouseButton(0))
            HandleTouchMoved();
        else if (Input.GetMouseButtonUp(0))
            HandleTouchEnded();
        else
        {
            validTouch = false;
            return;
        }
        validTouch = true;
        Placing();
    }

    public void HandleTouchBegan()
    {
        if (checkBoxCollider != null)
            checkBoxCollider.Enabled = true;
        if (checkBox != null)
        {
            SetCheckBoxSize(SelectedTroop?.deployableTroops, checkBox.Transform);
            checkBox.Transform.Position = getPosition();
        }
        Log.Info("Touch Began");
    }

    public void HandleTouchMoved()
    {
        if (checkBox != null)
            checkBox.Transform.Position = getPosition();
        Log.Info("Touch Moving");
    }

    public void HandleTouchStationary() => Log.Info("Touch Stationary - Holding position");

    public void HandleTouchEnded()
    {
        ReleaseProbe();
        Log.Info("Touch Ended");
    }

    public void HandleTouchCanceled()
    {
        ReleaseProbe();
        Log.Info("Touch Canceled - Resetting state");
    }

    private void ReleaseProbe()
    {
        if (checkBoxCollider != null)
            checkBoxCollider.Enabled = false;
        if (ProbeScript is { } probe)
        {
            probe.collisionCount = 0;
            probe.collided = false;
        }
        if (checkBox != null)
        {
            var p = checkBox.Transform.Position;
            checkBox.Transform.Position = new Vector3(p.X, ProbeParkHeight, p.Z);
        }
    }

    /// <summary>Sizes the probe to the troop's model, so it overlaps exactly what the new unit would.</summary>
    public void SetCheckBoxSize(SceneObject? spawnedUnit, Transform spawnedUnitBox)
    {
        Log.Info("setbox");
        if (spawnedUnit == null || !TryGetModelSize(spawnedUnit, out var size))
        {
            Log.Info("nullSkinnedMesh");
            return;
        }
        spawnedUnitBox.LocalScale = size;
        checkBoxSize = size;
    }

    private static bool TryGetModelSize(SceneObject template, out Vector3 size)
    {
        var found = Unit.TryGetModelBounds(template, template.GetComponent<Unit>(), out var bounds);
        size = found ? bounds.Extents * 2f : Vector3.Zero;
        return found;
    }

    // ---- Position under the pointer -------------------------------------------------------------------------------

    /// <summary>
    /// The point under the pointer: on the unit it meets first (which becomes <see cref="pointingUnit"/>), else on the
    /// placement ground, snapped to the cells when the grid is on or the snapping key is held; zero when nothing is hit.
    /// </summary>
    public Vector3 getPosition()
    {
        var cam = Camera.Main;
        if (cam == null || levelData == null)
        {
            Log.Error("One or more required components are missing.");
            return Vector3.Zero;
        }
        if (mobile)
        {
            Log.Info("mobile Pos");
            return Vector3.Zero;
        }

        var pointer = Pointer;
        pointer.Cast(cam.ScreenPointToRay(PointerPosition()), placementLayer);
        if (pointer.Unit != null)
        {
            pointingUnit = pointer.Unit.SceneObject;
            erasingDetect = true;
            Log.Info("getPos");
            return pointer.UnitPoint;
        }

        pointingUnit = null;
        erasingDetect = false;
        if (!pointer.HitGround)
            return Vector3.Zero;
        var p = pointer.GroundPoint;
        if (levelData.grid || Input.GetKey(levelData.snappingKey))
            p = SnapToCell(p);
        return p;
    }

    /// <summary>The centre of the 2-unit cell holding the point in x and z; a point on a border goes to the even cell.</summary>
    public static Vector3 SnapToCell(Vector3 point) => PlacementGrid.SnapToCell(point);

    // ---- Press logic ----------------------------------------------------------------------------------------------

    /// <summary>A press that starts on a unit erases that one; one that starts on free ground paints troops along the drag.</summary>
    public void Placing()
    {
        if (CameraInUse || !placeAble)
            return;
        var p = getPosition();
        if (PrimaryDown())
            canErase = true;

        if (PrimaryHeld() && !CameraInUse && (isSandbox || p.X > 0f))
        {
            if (canErase && erasingDetect)
            {
                eraseUnit(p, false, false);
                canErase = false;
                erasing = true;
            }
            else if (!erasing)
            {
                if (isSandbox)
                    placeSanboxUnit(p, false);
                else
                    placeUnit(p, false);
                canErase = false;
            }
        }

        if (PrimaryUp())
            erasing = false;
    }

    // ---- Placement rules ------------------------------------------------------------------------------------------

    /// <summary>Whether the selected troop may stand at <paramref name="position"/>; every refusal is silent to the player.</summary>
    public bool canPlace(Vector3 position, bool placingGridCell)
    {
        var cam = Camera.Main;
        var troop = SelectedTroop;
        if (cam == null || levelData == null || troop == null || !troop.deployableTroops.Exists())
            return false;

        if (!placingGridCell && Vector3.Distance(cam.Transform.Position, position) > levelData.placeRange)
        {
            Log.Info("asdasddasda");
            return false;
        }
        if (CheckLock(troop))
        {
            Log.Info("asdasddasda");
            return false;
        }
        if (!isSandbox)
        {
            if (!Budget.CanAfford(troop.troopCosts))
                return false;
            if (!withinGrid(position))
                return false;
        }
        if (!placeAble)
        {
            Log.Info("canPlaceReturn");
            return false;
        }

        Vector2 screenPoint;
        if (TryGetFirstTouch(out var first))
        {
            Log.Info("a");
            screenPoint = first.Position;
            isOverUI = EventSystem.IsPointerOverUI(first.FingerId);
        }
        else if (!Input.GetMouseButton(0))
        {
            return canplace && !ProbeCollided;
        }
        else
        {
            Log.Info("b");
            screenPoint = Input.MousePosition;
            isOverUI = EventSystem.IsPointerOverUI();
        }
        if (isOverUI)
            return false;

        // Its own cast, not the pointer probe's: the placement probe has moved under the pointer since then, and what
        // the ray meets first may be that probe.
        if (!Physics.Raycast(cam.ScreenPointToRay(screenPoint), out var hit, float.PositiveInfinity, DefaultRaycastLayers, includeTriggers: true))
            return false;
        // The object the collider sits on: a unit's probe box is a child of the unit's body.
        var layer = hit.Collider.SceneObject.Layer;
        if (IsInLayerMask(layer, checkBoxLayerMask))
            return false;
        if (IsInLayerMask(layer, UILayerMask) || IsInLayerMask(layer, wallLayerMask))
            canplace = false;
        else if (IsInLayerMask(layer, ingameCheckBoxLayerMask) || IsInLayerMask(layer, groundLayerMask))
            canplace = !ProbeCollided;
        return canplace && !ProbeCollided;
    }

    /// <summary>Runs the template's lock rule and keeps the answer on the troop; true when it is locked.</summary>
    public bool CheckLock(Troop troop)
    {
        var unit = troop.deployableTroops.Exists() ? troop.deployableTroops.GetComponent<Unit>() : null;
        troop.isLocked = unit != null && unit.CheckIsLocked();
        return troop.isLocked;
    }

    // ---- Placing and erasing --------------------------------------------------------------------------------------

    /// <summary>Campaign: the selected troop joins the allies at <paramref name="position"/>, frozen, paid from the budget.</summary>
    public void placeUnit(Vector3 position, bool placingGridCell)
    {
        if (!canPlace(position, placingGridCell))
            return;
        var troop = SelectedTroop!;
        var created = Instantiate(troop.deployableTroops!, position, Quaternion.Identity, Environment);
        Pointer.Invalidate();
        if (created.TryGetComponent<Unit>(out var unit))
        {
            unit.isEnemy = false;
            if (!unit.isNotDisableOnAwake)
                disableUnit(created);
        }
        updateRotation(created);
        placedUnits.Add(created);
        Budget.Placed(troop.troopCosts, allySide: true, payFromBudget: true);
        ProbeOnNewUnit(created);
        Log.Info("placeUnit");
    }

    /// <summary>
    /// When the probe stands where a unit was just put it overlaps that unit's box, but the physics reports it only at
    /// its next step. On a fast machine several frames run before then, and a held press would stack troops on the spot
    /// meanwhile; so the probe counts as taken at once, and the physics carries the count on from its next step.
    /// </summary>
    private void ProbeOnNewUnit(SceneObject created)
    {
        if (ProbeScript == null || checkBoxCollider is not { Enabled: true } probe)
            return;
        var box = created.GetComponent<Unit>()?.checkBoxClone?.GetComponent<Collider>();
        if (box != null && probe.Bounds.Intersects(box.Bounds))
            ProbeScript.collided = true;
    }

    /// <summary>Sandbox: the right half (x &gt; 0) places allies, the left half enemies; only the spending is counted.</summary>
    public void placeSanboxUnit(Vector3 position, bool placingGridCell)
    {
        if (!canPlace(position, placingGridCell))
            return;
        var troop = SelectedTroop!;
        var created = Instantiate(troop.deployableTroops!, position, Quaternion.Identity, Environment);
        Pointer.Invalidate();
        if (!created.TryGetComponent<Unit>(out var unit))
            return;
        if (position.X > 0f)
        {
            unit.isEnemy = false;
            AllyManager.Instance?.RegisterAlly(unit);
            updateRotation(created);
            placedUnits.Add(created);
            Budget.Placed(troop.troopCosts, allySide: true, payFromBudget: false);
        }
        else
        {
            unit.isEnemy = true;
            EnemyManager.Instance?.RegisterEnemy(unit);
            updateRotationRightSide(created);
            spawnedEnemies.Add(created);
            Budget.Placed(troop.troopCosts, allySide: false, payFromBudget: false);
        }
        if (!unit.isNotDisableOnAwake)
            disableUnit(created);
        ProbeOnNewUnit(created);
    }

    /// <summary>Erases the unit under the pointer (<paramref name="position"/> is not used) and gives back its cost.</summary>
    public void eraseUnit(Vector3 position, bool clearAll, bool erasingGridCell)
    {
        var unit = pointingUnit;
        if (!unit.Exists())
            return;
        if (!clearAll && !erasingGridCell && IsPointerOverInterface())
            return;
        var cost = CostOf(unit);
        Destroy(unit);
        Pointer.Invalidate();

        // The list that holds the unit knows its side; the pointer's half of the field only decides for strays.
        bool allySide;
        if (placedUnits.Contains(unit))
            allySide = true;
        else if (spawnedEnemies.Contains(unit))
            allySide = false;
        else
            allySide = !isSandbox || getPosition().X > 0f;
        TakeOff(unit, cost, allySide, removeFromList: !clearAll);
    }

    /// <summary>Erases a given unit, as the cupid snake's partner does with its cupid: off its list, its cost given back.</summary>
    public void eraseUnit(SceneObject unit)
    {
        if (unit == null)
            return;
        var cost = CostOf(unit);
        if (unit.Exists())
            Destroy(unit);
        Pointer.Invalidate();
        if (placedUnits.Contains(unit))
            TakeOff(unit, cost, allySide: true, removeFromList: true);
        else if (spawnedEnemies.Contains(unit))
            TakeOff(unit, cost, allySide: false, removeFromList: true);
    }

    private void TakeOff(SceneObject unit, int cost, bool allySide, bool removeFromList)
    {
        if (removeFromList)
        {
            if (allySide)
                placedUnits.Remove(unit);
            else
                spawnedEnemies.Remove(unit);
        }
        Budget.TakenOff(cost, allySide, refundBudget: !isSandbox);
    }

    private static int CostOf(SceneObject unit) => unit.GetComponent<Unit>()?.cost ?? 0;

    /// <summary>Allies face the enemy half: yaw <see cref="rotation"/>, the other two angles kept.</summary>
    public void updateRotation(SceneObject unit)
    {
        var e = unit.Transform.LocalEulerAngles;
        unit.Transform.LocalEulerAngles = new Vector3(e.X, rotation, e.Z);
    }

    /// <summary>Sandbox enemies face the other way: yaw minus <see cref="rotation"/>.</summary>
    public void updateRotationRightSide(SceneObject unit)
    {
        var e = unit.Transform.LocalEulerAngles;
        unit.Transform.LocalEulerAngles = new Vector3(e.X, -rotation, e.Z);
    }

    // ---- Grid -----------------------------------------------------------------------------------------------------

    /// <summary>Inside the ally grid, both ends included; everywhere when the grid is off.</summary>
    public bool withinGrid(Vector3 position)
    {
        if (levelData == null || !levelData.grid)
            return true;
        return Grid.Contains(position);
    }

    /// <summary>The ground under the centre of grid cell <paramref name="index"/>; zero when nothing is below it.</summary>
    public Vector3 gridIndexToPosition(int index)
    {
        if (!Grid.TryCellCentre(index, out var x, out var z))
            return Vector3.Zero;
        var start = new Vector3(x, gridCenter.Y + SetDownRayHeight, z);
        return Physics.Raycast(start, -Vector3.UnitY, out var hit, float.PositiveInfinity, DefaultRaycastLayers) ? hit.Point : Vector3.Zero;
    }

    /// <summary>The grid index of the cell whose centre is nearest the point; the inverse of <see cref="gridIndexToPosition"/>.</summary>
    public int positionToGridIndex(Vector3 position) => Grid.IndexOf(position);

    /// <summary>A cell button: erases the unit on the cell when it shows one, otherwise places there without the distance rule.</summary>
    public void gridClick(int clickedIndex, SceneObject cell)
    {
        var p = gridIndexToPosition(clickedIndex);
        var showsUnit = cell.Transform.ChildCount > 0 && cell.Transform.GetChild(0).SceneObject.ActiveSelf;
        if (showsUnit)
            eraseUnit(p, false, true);
        else
            placeUnit(p, true);
    }

    /// <summary>Sets down small unlit markers along the ally grid's border: round ones at the corners, dashes along the edges.</summary>
    public void createBorder()
    {
        if (border.Exists())
            Destroy(border);
        var root = new SceneObject(BorderName);
        root.Transform.Position = gridCenter;
        var material = new Material(levelData?.borderColor ?? Engine.Rendering.Color.White, "Grid Border") { Unlit = true };
        var markers = new List<(float X, float Z, BorderMarker Kind)>();
        Grid.BorderMarkers(markers);
        foreach (var (x, z, kind) in markers)
        {
            var scale = kind switch { BorderMarker.XEdge => XEdgeMarkerScale, BorderMarker.ZEdge => ZEdgeMarkerScale, _ => CornerMarkerScale };
            AddBorderMarker(root.Transform, material, x, z, scale);
        }
        border = root;
    }

    private void AddBorderMarker(Transform parent, Material material, float x, float z, Vector3 scale)
    {
        var marker = Primitive.Create(PrimitiveType.Sphere, "Border Marker", parent, material).Transform;
        var start = new Vector3(x, gridCenter.Y + SetDownRayHeight, z);
        marker.Position = Physics.Raycast(start, -Vector3.UnitY, out var hit, float.PositiveInfinity, DefaultRaycastLayers)
            ? hit.Point
            : new Vector3(x, gridCenter.Y, z);
        marker.LocalScale = scale;
        Log.Info("A");
    }

    public void showGrid()
    {
    }

    // ---- Small members --------------------------------------------------------------------------------------------

    /// <summary>The index in <see cref="troops"/> of the troop a created unit was copied from; 0 when none matches.</summary>
    public int unitIndex(SceneObject unit)
    {
        var name = unit.Name;
        var kind = name.Length >= CloneSuffix.Length ? name[..^CloneSuffix.Length] : name;
        for (var i = 0; i < troops.Count; i++)
        {
            if (troops[i].deployableTroops is { } template && template.Name == kind)
                return i;
        }
        return 0;
    }

    /// <summary>The first living unit nearer to <paramref name="position"/> than the check range, or null.</summary>
    public Unit? unitsInRange(Vector3 position)
    {
        foreach (var unit in allUnit)
        {
            if (Vector3.DistanceSquared(unit.Transform.Position, position) < rangeSqr)
                return unit;
        }
        return null;
    }

    public static bool IsInLayerMask(int layer, int mask) => (uint)layer < Layers.Count && (mask & (1 << layer)) != 0;

    // ---- Pointer ----------------------------------------------------------------------------------------------------

    // The mouse also shows up as a touch of its own; only real fingers count as touches here.
    private static bool TryGetFirstTouch(out Touch first)
    {
        var count = Input.TouchCount;
        for (var i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            if (t.FromMouse)
                continue;
            first = t;
            return true;
        }
        first = default;
        return false;
    }

    // The primary button is the left mouse button or, on a touch screen, the first finger.
    private static bool PrimaryDown() =>
        Input.GetMouseButtonDown(0) || (TryGetFirstTouch(out var t) && t.Phase == TouchPhase.Began);

    private static bool PrimaryHeld() =>
        Input.GetMouseButton(0) || (TryGetFirstTouch(out var t) && t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary);

    private static bool PrimaryUp() =>
        Input.GetMouseButtonUp(0) || (TryGetFirstTouch(out var t) && t.Phase is TouchPhase.Ended or TouchPhase.Canceled);

    private static Vector2 PointerPosition() => TryGetFirstTouch(out var t) ? t.Position : Input.MousePosition;

    private static bool IsPointerOverInterface() =>
        TryGetFirstTouch(out var t) ? EventSystem.IsPointerOverUI(t.FingerId) : EventSystem.IsPointerOverUI();
}

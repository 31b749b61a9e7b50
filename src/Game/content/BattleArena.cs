using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Maps;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// A plain battlefield with everything units rely on: a green ground on the "Ground" layer, walls round it, the battle
/// controller with its walk area and environment object, both registries, the status-effect manager and the level
/// store. Its battles are sandbox battles (both sides placed by hand, no campaign progress at stake): it places
/// armies, starts the battle through the controller and clears the field for the next round.
/// </summary>
public sealed class BattleArena
{
    public const float WallHeight = 1.6f;

    private BattleArena(Vector2 size, GameManager gameManager, Transform environment)
    {
        Size = size;
        GameManager = gameManager;
        Environment = environment;
    }

    /// <summary>Width (x) and depth (z) of the walkable field; the player's side stands at negative z.</summary>
    public Vector2 Size { get; }

    public GameManager GameManager { get; }

    public Transform Environment { get; }

    public AllyManager? Allies { get; private set; }

    /// <summary>Living (registered) units of the player side and of the enemy side.</summary>
    public static int AllyCount => AllyManager.Members.Count;

    public static int EnemyCount => EnemyManager.Members.Count;

    /// <summary>How deep the ground's collider reaches under the drawn one-unit slab: as deep as the walls are thick.</summary>
    public const float GroundDepth = FieldWalls.Thickness;

    /// <summary>
    /// Builds the field in the running loop; call <see cref="GameLayers.Apply"/> first. The ground reaches 4 units past
    /// the field on every side. Without walls, a unit knocked over the edge falls and dies, as on the open maps; with
    /// them, a small animal shoved into a wall can be held there by bigger ones until something else moves them.
    /// </summary>
    public static BattleArena Create(Vector2 size, bool walls = true)
    {
        var ground = Primitive.Create(PrimitiveType.Cube, "Ground", null, new Material(Color.FromHex("#6DB24E"), "grass"));
        ground.SceneObject.Layer = Layers.NameToLayer("Ground");
        // An animal shoved into the ground by a crowd or a blow is pushed back out at the top, never out of the
        // underside where nothing can reach it.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(size.X + 8f, 1f, size.Y + 8f);
        var groundBox = ground.SceneObject.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(1f, GroundDepth, 1f);
        groundBox.Center = new Vector3(0f, 0.5f - GroundDepth / 2f, 0f);

        if (walls)
        {
            var wallMaterial = new Material(Color.FromHex("#9A6B3F"), "fence");
            var wallLayer = Layers.NameToLayer("Wall");
            var half = size / 2f;
            AddWall("WallNorth", new Vector3(0f, WallHeight / 2f, half.Y + 0.5f), new Vector3(size.X + 2f, WallHeight, 1f), Vector3.UnitZ, wallMaterial, wallLayer);
            AddWall("WallSouth", new Vector3(0f, WallHeight / 2f, -half.Y - 0.5f), new Vector3(size.X + 2f, WallHeight, 1f), -Vector3.UnitZ, wallMaterial, wallLayer);
            AddWall("WallEast", new Vector3(half.X + 0.5f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, size.Y), Vector3.UnitX, wallMaterial, wallLayer);
            AddWall("WallWest", new Vector3(-half.X - 0.5f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, size.Y), -Vector3.UnitX, wallMaterial, wallLayer);
        }

        var environment = new SceneObject("Environment").Transform;
        var controller = new SceneObject("GameManager");
        var gameManager = controller.AddComponent<GameManager>();
        gameManager.Environment = environment;
        gameManager.isSandbox = true;
        gameManager.winSFXid = SoundIds.Victory;
        gameManager.loseSFXid = SoundIds.Defeat;
        var walk = controller.AddComponent<WalkArea>();
        walk.center = Vector3.Zero;
        walk.area = new Vector3(size.X - 4f, 20f, size.Y - 4f);

        var arena = new BattleArena(size, gameManager, environment);
        arena.Allies = new SceneObject("AllyManager").AddComponent<AllyManager>();
        new SceneObject("EnemyManager").AddComponent<EnemyManager>();
        EffectTemplates.StatusEffects(new SceneObject("StunManager").AddComponent<StunManager>());
        new SceneObject("UpgradeManager").AddComponent<UpgradeManager>();
        return arena;
    }

    /// <summary>
    /// A unit from its template, set down facing the other side, registered with its side (as sandbox placement does)
    /// and held still until the battle starts.
    /// </summary>
    public Unit Place(SceneObject template, Vector3 position, bool isEnemy)
    {
        // A split snake's basket lets its snakes out 10 units to either side: keep them both on the field.
        if (template.GetComponent<TransformSnake>() != null)
        {
            var reach = MathF.Max(0f, Size.X / 2f - TransformSnake.HalfSpan - 1f);
            position.X = Math.Clamp(position.X, -reach, reach);
        }
        var rotation = MathUtil.Euler(0f, isEnemy ? 180f : 0f, 0f);
        var obj = EngineObject.Instantiate(template, position, rotation, Environment);
        var unit = obj.GetComponent<Unit>()!;
        unit.isEnemy = isEnemy;
        if (!unit.isNotDisableOnAwake)
            GameManager.disableUnit(obj);
        unit.RegisterManager();
        (isEnemy ? GameManager.spawnedEnemies : GameManager.placedUnits).Add(obj);
        return unit;
    }

    /// <summary>An army in rows of five across the field, the first row nearest the middle.</summary>
    public List<Unit> PlaceArmy(IReadOnlyList<SceneObject> templates, bool isEnemy, float spacing = 3.6f, float frontLine = 8f)
    {
        var units = new List<Unit>(templates.Count);
        var perRow = Math.Max(1, Math.Min(templates.Count, (int)((Size.X - 4f) / spacing) + 1));
        perRow = Math.Min(perRow, Math.Max(5, (int)MathF.Ceiling(MathF.Sqrt(templates.Count * 2f))));
        for (var i = 0; i < templates.Count; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            var inRow = Math.Min(perRow, templates.Count - row * perRow);
            var x = (col - (inRow - 1) * 0.5f) * spacing;
            var z = frontLine + row * spacing;
            units.Add(Place(templates[i], new Vector3(x, 0f, isEnemy ? z : -z), isEnemy));
        }
        return units;
    }

    /// <summary>The battle button: placing is over and every waiting unit wakes (there is no camera flight here).</summary>
    public void StartBattle() => GameManager.onStartBattleBtnClicked();

    /// <summary>Whether the controller has decided the battle (one side gone for its end delay).</summary>
    public bool IsDecided => GameManager.isEndGame;

    /// <summary>Removes every unit and leftover body from the field and goes back to the set-up phase.</summary>
    public void Clear()
    {
        var gm = GameManager;
        gm.ClearWholeEnvironment();
        gm.battleStarted = false;
        gm.isEndGame = false;
        gm.isEndWaiting = false;
        gm.ingameTimer = 0f;
    }

    /// <summary>
    /// A fence a unit thick whose collider reaches <see cref="FieldWalls.Thickness"/> back from its inner face, so a
    /// shoved animal is always pushed back onto the field (see <see cref="FieldWalls"/>).
    /// </summary>
    private static void AddWall(string name, Vector3 position, Vector3 size, Vector3 outward, Material material, int layer)
    {
        var wall = Primitive.Create(PrimitiveType.Cube, name, null, material);
        wall.Transform.Position = position;
        wall.Transform.LocalScale = size;
        if (layer >= 0)
            wall.SceneObject.Layer = layer;
        // The fence is one unit across its thin axis, so local and world lengths agree there.
        var extra = FieldWalls.Thickness - 1f;
        var box = wall.SceneObject.AddComponent<BoxCollider>();
        box.Size = Vector3.One + Vector3.Abs(outward) * extra;
        box.Center = outward * (extra * 0.5f);
    }
}

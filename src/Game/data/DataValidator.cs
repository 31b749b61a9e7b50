using System.Globalization;
using System.Numerics;
using System.Text.Json;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// Every check on the game's data sets. The loaders run each entry through it as they read it, and the data tests run
/// the shipped files through it, so a bad edit shows in the log and fails the tests with the entry's name. A value the
/// game cannot play (a negative price, a stat that is negative or not finite, an impossible size) refuses its entry;
/// a value that only looks odd is clamped. Both come with a warning naming the entry and the field. The ranges sit
/// well around the shipped values: only real mistakes reach them.
/// </summary>
public static class DataValidator
{
    /// <summary>Smallest and largest side of a map's walled field; the terrain's size and cost grow with it.</summary>
    public const float MinFieldSize = 10f;
    public const float MaxFieldSize = 200f;

    public const float DefaultFieldWidth = 60f;
    public const float DefaultFieldDepth = 40f;

    /// <summary>Largest side of a campaign formation: 12 x 2.05 units still stand on the enemy half of a 60 x 40 field.</summary>
    public const int MaxFormationSide = 12;

    /// <summary>Largest half side of the ally grid in 2-unit cells; the grid's border draws a marker per cell.</summary>
    public const int MaxAllyGridSize = 15;

    public const int MaxTrunkSegments = 16;

    private const string Unit = "unit";
    private const string Map = "map";

    private static readonly string[] Shapes = { "cube", "box", "sphere", "cylinder", "capsule", "cone" };

    // ---- Units ----

    /// <summary>Checks a roster entry (its species already resolved); false when the unit must be left out.</summary>
    public static bool CheckUnit(UnitEntry unit, string where)
    {
        // "null" in the file means the same as leaving the section out.
        unit.Stats ??= new UnitStats();
        unit.Flags ??= new UnitFlags();
        unit.Rigidbody ??= new RigidbodySettings();
        unit.Components ??= new List<string>();
        unit.Model ??= new ModelRecipe();
        unit.Model.Body ??= new BodyRecipe();
        unit.Model.Extras ??= new List<PartRecipe>();
        unit.Model.Extras.RemoveAll(p => p == null);
        WarnUnknown(where, null, unit.Unknown);
        WarnUnknown(where, "stats", unit.Stats.Unknown);
        WarnUnknown(where, "flags", unit.Flags.Unknown);
        WarnUnknown(where, "rigidbody", unit.Rigidbody.Unknown);

        unit.Star = Clamp(where, "star", unit.Star, 1, 3, 1);
        unit.NumberOfAds = Clamp(where, "numberOfAds", unit.NumberOfAds, 0, 1000, 0);
        if (unit.AudioIndex < 0 || unit.AudioIndex >= SoundIds.EffectCount)
        {
            Log.Warning($"{where}: sound {unit.AudioIndex} does not exist; the unit stays silent.");
            unit.AudioIndex = 0;
        }
        unit.SpeciesFields = FiniteFields(unit.SpeciesFields, where);

        var stats = unit.Stats;
        var body = unit.Rigidbody;
        var ok = Within(where, "cost", unit.Cost, 0, 100_000, Unit)
            & Within(where, "stats.lives", stats.Lives, 1f, 1_000_000f, Unit)
            & Within(where, "stats.damage", stats.Damage, 0f, 1_000_000f, Unit)
            & Within(where, "stats.runSpeed", stats.RunSpeed, 0f, 100f, Unit)
            & Within(where, "stats.attackRange", stats.AttackRange, 0f, 500f, Unit)
            & Within(where, "stats.addAttackRange", stats.AddAttackRange, 0f, 100f, Unit)
            & Within(where, "rigidbody.mass", body.Mass, 0.01f, 10_000f, Unit)
            & Within(where, "rigidbody.drag", body.Drag, 0f, 100f, Unit);
        return CheckModel(unit.Model, where) & ok;
    }

    private static bool CheckModel(ModelRecipe model, string where)
    {
        WarnUnknown(where, "model", model.Unknown);
        WarnUnknown(where, "model.body", model.Body.Unknown);
        CheckShape(where, "body", model.Body.Shape);
        CheckColor(where, "body", model.Body.Color);
        var ok = Within(where, "model.size", model.Size, 0.1f, 5f, Unit)
            & Within(where, "model.body.size", model.Body.Size, 0f, 10f)
            & Within(where, "model.body.height", model.Body.Height, 0f, 10f, Unit)
            & Within(where, "model.body.rotation", model.Body.Rotation, -360f, 360f);
        if (model.Legs is { } legs)
        {
            WarnUnknown(where, "model.legs", legs.Unknown);
            CheckColor(where, "legs", legs.Color);
            if (legs.FootColor != null)
                CheckColor(where, "legs", legs.FootColor);
            if (legs.Count is not (0 or 2 or 4))
                Log.Warning($"{where}: {legs.Count} legs cannot be built; {(legs.Count >= 4 ? 4 : legs.Count >= 2 ? 2 : 0)} are.");
            ok &= Within(where, "model.legs.thickness", legs.Thickness, 0f, 5f, Unit)
                & Within(where, "model.legs.hip", legs.Hip, -10f, 10f);
        }
        if (model.Trunk is { } trunk)
        {
            WarnUnknown(where, "model.trunk", trunk.Unknown);
            CheckColor(where, "trunk", trunk.Color);
            trunk.Segments = Clamp(where, "model.trunk.segments", trunk.Segments, 1, MaxTrunkSegments, 4);
            ok &= Within(where, "model.trunk.length", trunk.Length, 0f, 10f, Unit)
                & Within(where, "model.trunk.thickness", trunk.Thickness, 0f, 5f, Unit)
                & Within(where, "model.trunk.offset", trunk.Offset, -10f, 10f)
                & Within(where, "model.trunk.curl", trunk.Curl, -180f, 180f, Unit);
        }
        ok &= CheckPart(where, "head", model.Head)
            & CheckPart(where, "eyes", model.Eyes)
            & CheckPart(where, "snout", model.Snout)
            & CheckPart(where, "ears", model.Ears)
            & CheckPart(where, "horns", model.Horns)
            & CheckPart(where, "mane", model.Mane)
            & CheckPart(where, "wings", model.Wings)
            & CheckPart(where, "tail", model.Tail);
        foreach (var extra in model.Extras)
            ok &= CheckPart(where, "extras", extra);
        return ok;
    }

    private static bool CheckPart(string where, string slot, PartRecipe? part)
    {
        if (part == null)
            return true;
        WarnUnknown(where, "model." + slot, part.Unknown);
        CheckShape(where, slot, part.Shape);
        CheckColor(where, slot, part.Color);
        if (part.Anchor is not ("center" or "base"))
            Log.Warning($"{where}: {slot} anchor \"{part.Anchor}\" is neither \"center\" nor \"base\"; taken as \"center\".");
        if (part.Attach is not (null or "head" or "body"))
            Log.Warning($"{where}: {slot} attaches to \"{part.Attach}\", which is neither \"head\" nor \"body\"; taken as \"head\".");
        return Within(where, $"model.{slot}.size", part.Size, 0f, 10f)
            & Within(where, $"model.{slot}.offset", part.Offset, -10f, 10f)
            & Within(where, $"model.{slot}.rotation", part.Rotation, -360f, 360f);
    }

    private static void CheckShape(string where, string slot, string shape)
    {
        if (Array.IndexOf(Shapes, shape.ToLowerInvariant()) < 0)
            Log.Warning($"{where}: {slot} shape \"{shape}\" is unknown; a sphere is built.");
    }

    private static void CheckColor(string where, string slot, string color)
    {
        var h = color.TrimStart('#');
        if ((h.Length != 6 && h.Length != 8) || !h.All(Uri.IsHexDigit))
            Log.Warning($"{where}: {slot} colour \"{color}\" is not #RRGGBB; white is used.");
    }

    /// <summary>Species fields hold any number, but never an infinite one (what 1e39 becomes in a float).</summary>
    private static List<SpeciesField> FiniteFields(IReadOnlyList<SpeciesField> fields, string where)
    {
        var kept = new List<SpeciesField>(fields.Count);
        foreach (var field in fields)
        {
            var finite = field.Value switch
            {
                float f => float.IsFinite(f),
                double d => double.IsFinite(d),
                Vector3 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z),
                _ => true,
            };
            if (finite)
                kept.Add(field);
            else
                Log.Warning($"{where}: field \"{field.Name}\" is ignored: {Show(field.Value)} is not a finite number.");
        }
        return kept;
    }

    // ---- Level data ----

    /// <summary>Clamps the placement settings of the level data; they are one entry, so nothing here refuses.</summary>
    public static void CheckSettings(LevelData data, string source)
    {
        data.armyToEdit = Clamp(source, "armyToEdit", data.armyToEdit, 0, 1000, 0);
        data.spawnDelay = Clamp(source, "spawnDelay", data.spawnDelay, 0f, 10f, 0f);
        data.demoCharacterAlpha = Clamp(source, "demoCharacterAlpha", data.demoCharacterAlpha, 0f, 1f, 0.5f);
        data.buttonEffectTime = Clamp(source, "buttonEffectTime", data.buttonEffectTime, 0f, 10f, 0f);
        data.checkRange = Clamp(source, "checkRange", data.checkRange, 0f, 100f, 0f);
        data.rotationStep = Clamp(source, "rotationStep", data.rotationStep, 0, 360, 0);
        data.placeRange = Clamp(source, "placeRange", data.placeRange, 0, 1000, 0);
        data.gridSize = Clamp(source, "gridSize", data.gridSize, 0, MaxAllyGridSize, 0);
    }

    /// <summary>
    /// Makes a stage's formation a square of at most <see cref="MaxFormationSide"/> a side with exactly n x n cells, so
    /// every reader can index it without checks. <paramref name="number"/> counts the stages in the file from 1.
    /// </summary>
    public static void CheckStage(EnemyArmyLevel level, int number, string source)
    {
        level.units ??= new List<string>();
        level.mapName ??= "";
        var where = $"{source}: stage {number}";
        level.gridSize = Clamp(where, "gridSize", level.gridSize, 0, MaxFormationSide, 0);
        level.playerCoins = Clamp(where, "playerCoins", level.playerCoins, 0, 1_000_000, 0);
        for (var k = 0; k < level.units.Count; k++)
            level.units[k] = level.units[k]?.Trim() ?? "";
        var cells = level.gridSize * level.gridSize;
        if (level.units.Count == cells)
            return;
        Log.Warning($"{where} lists {level.units.Count} units for a {level.gridSize} x {level.gridSize} formation; "
            + (level.units.Count > cells ? "the extra ones are left out." : "the missing cells stay empty."));
        if (level.units.Count > cells)
            level.units.RemoveRange(cells, level.units.Count - cells);
        while (level.units.Count < cells)
            level.units.Add("");
    }

    // ---- Maps ----

    public static void CheckLight(MapLightEntry light, int index, string source)
    {
        var where = $"{source}: light {index} \"{light.Name}\"";
        WarnUnknown(where, null, light.Unknown);
        light.Intensity = Clamp(where, "intensity", light.Intensity, 0f, 10f, 1f);
        light.Pitch = Clamp(where, "pitch", light.Pitch, -90f, 90f, 50f);
        light.Yaw = Clamp(where, "yaw", light.Yaw, -360f, 360f, 0f);
        light.AmbientIntensity = Clamp(where, "ambientIntensity", light.AmbientIntensity, 0f, 10f, 1f);
        light.FogStart = Clamp(where, "fogStart", light.FogStart, 0f, 10_000f, 60f);
        light.FogEnd = Clamp(where, "fogEnd", light.FogEnd, light.FogStart, 10_000f, 10_000f);
    }

    /// <summary>Checks a map of the list (<paramref name="index"/> from 0); false when it must be left out.</summary>
    public static bool CheckMap(MapEntry map, int index, int lightCount, string source)
    {
        map.Sky ??= new MapSky();
        map.Name ??= "";
        map.Scenery ??= "";
        if (string.IsNullOrWhiteSpace(map.Name))
        {
            map.Name = "Map " + (index + 1);
            Log.Warning($"{source}: map #{index} has no name; it is called \"{map.Name}\".");
        }
        var where = $"{source}: {map.Name}";
        WarnUnknown(where, null, map.Unknown);
        WarnUnknown(where, "sky", map.Sky.Unknown);
        if (Array.IndexOf(MapEntry.SceneryKinds, map.Scenery.Trim().ToLowerInvariant()) < 0)
        {
            Log.Warning($"{where}: scenery \"{map.Scenery}\" does not exist; it is built as a meadow.");
            map.Scenery = "meadow";
        }
        if (map.LightId < 0 || map.LightId >= Math.Max(1, lightCount))
        {
            Log.Warning($"{where}: light {map.LightId} is not in the light list; light 0 is used.");
            map.LightId = 0;
        }
        map.Level = Clamp(where, "level", map.Level, 0, 1000, 0);
        map.Budget = Clamp(where, "budget", map.Budget, 0, 1_000_000, 0);
        map.BudgetAds = Clamp(where, "budgetAds", map.BudgetAds, 0, 1_000_000, 0);
        map.Sky.Exponent = Clamp(where, "sky.exponent", map.Sky.Exponent, 0.01f, 10f, 0.8f);
        CheckField(map, where);
        if (!(map.Relief >= 0f) || map.Relief > 3f)
        {
            Log.Warning($"{where}: relief {Show(map.Relief)} is outside 0 to 3; it is taken as 0.5.");
            map.Relief = 0.5f;
        }
        return CheckWalkArea(map, where);
    }

    private static void CheckField(MapEntry map, string where)
    {
        if (InRange(map.FieldWidth, MinFieldSize, MaxFieldSize) && InRange(map.FieldDepth, MinFieldSize, MaxFieldSize))
            return;
        var small = map.FieldWidth < MinFieldSize || map.FieldDepth < MinFieldSize;
        Log.Warning($"{where}: a field of {Show(map.FieldWidth)} x {Show(map.FieldDepth)} is {(small ? "too small" : "too large")} "
            + $"(each side {Show(MinFieldSize)} to {Show(MaxFieldSize)}); {Show(DefaultFieldWidth)} x {Show(DefaultFieldDepth)} is used.");
        map.FieldWidth = DefaultFieldWidth;
        map.FieldDepth = DefaultFieldDepth;
    }

    /// <summary>The walk box must lie inside the walls, or units would pick walk points they can never reach.</summary>
    private static bool CheckWalkArea(MapEntry map, string where)
    {
        if (!(Within(where, "walkAreaCenter", map.WalkAreaCenter, -MaxFieldSize, MaxFieldSize, Map)
              & Within(where, "walkAreaSize", map.WalkAreaSize, 0f, 2f * MaxFieldSize, Map)))
            return false;
        var center = map.WalkAreaCenter;
        var half = map.WalkAreaSize * 0.5f;
        if (MathF.Abs(center.X) + half.X <= map.FieldWidth * 0.5f && MathF.Abs(center.Z) + half.Z <= map.FieldDepth * 0.5f)
            return true;
        Log.Warning($"{where}: the walk area (walkAreaCenter {Show(center)}, walkAreaSize {Show(map.WalkAreaSize)}) reaches beyond "
            + $"the {Show(map.FieldWidth)} x {Show(map.FieldDepth)} field; the map is left out.");
        return false;
    }

    // ---- Across the data sets ----

    /// <summary>What the data sets disagree on: stage cells naming units the roster lacks, stages naming unknown maps.</summary>
    public static List<string> CheckCampaign(LevelData levels, UnitRoster roster, MapList maps)
    {
        var problems = new List<string>();
        var mapNames = maps.Maps.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < levels.levels.Count; i++)
        {
            var stage = levels.levels[i];
            for (var cell = 0; cell < stage.units.Count; cell++)
            {
                var name = stage.units[cell];
                if (name.Length > 0 && roster.Find(name) == null)
                    problems.Add($"stage {i + 1}, cell {cell}: the unit \"{name}\" is not in the roster {roster.Source}.");
            }
            if (!mapNames.Contains(stage.mapName))
                problems.Add($"stage {i + 1}: the map \"{stage.mapName}\" is not in the map list.");
        }
        return problems;
    }

    // ---- Helpers ----

    public static void WarnUnknown(string where, string? section, Dictionary<string, JsonElement>? unknown)
    {
        if (unknown == null)
            return;
        foreach (var name in unknown.Keys)
            Log.Warning($"{where}: unknown field \"{(section == null ? name : section + "." + name)}\" is ignored.");
    }

    private static bool InRange<T>(T value, T min, T max) where T : INumber<T> => T.IsFinite(value) && value >= min && value <= max;

    /// <summary>The value when it lies in the range; else the nearest end of it, or <paramref name="fallback"/> when it is not a number at all.</summary>
    private static T Clamp<T>(string where, string field, T value, T min, T max, T fallback) where T : INumber<T>
    {
        if (InRange(value, min, max))
            return value;
        var taken = T.IsFinite(value) ? T.Clamp(value, min, max) : fallback;
        Log.Warning($"{where}: {field} {Show(value)} is outside {Show(min)} to {Show(max)}; it is taken as {Show(taken)}.");
        return taken;
    }

    private static bool Within<T>(string where, string field, T value, T min, T max, string entry) where T : INumber<T>
    {
        if (InRange(value, min, max))
            return true;
        Log.Warning($"{where}: {field} {Show(value)} is outside {Show(min)} to {Show(max)}; the {entry} is left out.");
        return false;
    }

    private static bool Within(string where, string field, Vector3 value, float min, float max, string entry = Unit)
    {
        if (InRange(value.X, min, max) && InRange(value.Y, min, max) && InRange(value.Z, min, max))
            return true;
        Log.Warning($"{where}: {field} {Show(value)} is outside {Show(min)} to {Show(max)}; the {entry} is left out.");
        return false;
    }

    private static string Show(object? value) => value switch
    {
        Vector3 v => $"[{Show(v.X)}, {Show(v.Y)}, {Show(v.Z)}]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "null",
    };
}

using System.Globalization;
using System.Numerics;
using System.Text.Json;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Content.Sounds;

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
    public const int MaxTrunkSegments = 16;

    private const string Unit = "unit";

    private static readonly string[] Shapes = { "cube", "box", "sphere", "cylinder", "capsule", "cone" };

    // ---- Units ----

    /// <summary>Checks a roster entry (its species already resolved); false when the unit must be left out.</summary>
    public static bool CheckUnit(UnitEntry unit, string where)
    {
        // "null" in the file means the same as leaving the section out.
        unit.Stats ??= new UnitStats();
        unit.Flags ??= new UnitFlags();
        unit.Rigidbody ??= new RigidbodySettings();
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

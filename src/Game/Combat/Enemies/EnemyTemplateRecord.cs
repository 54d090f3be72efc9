/*
 * Parse turns a template's JSON text into a filled record, or logs and returns null. Read walks
 * the fields through small typed helpers, which all fetch through Field and throw RecordFault at
 * the first value they refuse. Parse catches that, so a half-filled record never leaves it.
 * Properties that Read does not ask for are ignored.
 */
using System.Text.Json;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The tunable numbers and looks of one enemy template, as a designer writes them under "EnemyPrefabs/". A record
/// that cannot be trusted is refused whole, with one line naming its file and the field at fault.
/// </summary>
public sealed class EnemyTemplateRecord
{
    /// <summary>The patrol leash of a record that gives none, in tiles.</summary>
    public const float DefaultLeashRange = 5f;

    public string name = "";
    public EnemyType enemyType;
    public EnemySpeed enemySpeed;
    public bool isBoss;
    public int MaxHP;
    public int ATK;
    public float moveSpeed;
    public float rotateSpeed;
    public int movementCooldown;
    public int attackCooldown;
    public EnemyMovement.EnemyMovementOverride MovementTest;
    public int Aggro;
    public int MoreAggro;
    public int MostAggro;
    public int AggroXInfinity;
    public float leashRange = DefaultLeashRange;
    /// <summary>
    /// Null only until Read fills it; a record made directly with new has no sprites.
    /// </summary>
    public Sprite sprite = null!;
    public Sprite shadowSprite = null!;

    /// <summary>The record read from its file's text; null, after one error line naming the file and field, when any field is missing or wrong.</summary>
    public static EnemyTemplateRecord? Parse(string file, string json)
    {
        try
        {
            // The elements are readable only until doc is disposed, so the record must hold plain
            // values, never a JsonElement.
            using var doc = JsonDocument.Parse(json);
            return Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error($"[EnemyLibrary] {file}: not a readable record ({e.Message})");
        }
        catch (RecordFault fault)
        {
            Log.Error($"[EnemyLibrary] {file}: field '{fault.Field}' {fault.Message}; no template is made");
        }
        return null;
    }

    private static EnemyTemplateRecord Read(JsonElement root)
    {
        // TryGetProperty throws InvalidOperationException on an array or a bare value, which Parse
        // does not catch, so the root's kind is checked first.
        if (root.ValueKind != JsonValueKind.Object) throw new RecordFault("(record)", "is not an object");
        // The initialisers run in the order written here, so of several bad fields the first in
        // this list is the one reported.
        var r = new EnemyTemplateRecord
        {
            name = Text(root, "name"),
            enemyType = Named<EnemyType>(root, "enemyType"),
            enemySpeed = Named<EnemySpeed>(root, "enemySpeed"),
            isBoss = Flag(root, "isBoss"),
            MaxHP = Whole(root, "MaxHP"),
            ATK = Whole(root, "ATK"),
            moveSpeed = Number(root, "moveSpeed"),
            rotateSpeed = Number(root, "rotateSpeed"),
            movementCooldown = Whole(root, "movementCooldown"),
            attackCooldown = Whole(root, "attackCooldown"),
            MovementTest = Named<EnemyMovement.EnemyMovementOverride>(root, "MovementTest"),
            Aggro = Whole(root, "Aggro"),
            MoreAggro = Whole(root, "MoreAggro"),
            MostAggro = Whole(root, "MostAggro"),
            AggroXInfinity = Whole(root, "AggroXInfinity"),
            sprite = SpriteAt(root, "sprite"),
            shadowSprite = SpriteAt(root, "shadowSprite"),
        };
        // The file gives the kind twice, by name and by number. Renumbering EnemyType therefore
        // refuses the files that still carry the old number.
        if (Whole(root, "enemyTypeValue") != (int)r.enemyType)
            throw new RecordFault("enemyTypeValue", $"does not match the kind {r.enemyType} ({(int)r.enemyType})");
        // The one optional field: left out, it keeps the default, but an explicit null is refused
        // as missing.
        if (root.TryGetProperty("leashRange", out _)) r.leashRange = Number(root, "leashRange");
        return r;
    }

    /// <summary>
    /// Names match by exact case, a JSON null counts as missing, and the last of a repeated name
    /// wins.
    /// </summary>
    private static JsonElement Field(JsonElement root, string field) =>
        root.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null ? value : throw new RecordFault(field, "is missing");

    private static string Text(JsonElement root, string field)
    {
        var v = Field(root, field);
        return v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())
            ? v.GetString()!
            : throw new RecordFault(field, "is not a text");
    }

    /// <summary>
    /// Case counts: "Slow" gives EnemySpeed.Slow, while "slow" is refused.
    /// </summary>
    private static T Named<T>(JsonElement root, string field) where T : struct, Enum
    {
        // Text refuses blank strings, so text[0] below exists.
        var text = Text(root, field);
        // Names only: a number in the text would pass any value, known or not.
        if (Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) && !char.IsDigit(text[0]) && text[0] != '-')
            return value;
        throw new RecordFault(field, $"names no {typeof(T).Name}: '{text}'");
    }

    private static bool Flag(JsonElement root, string field)
    {
        var v = Field(root, field);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new RecordFault(field, "is not true or false"),
        };
    }

    private static int Whole(JsonElement root, string field)
    {
        var v = Field(root, field);
        // The kind is tested first because TryGetInt32 throws on a non-number; 2.5 and 3000000000
        // make it return false.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : throw new RecordFault(field, "is not a whole number");
    }

    private static float Number(JsonElement root, string field)
    {
        var v = Field(root, field);
        // A number too large for a float, such as 1e50, reads as infinity and is refused here.
        return v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()) ? v.GetSingle() : throw new RecordFault(field, "is not a number");
    }

    private static Sprite SpriteAt(JsonElement root, string field)
    {
        var path = Text(root, field);
        // Loading during the parse makes a wrong path refuse the record, instead of leaving a
        // template without its picture.
        return Resources.Load<Sprite>(path) ?? throw new RecordFault(field, $"names no sprite: '{path}'");
    }

    /// <summary>
    /// The message continues a sentence begun in Parse, as in "field 'ATK' is missing", so word new
    /// ones to follow the field's name.
    /// </summary>
    private sealed class RecordFault(string field, string message) : Exception(message)
    {
        public string Field { get; } = field;
    }
}

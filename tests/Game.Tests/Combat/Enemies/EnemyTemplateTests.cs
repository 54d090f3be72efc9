/*
 * Checks the path from an enemy's JSON record to a working enemy on a board.
 * EnemyTemplateRecord.Parse turns text into a record, or returns null and logs an error, while
 * EnemyLibrary finds templates by name and keeps them under upper-case keys. The theory over Names
 * runs the shipped records through both routes and compares the built enemy with its own record.
 * The parsing tests start from the valid text in Good and alter it, so a refusal can be traced to
 * the altered field. Log assertions depend on what has been logged before them, which is why one
 * test clears the log midway.
 */
using Gvx.Game.PCG;
using System.Text.Json.Nodes;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class EnemyTemplateTests : GameTest
{
    /// <summary>
    /// A complete record that Parse accepts. Its enemyTypeValue of 5 has to agree with "BogBat",
    /// and it leaves out leashRange on purpose, since the leash test relies on that absence to see
    /// the default.
    /// </summary>
    private const string Good = """
        {
          "name": "theBogBat", "enemyType": "BogBat", "enemyTypeValue": 5, "enemySpeed": "Flying", "isBoss": false,
          "MaxHP": 2, "ATK": 1, "moveSpeed": 1, "rotateSpeed": 1, "movementCooldown": 0, "attackCooldown": 1,
          "MovementTest": "None", "Aggro": 20, "MoreAggro": 30, "MostAggro": 30, "AggroXInfinity": 20,
          "sprite": "Sprites/Characters/Enemies/bogbat", "shadowSprite": "Sprites/Characters/enemy_shadow"
        }
        """;

    public static TheoryData<string> Names => new(EnemyLibrary.TemplateNames);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_record_builds_an_enemy_that_can_take_a_turn(string name)
    {
        var board = new EnemyBoard(".......", ".......", ".......", ".......", ".......", ".......", ".......");
        board.AddHero(6, 6);
        // The record is parsed straight from the resource text, apart from the library lookup
        // below, so the expected values come from the file and not from the template under test.
        var record = EnemyTemplateRecord.Parse(name, Resources.Load<TextAsset>("EnemyPrefabs/" + name)!.text)!;
        var template = EnemyLibrary.GetEnemyPrefabByName(name)!;
        var enemy = board.Place(template, 3, 3);
        Game.Frame();

        var go = enemy.gameObject;
        Assert.Equal(name, go.name);
        Assert.Equal("Enemy", go.tag);
        Assert.Equal(GameLayers.Enemy, go.layer);
        Assert.NotNull(go.GetComponent<BoxCollider2D>());
        Assert.NotNull(enemy.intelligence);
        Assert.NotNull(enemy.weaponSystem!.GetWeapon());
        Assert.NotNull(enemy.movementController);
        Assert.NotNull(enemy.spellEffects);
        Assert.NotNull(enemy.enemyRadar);
        Assert.NotNull(enemy.colliderController);
        Assert.Equal("ActorSprite", enemy._characterSprite!.tag);
        Assert.Same(record.sprite, enemy.enemyRender!._actorOuterSprite!.sprite);
        Assert.Equal("ShadowSprite", enemy.enemyRender._actorShadowSprite!.tag);
        Assert.NotNull(enemy.enemyRender.dieFX);
        // The first knight fights with three health whatever its record says.
        int health = record.enemyType == EnemyType.OblivionKnightI ? BossOblivionKnightI.StartHealth : record.MaxHP;
        // Health is compared through the local value above, because the first knight's record does
        // not decide its health; attack, kind and speed still come from the record for that knight
        // too.
        Assert.Equal((record.enemyType, record.enemySpeed, health, record.ATK), (enemy.enemyType, enemy.enemySpeed, enemy.HP, enemy.ATK));
        Assert.Equal(record.isBoss, enemy.IsBoss);
        Assert.Equal((record.movementCooldown, record.attackCooldown, record.MovementTest),
            (enemy.movementController!.MovementCooldown, enemy.movementController.AttackCooldown, enemy.movementController.MovementTest));
        // The literal 5 is deliberate to note: a shipped record that set another leashRange would
        // fail here, even though Parse supports one.
        Assert.Equal(5f, enemy.movementController.leashRange);
        // The first knight holds one of the hero's weapons, drawn at random here; its pool is sized for its kind's
        // Great Sword, the largest pattern of the catalogue.
        if (record.enemyType == EnemyType.OblivionKnightI)
            Assert.InRange(enemy.weaponSystem.GetWeapon()!.effectVectors.Length, 1, enemy.weaponSystem.targetingPool!.maxPooledGameObjects);
        else Assert.Equal(enemy.weaponSystem.GetWeapon()!.effectVectors.Length, enemy.weaponSystem.targetingPool!.maxPooledGameObjects);

        // Directions are worked out before the turn's logic and the logic before its render. The
        // two seconds let the render play out, and only then must the tile under the enemy's final
        // position name it as occupant.
        enemy.SetMoveDirections();
        enemy.PlayTurnLogic(0);
        enemy.PlayTurnRender(null);
        Game.Seconds(2f);
        Assert.True(enemy.IsAlive);
        Assert.Same(enemy, LevelMapController.GetWorldTile(enemy.transform.position)!.currentActorOnTile);
    }

    [Fact]
    public void The_twelve_opponents_fight_as_the_twelve_regular_kinds()
    {
        // Enum.GetValues yields the kinds in numeric order and Assert.Equal compares sequences, so
        // the Opponent_ names must be listed in the order of the enum, not merely cover the same
        // kinds.
        var regular = Enum.GetValues<EnemyType>().Where(t => !t.ToString().StartsWith("OblivionKnight", StringComparison.Ordinal));
        var opponents = EnemyLibrary.TemplateNames.Where(n => n.StartsWith("Opponent_", StringComparison.Ordinal))
            .Select(n => EnemyTemplateRecord.Parse(n, Resources.Load<TextAsset>("EnemyPrefabs/" + n)!.text)!.enemyType);
        Assert.Equal(regular, opponents);
    }

    [Fact]
    public void A_template_once_found_answers_its_name_in_any_letter_case()
    {
        var bat = EnemyLibrary.BogBat;
        Assert.NotNull(bat);
        // Drops anything the first lookup logged, so the empty log at the end speaks for the
        // repeated lookups alone.
        Logs.Clear();
        Assert.Same(bat, EnemyLibrary.GetEnemyPrefabByName("theBogBat"));
        Assert.Same(bat, EnemyLibrary.GetEnemyPrefabByName("THEBOGBAT"));
        Assert.Same(bat, EnemyLibrary.GetEnemyPrefabByName("thebogbat"));
        Assert.Same(bat, EnemyLibrary.Enemies["THEBOGBAT"]);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_name_with_no_record_is_none_and_logged_in_upper_case()
    {
        Assert.Null(EnemyLibrary.GetEnemyPrefabByName("theMissingBeast"));
        Assert.True(Logs.Contains("NO SUCH ENEMY : THEMISSINGBEAST", LogLevel.Error));
        // A failed lookup still leaves its key behind, so finding a key in Enemies does not prove
        // that a template exists.
        Assert.True(EnemyLibrary.Enemies.ContainsKey("THEMISSINGBEAST"));
    }

    [Fact]
    public void A_record_with_a_leash_gives_its_patrol_that_leash()
    {
        var json = JsonNode.Parse(Good)!;
        json["leashRange"] = 3;
        Assert.Equal(3f, EnemyTemplateRecord.Parse("leashed", json.ToJsonString())!.leashRange);
        Assert.Equal(EnemyTemplateRecord.DefaultLeashRange, EnemyTemplateRecord.Parse("plain", Good)!.leashRange);
    }

    /// <summary>
    /// The first column is the field the error must name, the second the key that is altered. With
    /// enemyTypeValue at 6 and "BogBat" untouched, the number gets the blame; an unknown kind
    /// blames enemyType. The text "5" is refused although Enum.Parse would take it, and 1.5 is
    /// refused for a cooldown. An absent leashRange is fine, but one that is not a number is an
    /// error.
    /// </summary>
    public static TheoryData<string, string, object?> Damaged => new()
    {
        // field, what it is changed to (null: removed)
        { "enemyTypeValue", "enemyTypeValue", 6 },
        { "enemyType", "enemyType", "MireBat" },
        { "enemyType", "enemyType", "5" },
        { "enemySpeed", "enemySpeed", "Crawling" },
        { "MovementTest", "MovementTest", "Halberd" },
        { "MaxHP", "MaxHP", null },
        { "ATK", "ATK", "two" },
        { "attackCooldown", "attackCooldown", 1.5 },
        { "isBoss", "isBoss", "no" },
        { "sprite", "sprite", "Sprites/Characters/Enemies/nobat" },
        { "shadowSprite", "shadowSprite", null },
        { "leashRange", "leashRange", "far" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_is_refused_with_one_line_naming_its_file_and_field(string field, string key, object? value)
    {
        var json = JsonNode.Parse(Good)!.AsObject();
        // Removing the key tests a missing field; assigning null would leave the key in place with
        // a JSON null, which is a different case.
        if (value == null) json.Remove(key);
        else json[key] = JsonValue.Create(value);
        Assert.Null(EnemyTemplateRecord.Parse("EnemyPrefabs/theBrokenBat", json.ToJsonString()));
        // The predicate form fails on two errors as well as on none, so parsing must not report
        // the same damage twice.
        var error = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("EnemyPrefabs/theBrokenBat", error.Message);
        Assert.Contains($"'{field}'", error.Message);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON whose root is an array instead
    /// of an object, so it passes the JSON reader and must be refused afterwards.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void Text_that_is_no_record_is_refused_with_one_line(string text)
    {
        Assert.Null(EnemyTemplateRecord.Parse("EnemyPrefabs/theNoise", text));
        var error = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("EnemyPrefabs/theNoise", error.Message);
    }

    [Fact]
    public void The_template_files_on_disk_are_the_27_and_no_more()
    {
        // The count catches a file added or removed, and the check by name catches a listed name
        // whose template cannot be built. Adding an enemy means changing the 27 here.
        var files = Resources.LoadAll<TextAsset>(EnemyLibrary.ResourceFolder);
        Assert.Equal(27, files.Length);
        Assert.All(EnemyLibrary.TemplateNames, n => Assert.NotNull(EnemyLibrary.Enemies[n.ToUpperInvariant()]));
    }
}

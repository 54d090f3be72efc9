using System.Numerics;
using Gvx.Game.Tests.Combat.Enemies;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Spells;

/// <summary>A boss form for the fixtures: an enemy that says it is a boss.</summary>
public sealed class FixtureBoss : Enemy
{
    public override bool IsBoss => true;
}

/// <summary>
/// An enemy board with the hero, its spell system and its pools, its effect container, and the enemies in sight
/// listed as the roster lists them. Casts are started straight from the spell's behaviours.
/// </summary>
internal sealed class CastStage
{
    private readonly TestHost game;

    public CastStage(TestHost game, int heroX, int heroY, params string[] rows)
    {
        this.game = game;
        Board = new EnemyBoard(rows);
        Hero = Board.AddHero(heroX, heroY, hp: 3, ap: 2);
        Hero.spellEffects = Hero.gameObject.AddComponent<SpellEffectContainer>();
        System = Hero.gameObject.AddComponent<SpellSystem>();
        SpellTemplates.Apply(System);
        Hero.spellSystem = System;
        game.Frame();
    }

    public EnemyBoard Board { get; }

    public PlayerController Hero { get; }

    public SpellSystem System { get; }

    public static Vector3 P(float x, float y) => new(x, y, 0f);

    /// <summary>An enemy on the tile, in play, in sight unless told otherwise.</summary>
    public Enemy Enemy(int x, int y, string name, bool seen = true, int hp = 5)
    {
        var enemy = Board.AddEnemy(EnemyType.ShadeBeast, x, y);
        return Ready(enemy, name, seen, hp);
    }

    /// <summary>A boss on the tile, in play and in sight.</summary>
    public Enemy Boss(int x, int y, int hp = 5)
    {
        var go = new GameObject("Boss") { tag = "Enemy" };
        go.transform.position = P(x, y);
        go.AddComponent<SpellEffectContainer>();
        var boss = go.AddComponent<FixtureBoss>();
        boss.SetCurrentOccupiedTile();
        Board.Roster.activeEnemyList.Add(boss);
        return Ready(boss, "Boss", true, hp);
    }

    private Enemy Ready(Enemy enemy, string name, bool seen, int hp)
    {
        enemy.name = name;
        (enemy.HP, enemy.MaxHP) = (hp, hp);
        enemy.isAlive = true;
        enemy.currentPosition = enemy.transform.position;
        enemy.isVisible = seen;
        // The roster may already have counted the enemy in sight when it was placed on the lit board.
        Board.Roster.visibleEnemies.Remove(enemy);
        if (seen) Board.Roster.visibleEnemies.Add(enemy);
        else Board.Darken((int)enemy.currentPosition.X, (int)enemy.currentPosition.Y);
        return enemy;
    }

    /// <summary>Readies the spell, aims it at the tile and, when the tile is valid, casts it. True when it was cast.</summary>
    public bool Cast(Spell spell, Vector3 tile)
    {
        System.isActive = true;
        spell.currentCooldown = 0;
        System.ItemUseSpell(spell);
        System.validTarget = false;
        System.ValidateSpellTarget(tile);
        if (!System.validTarget)
        {
            System.Dispel(true);
            return false;
        }
        System.validTarget = false;
        System.CastSpell(tile);
        return true;
    }

    public void Run(float seconds) => game.Seconds(seconds);
}

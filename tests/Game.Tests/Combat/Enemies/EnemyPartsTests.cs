/*
 * Covers three smaller pieces of the enemy code on their own: detaching and reattaching colliders,
 * the generator that fills its array with copies of a template, and the filter that turns move
 * offsets into open board tiles. The tests share no state beyond the GameTest base and differ
 * mainly in how much of a board they need.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;
using static Gvx.Game.Tests.Combat.Enemies.EnemyBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class EnemyPartsTests : GameTest
{
    [Fact]
    public void The_collider_controller_takes_the_colliders_off_in_place_and_puts_them_back_at_scale_one()
    {
        var root = new GameObject("Beast");
        root.transform.position = P(3, 2);
        var part = new GameObject("claw");
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = P(0.25f, 0);
        part.AddComponent<BoxCollider2D>();
        var controller = root.AddComponent<EnemyCollidersController>();
        Game.Frame();
        Assert.Same(root, controller.collParent);
        Assert.Single(controller.enemyColliders);

        // Detaching keeps the world position: parent x 3 plus local 0.25 gives 3.25.
        controller.UnparentColliders();
        Assert.Null(part.transform.parent);
        Assert.Equal(P(3.25f, 2), part.transform.position);
        // Changed while detached, to prove that reattaching sets the scale to one and does not
        // keep what it finds.
        part.transform.localScale = new Vector3(3f, 3f, 1f);
        controller.ReparentColliders();
        Assert.Same(root.transform, part.transform.parent);
        Assert.Equal(Vector3.One, part.transform.localScale);
    }

    [Fact]
    public void The_generator_makes_its_copies_at_the_origin_when_it_is_created()
    {
        var template = new Template("dummy", go => go.AddComponent<SpriteRenderer>());
        var go = new GameObject("Generator");
        // Kept inactive until the fields are set, because the copies are made when the component
        // wakes and would otherwise be made without a quantity and template.
        go.SetActive(false);
        var generator = go.AddComponent<EnemyGenerator>();
        (generator.quantity, generator.enemyPrefab) = (3, template);
        go.SetActive(true);
        Assert.Equal(3, generator.enemyArray.Length);
        Assert.All(generator.enemyArray, c => Assert.Equal(Vector3.Zero, c.transform.position));
    }

    [Fact]
    public void Valid_moves_are_the_open_absolute_tiles_and_an_actor_on_one_closes_it()
    {
        // Rows are given from the top down, so the tree in the second of five rows is at y = 3.
        var board = new EnemyBoard(".....", "..T..", ".....", ".....", ".....");
        board.AddHero(4, 4);
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 1, 2);
        board.AddEnemy(EnemyType.ShadeBeast, 0, 1);
        // Added to the beast's tile (1, 2), the offsets give (2, 3), (0, 1), (2, 2) and (3, 4);
        // only (2, 2) is open.
        var offsets = new[] { new Vector3(1, 1, 0), new Vector3(-1, -1, 0), new Vector3(1, 0, 0), new Vector3(2, 2, 0) };
        // (2, 3) is the tree, (0, 1) another enemy, and (3, 4) lies past the tree.
        Assert.Equal([P(2, 2)], beast.movementController!.GetValidMoveVectors(offsets));
        // A movement component without an enemy to start from returns an empty result and does not
        // throw.
        Assert.Empty(new GameObject("m").AddComponent<EnemyMovement>().GetValidMoveVectors(offsets));
    }
}

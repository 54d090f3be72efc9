/*
 * Checks how a pool built from a template hands out copies, recycles the oldest one when none is
 * free, and takes copies back. Most tests get their pool from Pool, then follow copies between two
 * lists: gameObjectsInPool holds the free ones, activeGameObjects the handed out ones, oldest
 * first. Because copiesMade counts runs of the template's build callback, a test can tell a new
 * copy from a reused one. Amortised fills only move on when the test runs frames.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Core;

public sealed class GameObjectPoolTests : GameTest
{
    /// <summary>
    /// Raised by the callback in Mark once for each copy built. xUnit makes a new instance of the
    /// class for each test, so it starts at zero every time.
    /// </summary>
    private int copiesMade;

    private Template Mark(Vector3? position = null) => new("Mark", go =>
    {
        copiesMade++;
        go.transform.localPosition = position ?? Vector3.Zero;
        // A scale other than one lets a test see that a returned copy has been reset to
        // Vector3.One.
        go.transform.localScale = new Vector3(2f, 2f, 1f);
    });

    private GameObjectPool Pool(int count, bool amortised = false, Template? template = null)
    {
        var pool = new GameObject("TARGET VFX POOL").AddComponent<GameObjectPool>();
        // Must be set before InitializePool, which reads it to choose between making the copies at
        // once and leaving them to later frames.
        pool.useFrameAmortization = amortised;
        pool.InitializePool(template ?? Mark(), count);
        return pool;
    }

    [Fact]
    public void Spawns_hand_out_free_copies_then_recycle_the_oldest_handed_out()
    {
        var pool = Pool(3);
        Assert.Equal(3, pool.gameObjectsInPool!.Count);
        Assert.All(pool.gameObjectsInPool, go => Assert.False(go.activeSelf));

        var a = pool.SpawnPooledGameObject()!;
        var b = pool.SpawnPooledGameObject()!;
        var c = pool.SpawnPooledGameObject()!;
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.All(new[] { a, b, c }, go => Assert.True(go.activeSelf));

        a.SetActive(false); // an owner switching its copy off does not give it back
        // All three copies are out, so this spawn takes back the oldest, a, switches it on again
        // and moves it to the end of the list. The next one does the same with b, which turns [a,
        // b, c] into [c, a, b].
        Assert.Same(a, pool.SpawnPooledGameObject());
        Assert.True(a.activeSelf);
        Assert.Same(b, pool.SpawnPooledGameObject());
        Assert.Equal([c, a, b], pool.activeGameObjects!);
        Assert.Equal(3, copiesMade);
        // Recycling counts as a successful spawn, so the exhaustion error must not appear.
        Assert.False(Logs.Contains("NO MORE POOLED OBJECTS TO SPAWN"));
    }

    [Fact]
    public void Copies_keep_the_template_placement_relative_to_the_pool()
    {
        var pool = new GameObject("Pool").AddComponent<GameObjectPool>();
        // The pool stands away from the origin so that local and world placement differ: 10 + 1 =
        // 11 and 5 + 2 = 7.
        pool.transform.position = new Vector3(10f, 5f, 0f);
        pool.InitializePool(Mark(new Vector3(1f, 2f, 0f)), 1);

        var go = pool.SpawnPooledGameObject()!;
        Assert.Same(pool.transform, go.transform.parent);
        Assert.Equal(new Vector3(11f, 7f, 0f), go.transform.position);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_pool_with_nothing_to_hand_out_logs_and_returns_nothing(int count, bool withTemplate)
    {
        var pool = new GameObject("Pool").AddComponent<GameObjectPool>();
        pool.InitializePool(withTemplate ? Mark() : null, count);

        Assert.Null(pool.SpawnPooledGameObject());
        Assert.Null(pool.SpawnPooledGameObject());
        // Two failed spawns give two errors, so the message comes with each call and not just the
        // first.
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "NO MORE POOLED OBJECTS TO SPAWN"));
    }

    [Fact]
    public void An_amortised_fill_makes_at_most_256_copies_a_frame()
    {
        var pool = Pool(600, amortised: true);
        var counts = new List<int> { pool.gameObjectsInPool!.Count };
        for (int i = 0; i < 4; i++)
        {
            Game.Frame();
            counts.Add(pool.gameObjectsInPool.Count);
        }
        // The call itself makes nothing. The frames then add 256, 256 and the remaining 88, and
        // the fourth adds none.
        Assert.Equal([0, 256, 512, 600, 600], counts);
    }

    [Fact]
    public void A_spawn_from_a_pool_still_filling_gets_a_copy_and_the_fill_still_ends_at_its_count()
    {
        var pool = Pool(600, amortised: true);

        // No frame has run, so the free list is still empty and this copy is made on demand. It
        // counts towards the 600, which leaves 599 free at the end.
        var first = pool.SpawnPooledGameObject();
        Assert.NotNull(first);
        Assert.True(first.activeSelf);

        Game.Frames(4);
        Assert.Equal(600, copiesMade);
        Assert.Equal(599, pool.gameObjectsInPool!.Count);
        Assert.Equal([first], pool.activeGameObjects!);
        Assert.False(Logs.Contains("NO MORE POOLED OBJECTS TO SPAWN"));
    }

    [Fact]
    public void Taking_everything_back_parks_each_copy_at_rest_in_hand_out_order()
    {
        var pool = Pool(3);
        var elsewhere = new GameObject("Elsewhere");
        var handed = new[] { pool.SpawnPooledGameObject()!, pool.SpawnPooledGameObject()! };
        // A new parent and a new scale give the return something to undo.
        handed[0].transform.SetParent(elsewhere.transform);
        handed[0].transform.localScale = new Vector3(4f, 4f, 1f);

        pool.DeactivateGameObjects();

        Assert.Empty(pool.activeGameObjects!);
        // Two of three copies were handed out. The one that never left stays at the front, so
        // Skip(1) leaves the returned pair.
        Assert.Equal(handed, pool.gameObjectsInPool!.Skip(1));
        Assert.All(handed, go =>
        {
            Assert.False(go.activeSelf);
            Assert.Same(pool.transform, go.transform.parent);
            Assert.Equal(Vector3.One, go.transform.localScale);
        });
    }

    [Fact]
    public void Taking_back_before_any_fill_does_nothing()
    {
        var pool = new GameObject("Pool").AddComponent<GameObjectPool>();
        // Without InitializePool the lists are still null, and both ways of taking copies back
        // have to cope with that.
        pool.DeactivateGameObjects();
        Assert.Null(pool.activeGameObjects);
        Assert.False(pool.DespawnPooledGameObject(new GameObject("Stranger")));
    }

    [Fact]
    public void Despawning_takes_back_one_copy_and_refuses_a_stranger()
    {
        var pool = Pool(3);
        var a = pool.SpawnPooledGameObject()!;
        var b = pool.SpawnPooledGameObject()!;
        var c = pool.SpawnPooledGameObject()!;

        Assert.False(pool.DespawnPooledGameObject(new GameObject("Stranger")));
        Assert.Equal([a, b, c], pool.activeGameObjects!);

        Assert.True(pool.DespawnPooledGameObject(b));
        Assert.Equal([a, c], pool.activeGameObjects!);
        Assert.Equal([b], pool.gameObjectsInPool!);
        Assert.False(b.activeSelf);
        // A free copy is preferred to recycling: b comes back although a is the oldest one out.
        Assert.Same(b, pool.SpawnPooledGameObject());
    }

    [Fact]
    public void A_refill_leaves_the_old_copies_in_the_scene_and_makes_a_full_new_set()
    {
        var pool = Pool(2);
        var old = pool.SpawnPooledGameObject()!;

        // This overload takes only a count and reuses the template of the first fill. The total
        // becomes 2 + 3 = 5 because no old copy is reused.
        pool.InitializePool(3);

        Assert.Equal(5, copiesMade);
        Assert.Equal(3, pool.gameObjectsInPool!.Count);
        Assert.Empty(pool.activeGameObjects!);
        Assert.True(old.IsAlive());
        Assert.True(old.activeSelf);
        Assert.DoesNotContain(old, pool.gameObjectsInPool);
    }

    [Fact]
    public void A_refill_during_an_amortised_fill_replaces_it()
    {
        var pool = Pool(600, amortised: true);
        Game.Frame();
        pool.InitializePool(300);
        // The new fill of 300 needs two frames. The extra ones would show the old fill if it were
        // still adding copies.
        Game.Frames(4);

        Assert.Equal(256 + 300, copiesMade);
        Assert.Equal(300, pool.gameObjectsInPool!.Count);
    }

    [Fact]
    public void A_copy_destroyed_by_its_owner_is_never_handed_out_again()
    {
        var pool = Pool(2);
        var a = pool.SpawnPooledGameObject()!;
        var b = pool.SpawnPooledGameObject()!;
        EngineObject.Destroy(a);
        Game.Frame();

        // The destroyed a would have been next in line. With b the sole live copy, it is recycled
        // on both spawns.
        Assert.Same(b, pool.SpawnPooledGameObject());
        Assert.Same(b, pool.SpawnPooledGameObject());
    }

    [Fact]
    public void A_returned_copy_stops_its_tweens_so_it_rests_where_it_was_given_back()
    {
        var pool = Pool(1);
        var go = pool.SpawnPooledGameObject()!;
        var start = go.transform.position;
        Tween.Move(go.transform, start + new Vector3(5f, 0f, 0f), 1f);
        Game.Frame();
        Assert.True(Tween.IsTweening(go));

        pool.DespawnPooledGameObject(go);
        var rest = go.transform.position;
        // Longer than the one second tween, so a tween still running would have moved the copy
        // away from rest by now.
        Game.Seconds(1.5f);

        Assert.False(Tween.IsTweening(go));
        Assert.Equal(rest, go.transform.position);
    }
}

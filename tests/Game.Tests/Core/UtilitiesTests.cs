/*
 * Tests the small shared helpers: a coroutine wait on real time, the Fisher-Yates shuffles for
 * lists and arrays, and the lookup of parents and children by tag or name. The wait is stepped
 * once by hand for its edge cases and run on a Runner with the clock stopped for its length. The
 * shuffles are judged by statistics over many runs and by what they keep and return. The lookups
 * run on a small fixed tree of objects.
 */
using System.Collections;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core;

public sealed class UtilitiesTests : GameTest
{
    /// <summary>
    /// Exists to give the wait a component that can run a coroutine.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_real_time_wait_of_nothing_ends_on_its_first_step(float seconds)
    {
        // Stepping the iterator directly shows that not even one frame is spent on a wait of zero
        // or less.
        var wait = CoroutineUtilities.WaitForRealTime(seconds);
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void A_real_time_wait_runs_while_the_clock_is_stopped_and_only_once()
    {
        // Short frames keep the tolerance narrow: the wait must end between 0.15 s and 0.17 s.
        Game.FrameDelta = 0.01f;
        var runner = Game.Spawn<Runner>("Runner");
        Time.timeScale = 0f;
        float? endedAt = null;
        float start = Time.realtimeSinceStartup;
        runner.StartCoroutine(Wait());

        Assert.True(Game.Until(() => endedAt != null, 1f));
        Assert.InRange(endedAt!.Value - start, 0.15f - 1e-4f, 0.15f + 2 * Game.FrameDelta);
        // Game time did not move at all, so the wait can have ended on real time alone.
        Assert.Equal(0f, Time.time);
        // A finished wait cannot be rewound; waiting again takes a new call.
        Assert.Throws<NotSupportedException>(() => CoroutineUtilities.WaitForRealTime(1f).Reset());

        IEnumerator Wait()
        {
            yield return CoroutineUtilities.WaitForRealTime(0.15f);
            endedAt = Time.realtimeSinceStartup;
        }
    }

    private static readonly string[] Items = ["a", "b", "c", "d"];

    // 24 orders of four, 24 000 shuffles: each order is expected 1 000 times (standard deviation about 31).
    private const int Shuffles = 24_000;

    public static TheoryData<string> Shufflers => new() { "list seeded", "array seeded", "list", "array" };

    [Theory]
    [MemberData(nameof(Shufflers))]
    public void Every_order_of_four_comes_out_about_equally_often(string shuffler)
    {
        // The fixed seed makes the seeded rows repeat exactly. The other two rows use the
        // shuffles' own source of chance and differ from run to run.
        var random = new Random(20240611);
        var counts = new Dictionary<string, int>();
        for (int n = 0; n < Shuffles; n++)
        {
            // The shuffles work in place, so each round starts from a fresh copy in the order a,
            // b, c, d. Starting from the last result would mix the rounds and could hide a bias.
            string key = shuffler switch
            {
                "list seeded" => string.Concat(Utility.FisherYatesShuffleList(Items.ToList(), random)!),
                "array seeded" => string.Concat(Utility.FisherYatesShuffleArray((string[])Items.Clone(), random)!),
                "list" => string.Concat(Utility.FisherYatesShuffleList(Items.ToList())!),
                _ => string.Concat(Utility.FisherYatesShuffleArray((string[])Items.Clone())!),
            };
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Checked first, because the range test below sees just the orders that occurred and would
        // miss one that never came up.
        Assert.Equal(24, counts.Count);
        // 25 % either way is 8 standard deviations: a fair shuffle never misses it, a biased one (swap with any j) does.
        Assert.All(counts, kv => Assert.InRange(kv.Value, 750, 1250));
        // Limited to the seeded rows: at p = 0.001 even a fair shuffle fails about once in 1 000
        // runs, which would make the unseeded rows fail now and then.
        if (shuffler.EndsWith("seeded", StringComparison.Ordinal))
        {
            // Each order adds its squared distance from 1 000, divided by 1 000: a count of 1 031
            // adds 0.961. With 24 counts and a fixed total, 23 are free.
            double chiSquare = counts.Values.Sum(c => (c - 1000.0) * (c - 1000.0) / 1000.0);
            Assert.True(chiSquare < 49.7, $"chi-square {chiSquare:F1} over 23 degrees of freedom"); // p = 0.001
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_shuffle_keeps_every_element_and_returns_the_same_object(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        var array = Enumerable.Range(0, count).ToArray();

        Assert.Same(list, Utility.FisherYatesShuffleList(list));
        Assert.Same(array, Utility.FisherYatesShuffleArray(array));
        // Comparing in sorted order catches a lost or doubled element without depending on the
        // order the shuffle gave.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
        Assert.Equal(Enumerable.Range(0, count), array.Order());
    }

    [Fact]
    public void A_missing_list_is_logged_and_given_back()
    {
        Assert.Null(Utility.FisherYatesShuffleList<int>(null));
        Assert.Null(Utility.FisherYatesShuffleArray<int>(null));
        // One warning from each of the two calls.
        Assert.Equal(2, Logs.Count(LogLevel.Warning));
    }

    // Root (tag Actor) > Body (tag Untagged) > Hand (tag ActorSprite) > Ring; Body also has Sprite A and Sprite B (both ActorSprite).
    private (GameObject root, GameObject body, GameObject hand, GameObject ring) Tree()
    {
        var root = new GameObject("Root") { tag = "Actor" };
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform);
        var hand = new GameObject("Hand") { tag = "ActorSprite" };
        // Hand has to be attached before the two sprites: all three share a tag, and the lookup on
        // Body expects the first child.
        hand.transform.SetParent(body.transform);
        var ring = new GameObject("Ring") { tag = "Actor" };
        ring.transform.SetParent(hand.transform);
        new GameObject("Sprite A") { tag = "ActorSprite" }.transform.SetParent(body.transform);
        new GameObject("Sprite B") { tag = "ActorSprite" }.transform.SetParent(body.transform);
        return (root, body, hand, ring);
    }

    /// <summary>
    /// Lookups go up through any number of parents but down just one level, and tags are compared
    /// with case, so "actor" does not find Root.
    /// </summary>
    [Theory]
    [InlineData("parent tag", "Ring", "Actor", "Root")] // its own tag is not tested
    [InlineData("parent tag", "Ring", "ActorSprite", "Hand")]
    [InlineData("parent tag", "Root", "Actor", null)]
    [InlineData("parent tag", "Hand", "actor", null)]
    [InlineData("parent name", "Ring", "Body", "Body")]
    [InlineData("parent name", "Ring", "Ring", null)]
    [InlineData("child tag", "Body", "ActorSprite", "Hand")] // the first in child order
    [InlineData("child tag", "Root", "ActorSprite", null)] // grandchildren are not searched
    [InlineData("child name", "Body", "Sprite B", "Sprite B")]
    [InlineData("child name", "Root", "Hand", null)]
    public void Related_objects_are_found_by_tag_or_name(string lookup, string from, string text, string? expected)
    {
        // A row can start from one of these four objects; another name makes Single throw.
        var (root, body, hand, ring) = Tree();
        var start = new[] { root, body, hand, ring }.Single(go => go.name == from);

        var found = lookup switch
        {
            "parent tag" => GameObjectUtilities.FindParentWithTag(start, text),
            "parent name" => GameObjectUtilities.FindParentWithName(start, text),
            "child tag" => GameObjectUtilities.FindChildWithTag(start, text),
            _ => GameObjectUtilities.FindChildWithName(start, text),
        };

        // Names are unique within the tree, so comparing them is enough to identify the object. A
        // null result stands for nothing found.
        Assert.Equal(expected, found?.name);
    }
}

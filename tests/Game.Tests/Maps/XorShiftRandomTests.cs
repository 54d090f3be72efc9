/*
 * Pins XorShiftRandom to exact numbers, so that a change in its seeding, stepping or scaling shows
 * up as a different sequence. It also covers the limits of its ranges and the reserve of bits that
 * NextBool draws on apart from the other methods.
 */
namespace Gvx.Game.Tests.Maps;

public sealed class XorShiftRandomTests
{
    // Worked out by hand from the generator's definition, outside this code base.
    [Fact]
    public void A_seed_gives_its_recorded_sequence()
    {
        var prng = new XorShiftRandom(203478);
        Assert.Equal([6, 4, 36, 82, 72, 71, 21, 7], Enumerable.Range(0, 8).Select(_ => prng.Next(0, 100)));
        var negative = new XorShiftRandom(-5);
        // A negative seed is valid, and a range may cross zero.
        Assert.Equal([-8, -6, -2, 7, -2, 0], Enumerable.Range(0, 6).Select(_ => negative.Next(-10, 10)));
    }

    [Fact]
    public void One_refill_serves_thirty_two_coin_tosses_from_the_top_bit_down_while_other_draws_move_on()
    {
        var prng = new XorShiftRandom(1);
        // The 33rd toss is one more than a refill holds, so it needs a second refill.
        var tosses = string.Concat(Enumerable.Range(0, 33).Select(_ => prng.NextBool() ? '1' : '0'));
        Assert.Equal("111011111011010101010100010100100", tosses);

        var mixed = new XorShiftRandom(1);
        Assert.True(mixed.NextBool());
        Assert.Equal(238, mixed.Next(0, 1000));
        // Still the first refill's second bit, though the state has stepped.
        Assert.True(mixed.NextBool());
    }

    [Fact]
    public void Ranges_hold_their_bounds_and_reject_reversed_bounds()
    {
        var prng = new XorShiftRandom(99);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(prng.Next(3, 7), 3, 6);
            // This span is 4,294,967,295 wide, more than an int can hold, so the scaling must not
            // overflow.
            Assert.InRange(prng.Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
            Assert.InRange(prng.NextDouble(), 0.0, 1.0 - double.Epsilon);
            Assert.InRange(prng.Next(), 0, int.MaxValue - 1);
        }
        // Equal bounds return that bound; only reversed ones throw.
        Assert.Equal(5, prng.Next(5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => prng.Next(4, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => prng.Next(-1));
    }

    [Fact]
    public void Reseeding_starts_the_same_sequence_again()
    {
        var prng = new XorShiftRandom(42);
        // ToArray takes the five draws now; left lazy, they would run after the reseeding.
        var first = Enumerable.Range(0, 5).Select(_ => prng.Next(1000)).ToArray();
        prng.NextBool();
        prng.Reinitialise(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => prng.Next(1000)));
    }
}

namespace Gvx.Platform.Tests;

// The master seed is process-wide state, so these tests never run beside each other.
[Collection("Random seam")]
public sealed class GameRandomTests : IDisposable
{
    public void Dispose() => GameRandom.ResetStatics();

    // What a master seed gives must not depend on the process (string hash codes do), or a run could not be replayed
    // on another day: these are the draws of seed 12345, recorded once.
    [Fact]
    public void A_master_seed_gives_the_same_draws_in_every_process()
    {
        GameRandom.SetMasterSeed(12345);
        int[] engine = [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];
        int shuffle = GameRandom.NewGenerator("shuffle").Next(1000);
        int placement = GameRandom.ClockSeed("placement");

        Assert.Equal(Recorded.Engine, engine);
        Assert.Equal(Recorded.Shuffle, shuffle);
        Assert.Equal(Recorded.Placement, placement);
    }

    [Fact]
    public void Each_new_generator_of_a_purpose_is_the_next_of_its_own_stream()
    {
        GameRandom.SetMasterSeed(7);
        int firstShuffle = GameRandom.NewGenerator("shuffle").Next();
        int secondShuffle = GameRandom.NewGenerator("shuffle").Next();
        int placement = GameRandom.ClockSeed("placement");
        GameRandom.SetMasterSeed(7);
        // Another purpose asked first changes nothing for the shuffles.
        Assert.Equal(placement, GameRandom.ClockSeed("placement"));
        Assert.Equal(firstShuffle, GameRandom.NewGenerator("shuffle").Next());
        Assert.Equal(secondShuffle, GameRandom.NewGenerator("shuffle").Next());
        Assert.NotEqual(firstShuffle, secondShuffle);

        GameRandom.ResetStatics();
        Assert.Null(GameRandom.masterSeed);
    }

    private static class Recorded
    {
        public static readonly int[] Engine = [114, 926, 271];
        public const int Shuffle = 554;
        public const int Placement = 1474920799;
    }
}

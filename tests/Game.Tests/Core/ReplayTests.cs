using Gvx.Game.Tests.Maps;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core;

public sealed class ReplayTests : GameTest
{
    private sealed record Run(List<string> MapOrder, List<int> EngineDraws, List<string> RandomBoard, List<string> FixedBoard, int ClockSeed);

    // One run of the program as far as its random sources go: fresh statics, the random pool set up and walked past
    // its first pass, engine draws, a board from the random pool and a board from a fixed map and seed.
    private static Run Play(int? masterSeed)
    {
        GameStatics.ResetAll();
        if (masterSeed is { } seed) GameRandom.SetMasterSeed(seed);
        var maps = Enumerable.Range(0, 3).Select(i =>
        {
            var tex = MapFixtures.Plain($"R{i}", 12, 12);
            tex.SetPixel(0, 0, Color.black);
            tex.SetPixel(1, 0, new Color32((byte)i, 0, 1, 255));
            return tex;
        }).ToArray();
        MapResources.LoadTexture = _ => null;
        MapResources.LoadAllTextures = folder => folder == MapTextureLibrary.MAP_PATH_RANDOM ? maps : [];
        MapTextureLibrary.Init();

        // The set-up took 18 of the 24; 30 more run well into the second, reshuffled pass.
        var order = Enumerable.Range(0, 30).Select(_ => MapTextureLibrary.GetRandomMapTexture()!.name).ToList();
        var draws = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1_000_000)).ToList();

        var random = new BoardFixture();
        random.Generator.randomizeTextureMaps = true;
        Assert.True(random.Generator.GenerateMap(203478, null, BoardFixture.Look()));
        var randomBoard = BoardFixture.Describe(random.Generator);

        var fixedBoard = new BoardFixture();
        Assert.True(fixedBoard.Generator.GenerateMap(203478, BoardFixture.Level(MapFixtures.Texture("Golden", BoardFixture.GoldenRows)), BoardFixture.Look()));
        return new Run(order, draws, randomBoard, BoardFixture.Describe(fixedBoard.Generator), GameRandom.ClockSeed("placement"));
    }

    [Fact]
    public void Two_runs_with_one_master_seed_draw_the_same_maps_engine_numbers_and_boards()
    {
        var first = Play(masterSeed: 2718);
        var second = Play(masterSeed: 2718);

        Assert.Equal(first.MapOrder, second.MapOrder);
        Assert.Equal(first.EngineDraws, second.EngineDraws);
        Assert.Equal(first.RandomBoard, second.RandomBoard);
        Assert.Equal(first.FixedBoard, second.FixedBoard);
        Assert.Equal(first.ClockSeed, second.ClockSeed);
        Assert.NotEqual(first.MapOrder, Play(masterSeed: 2719).MapOrder);
    }

    [Fact]
    public void Without_a_master_seed_the_reshuffled_pool_and_the_engine_differ_and_a_seeded_board_does_not()
    {
        var first = Play(masterSeed: null);
        var second = Play(masterSeed: null);

        // Only the story's boards keep a fixed order (its own test); what is drawn after them is shuffled afresh.
        Assert.NotEqual(first.MapOrder, second.MapOrder);
        Assert.NotEqual(first.EngineDraws, second.EngineDraws);
        // A board is its map and its seed: the same in every run.
        Assert.Equal(first.FixedBoard, second.FixedBoard);
    }
}

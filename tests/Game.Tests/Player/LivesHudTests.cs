/*
 * Loads each game scene and checks that it holds one wired-up ItemDrop and one LivesRender with
 * enough cells for the largest row of hearts and shields.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

public sealed class LivesHudTests : SavedStateGameTest
{
    public static TheoryData<string> GameSceneNames => new() { LevelManager.Sol_Game, LevelManager.Bre_Game };

    [Theory]
    [MemberData(nameof(GameSceneNames))]
    public void Each_game_scene_carries_one_drop_roller_and_both_rows_with_room_for_twenty(string scene)
    {
        Game.LoadScene(scene);
        Game.Frame();
        var drop = Assert.Single(EngineObject.FindObjectsOfType<ItemDrop>());
        Assert.True(drop.tileVFX.IsAlive() && drop.healthDrop != null && drop.armorDrop != null);
        var render = Assert.Single(EngineObject.FindObjectsOfType<LivesRender>());
        render.Init();
        Assert.True(render.hearts.Length >= LivesRender.MAX_HEARTS && render.shields.Length >= LivesRender.MAX_SHIELDS);
        // The rect array is one longer because its cells are numbered from 1, while the hearts
        // array counts from 0.
        Assert.Equal(render.hearts.Length + 1, render.heartRect.Length);
        Assert.All(render.hearts, h => Assert.Same(render.heartSprite, h.sprite));
        Assert.True(render.livesPanel.IsAlive());
    }
}

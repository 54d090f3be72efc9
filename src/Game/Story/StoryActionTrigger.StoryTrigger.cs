namespace Gvx.Game.Story;

/// <summary>The trigger kinds a level names, and the enemy kind each "revealed" trigger waits for; the watcher comes with the story triggers.</summary>
public partial class StoryActionTrigger
{
    /// <summary>The condition whose first fulfilment shows a level's in-game story text.</summary>
    public enum StoryTrigger
    {
        NONE = 0,
        GirlFound = 1,
        GreyRuneFound = 2,
        ShadeBeastRevealed = 3,
        GloomCreatureRevealed = 4,
        DuskBuzzardRevealed = 5,
        MurkGiantRevealed = 6,
        FirstMove = 7,
        BogBatRevealed = 8,
        GrimSpiderRevealed = 9,
        UmbraSerpentRevealed = 10,
        DarkWizardRevealed = 11,
        OnDamageOblivionKnight = 12,
        OblivionKnightForm1Defeated = 13,
        FoulHoundRevealed = 14,
        VoidBaneRevealed = 15,
        CryptDemonRevealed = 16,
        DireDrakeRevealed = 17,
        FirstCloneWaveDefeated = 18,
        GirlFoundFinalLevel = 19,
    }

    /// <summary>The enemy kind whose first sighting fires each "revealed" trigger; the bosses have none.</summary>
    public static readonly IReadOnlyDictionary<StoryTrigger, EnemyType> RevealedEnemyTypes = new Dictionary<StoryTrigger, EnemyType>
    {
        [StoryTrigger.ShadeBeastRevealed] = EnemyType.ShadeBeast,
        [StoryTrigger.GloomCreatureRevealed] = EnemyType.GloomCreature,
        [StoryTrigger.DuskBuzzardRevealed] = EnemyType.DuskBuzzard,
        [StoryTrigger.MurkGiantRevealed] = EnemyType.MurkGiant,
        [StoryTrigger.BogBatRevealed] = EnemyType.BogBat,
        [StoryTrigger.GrimSpiderRevealed] = EnemyType.GrimSpider,
        [StoryTrigger.UmbraSerpentRevealed] = EnemyType.UmbraSerpent,
        [StoryTrigger.DarkWizardRevealed] = EnemyType.DarkWizard,
        [StoryTrigger.FoulHoundRevealed] = EnemyType.FoulHound,
        [StoryTrigger.VoidBaneRevealed] = EnemyType.VoidBane,
        [StoryTrigger.CryptDemonRevealed] = EnemyType.CryptDemon,
        [StoryTrigger.DireDrakeRevealed] = EnemyType.DireDrake,
    };

    /// <summary>True and the enemy kind when the trigger waits for the first sighting of one.</summary>
    public static bool TryGetRevealedEnemyType(StoryTrigger trigger, out EnemyType enemyType) =>
        RevealedEnemyTypes.TryGetValue(trigger, out enemyType);
}

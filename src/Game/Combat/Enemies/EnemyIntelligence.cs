using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>The enemy's personality, drawn once per life, which decides how greedily it picks among its scored tiles.</summary>
public class EnemyIntelligence : Behaviour
{
    public enum EnemyPersonality
    {
        Clyde = 0,
        Inky = 1,
        Pinky = 2,
        Blinky = 3,
    }

    public enum EnemyAggro
    {
        /// <summary>A tile from the worse half.</summary>
        Poor = 0,
        /// <summary>Any tile.</summary>
        Low = 1,
        /// <summary>A tile from the better half.</summary>
        High = 2,
        /// <summary>The best tile.</summary>
        Optimal = 3,
    }

    public static readonly int PersonalityCount = Enum.GetValues<EnemyPersonality>().Length;

    // Rolls out of 100 below this take a tile of the worse half, above the other the best tile, whatever the personality.
    private const int PoorBelow = 5;
    private const int OptimalAbove = 94;

    public EnemyAggro aggro;
    public Enemy? enemy;
    public EnemyType enemyType;
    public int Aggro;
    public int MoreAggro;
    public int MostAggro;
    public int AggroXInfinity;
    public int[] personalityWeights = new int[PersonalityCount];
    public string personalityName = nameof(EnemyPersonality.Clyde);
    public int personalityValue = -1;

    public EnemyPersonality Personality { get; set; } = EnemyPersonality.Clyde;

    public void Init(Enemy owner)
    {
        enemy = owner;
        enemyType = owner.enemyType;
        DeterminePersonality();
        personalityValue = -1;
        GetPersonalityValue();
    }

    /// <summary>Draws the personality by the four weights; all weights 0 leave it a Clyde.</summary>
    public void DeterminePersonality()
    {
        personalityWeights = [Aggro, MoreAggro, MostAggro, AggroXInfinity];
        Personality = EnemyPersonality.Clyde;
        personalityName = nameof(EnemyPersonality.Clyde);
        int sum = 0;
        foreach (var w in personalityWeights) sum += w;
        int r = EnemyRandom.Range(0, sum);
        int running = 0;
        for (int i = 0; i < personalityWeights.Length; i++)
        {
            if (personalityWeights[i] == 0) continue;
            running += personalityWeights[i];
            if (running <= r) continue;
            Personality = (EnemyPersonality)i;
            personalityName = Personality.ToString();
            return;
        }
    }

    /// <summary>The share out of 100 of rolls that take the better half: 30, 50, 60 or 80.</summary>
    public int GetPersonalityValue()
    {
        if (personalityValue != -1) return personalityValue;
        personalityValue = Personality switch
        {
            EnemyPersonality.Clyde => 30,
            EnemyPersonality.Inky => 50,
            EnemyPersonality.Pinky => 60,
            EnemyPersonality.Blinky => 80,
            _ => 50,
        };
        return personalityValue;
    }

    /// <summary>Picks from a list sorted best first: rarely from the worse half, rarely the best, else by personality.</summary>
    public World? ChooseMovementTile(List<World>? moveTiles)
    {
        int n = moveTiles?.Count ?? 0;
        if (n == 0) return null;
        if (n == 1)
        {
            Log.Info("[EnemyIntelligence] Only 1 movement choice");
            return moveTiles![0];
        }
        int r = EnemyRandom.Range(0, 100);
        int half = (n + 1) / 2;
        int index;
        if (r < PoorBelow)
        {
            aggro = EnemyAggro.Poor;
            index = half + EnemyRandom.Range(0, n - half);
        }
        else if (r > OptimalAbove)
        {
            aggro = EnemyAggro.Optimal;
            index = 0;
        }
        else if (r < GetPersonalityValue())
        {
            aggro = EnemyAggro.High;
            index = EnemyRandom.Range(0, half);
        }
        else
        {
            aggro = EnemyAggro.Low;
            index = EnemyRandom.Range(0, n);
        }
        return moveTiles![index];
    }
}

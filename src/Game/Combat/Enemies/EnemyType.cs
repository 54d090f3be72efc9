namespace Gvx.Game.Combat;

/// <summary>The fifteen kinds of enemy; 4, 9 and 14 are the three forms of the knight. Stand-in until the enemy issue brings the rest of the enemy.</summary>
public enum EnemyType
{
    ShadeBeast = 0,
    GloomCreature = 1,
    DuskBuzzard = 2,
    MurkGiant = 3,
    OblivionKnightI = 4,
    BogBat = 5,
    GrimSpider = 6,
    UmbraSerpent = 7,
    DarkWizard = 8,
    OblivionKnightII = 9,
    FoulHound = 10,
    VoidBane = 11,
    CryptDemon = 12,
    DireDrake = 13,
    OblivionKnightIII = 14,
}

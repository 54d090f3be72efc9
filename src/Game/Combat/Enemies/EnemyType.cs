namespace Gvx.Game.Combat;

/// <summary>The kinds of enemy; the three knight forms are the bosses. The numbers are stored in the templates.</summary>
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

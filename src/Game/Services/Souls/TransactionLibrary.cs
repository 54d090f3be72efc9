/*
 * Holds no state of its own: each price is worked out on every read from counters other classes
 * keep, so a price already shown goes stale once its counter moves.
 */
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>The soul prices of the arena: runes by the wave, refills and continues by how many were bought already.</summary>
public static class TransactionLibrary
{
    public const int runeBaseCost = 9;
    public const int heartsBaseCost = 39;
    public const int armorBaseCost = 39;
    public const int continueBaseCost = 99;

    /// <summary>
    /// Level 3 gives 27; a level of 0 would give 0, which an option's caption shows without a
    /// number.
    /// </summary>
    public static int RuneCost => runeBaseCost * ArenaModeController.CurrentLevel;

    /// <summary>
    /// The +1 keeps the first refill from being free: 39 at none counted, 117 at two.
    /// </summary>
    public static int HeartsCost => heartsBaseCost * (GVX_IAP_LoadingScenePaywall.timesRefilledHearts + 1);

    public static int ArmorCost => armorBaseCost * (GVX_IAP_LoadingScenePaywall.timesRefilledArmor + 1);

    /// <summary>
    /// Every read also writes three log lines.
    /// </summary>
    public static int ContinueCost
    {
        get
        {
            int times = GVX_IAP_ContinuePaywall.TimesContinued;
            int cost = continueBaseCost * (times + 1);
            Log.Info("Base continue cost is " + continueBaseCost);
            Log.Info("Times continued is " + times);
            Log.Info("Final continue cost is " + cost);
            return cost;
        }
    }
}

namespace Gvx.Game.Player;

// Stand-in for the hero's health and armour changes until the hero's own issue fills them in.
public partial class PlayerController
{
    public static event Action? OnPlayerHPAPChange;

    public void IncreaseHealthPoints(int healthPointsToAdd, bool willIncreaseMax)
    {
        if (willIncreaseMax) MaxHP += healthPointsToAdd;
        HP += healthPointsToAdd;
        OnPlayerHPAPChange?.Invoke();
    }

    public void IncreaseArmorPoints(int armorPointsToAdd, bool willIncreaseMax)
    {
        if (willIncreaseMax) MaxAP += armorPointsToAdd;
        AP += armorPointsToAdd;
        OnPlayerHPAPChange?.Invoke();
    }

    /// <summary>A value above its maximum raises the maximum to it, and says so: the hearts draw the new cell.</summary>
    public void UpdateHPAP()
    {
        bool raised = false;
        if (HP > MaxHP)
        {
            MaxHP = HP;
            raised = true;
        }
        if (AP > MaxAP)
        {
            MaxAP = AP;
            raised = true;
        }
        if (raised) OnPlayerHPAPChange?.Invoke();
    }
}

namespace Gvx.Game.Spells;

// Stand-in until casting lands: the pool the lasting effects take their pictures from.
public partial class SpellSystem
{
    public static GameObjectPool? spellEffectVFXPool;
}

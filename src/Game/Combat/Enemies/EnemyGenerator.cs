using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>A scene tool: makes so many copies of one enemy template at the origin when it is created.</summary>
public class EnemyGenerator : Behaviour
{
    public int quantity;
    public GameObject[] enemyArray = Array.Empty<GameObject>();
    public Template? enemyPrefab;

    protected override void Awake()
    {
        if (enemyPrefab == null || quantity <= 0) return;
        enemyArray = new GameObject[quantity];
        for (int i = 0; i < quantity; i++) enemyArray[i] = Instantiate(enemyPrefab, Vector3.Zero);
    }
}

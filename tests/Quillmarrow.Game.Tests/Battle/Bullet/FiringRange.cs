using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>A quiet battle with an enemy that stands still in front of the hero, and cannot be worn down.</summary>
public sealed class FiringRange
{
    public FiringRange(int pet = 0)
    {
        Battle = TestBattle.Start(TestBattle.Quiet with { Pet = pet, Invincible = pet != 0 }).HoldFire();
        Enemy = AddEnemy(Battle.Hero.position + new Vector3(300, 10, 0));
    }

    public TestBattle Battle { get; }
    public Boss Enemy { get; }
    public float Damage => Enemy.maxLives - Enemy.currentLives;

    public Boss AddEnemy(Vector3 at)
    {
        var enemy = Battle.SpawnEnemy(
            "flitter",
            "{'basic':{'health':100000},'stage1SinChase':[{'speed':0,'suicideSwitch':false}]}"
        );
        Battle.RunFrames(5);
        enemy.placeAtRest(at);
        enemy.scale *= 2;
        Battle.RunUntil(() => enemy.assailable, 3);
        return enemy;
    }
}

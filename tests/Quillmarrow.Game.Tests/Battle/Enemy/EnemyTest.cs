using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

/// <summary>An empty sky with a hero who does not shoot, in which a test sets its own enemies loose.</summary>
public abstract class EnemyTest : GameTest
{
    protected EnemyTest() => Battle = TestBattle.Start().HoldFire();

    protected TestBattle Battle { get; }

    protected static void Wound(Boss enemy, float damage) => enemy.hurtWithObj(new HurtObj(enemy, damage));

    /// <summary>A figure with 100 health in mid screen, which does only what the given keys of its entry say.</summary>
    protected Boss Spawn(string keys, int robotIndex = 2001)
    {
        var enemy = Battle.SpawnEnemy(
            "minion",
            $"{{'robotIndex':{robotIndex},'basic':{{'health':100}},'activate':{{'location':{{'x':20,'y':10}}}},{keys}}}"
        );
        Battle.RunUntil(enemy.checkWhetherActivate, 1);
        return enemy;
    }
}

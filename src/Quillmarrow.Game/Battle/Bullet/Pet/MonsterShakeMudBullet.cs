namespace GamePlay;

/// <summary>A clod heavy enough to shake the screen as it ends.</summary>
public class MonsterShakeMudBullet : MonsterMudBullet
{
    public override void presolveDelete()
    {
        base.presolveDelete();
        baseNode.shakeNode.runBulletWeakShakeAction();
    }
}

namespace GamePlay;

/// <summary>A pet's fist, which hits each enemy once in each stage of the punch.</summary>
public class ToadWarriorOnePunchBullet : MonsterBullet
{
    private int _damageIndex;

    public void updateDamageIndex() => Punch.beginStage(this, _damageIndex++);

    public override void midUpdate(float dt)
    {
        Punch.follow(this);
        base.midUpdate(dt);
    }

    protected override void createSkeletonNode()
    {
        needUpdateFixture = true;
        skeletonBody.prepareTime = 0.05f;
        Punch.borrowFist(this);
        this.sitOnSource();
    }
}

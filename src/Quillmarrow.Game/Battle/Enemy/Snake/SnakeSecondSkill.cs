namespace GamePlay;

/// <summary>Winds across the field with shots from the body.</summary>
public class SnakeSecondSkill : SnakeWindingSkill
{
    protected override void fireEntry(LooseMap entry) => createShotBullet(entry);
}

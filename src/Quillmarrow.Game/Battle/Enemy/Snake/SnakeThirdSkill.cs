namespace GamePlay;

/// <summary>Winds across the field, spitting fireworks.</summary>
public class SnakeThirdSkill : SnakeWindingSkill
{
    protected override void fireEntry(LooseMap entry) => createBurstBullet(entry, soundIndex: 2);
}

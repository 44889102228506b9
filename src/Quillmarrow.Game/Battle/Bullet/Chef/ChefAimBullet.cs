namespace GamePlay;

/// <summary>The chef's aimed shot: a sprite that leaves afterimages.</summary>
public class ChefAimBullet : BossSlineBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startAfterimages(delay: 0.2f, fadeTime: 0.3f, opacity: 0.6f);
    }
}

namespace GamePlay;

/// <summary>A tango attack whose rounds are shots only: an entry with no "type" is a shot too, and a "drop" is nothing.</summary>
public abstract class TangoShotSkill : TangoSkill
{
    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key is null)
            createShotBullet(bulletObj);
    }
}

namespace GamePlay;

/// <summary>The mage's attacks, which add sweeping beams and walls of beams to the ordinary shots.</summary>
public abstract class MageSkill : StagedAttack
{
    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        var className = key switch
        {
            "rotate" => nameof(MageRotateBullet),
            "splitMiddle" => nameof(MageSplitMiddleBullet),
            "splitUp" => nameof(MageSplitUpBullet),
            "splitDown" => nameof(MageSplitDownBullet),
            "split" => nameof(MageStretchBullet),
            _ => null,
        };
        if (className is null)
            return;
        // These place themselves.
        var bullet = bulletObj.copy();
        updateBulletProperty(bullet, key == "rotate" ? key : "split");
        createBullet(bullet, className);
    }
}

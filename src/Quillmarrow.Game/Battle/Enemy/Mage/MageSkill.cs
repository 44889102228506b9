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
        if (className is not null)
            createBullet(describeBullet(bulletObj, key == "rotate" ? key : "split", className));
    }
}

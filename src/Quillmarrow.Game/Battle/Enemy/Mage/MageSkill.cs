/*
 * Adds beam bullets to a staged attack. createOtherBullet chooses a create method by the entry's
 * key, and those methods differ only in the kind and class name they give to createPlaced, which
 * builds the bullet from a copy of the entry.
 */
namespace GamePlay;

/// <summary>The mage's attacks, which add sweeping beams and walls of beams to the ordinary shots.</summary>
public abstract class MageSkill : StagedAttack
{
    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        // A null or unknown key matches no case and creates nothing.
        switch (key)
        {
            case "rotate":
                createRotateBullet(bulletObj);
                break;
            case "splitMiddle":
                createSplitMiddileBullet(bulletObj);
                break;
            case "splitUp":
                createSplitUpBullet(bulletObj);
                break;
            case "splitDown":
                createSplitDownBullet(bulletObj);
                break;
            case "split":
                createSplitBullet(bulletObj);
                break;
        }
    }

    public void createRotateBullet(LooseMap bulletObj) => createPlaced(bulletObj, "rotate", nameof(MageRotateBullet));

    /// <summary>
    /// The split variants share the kind "split" and differ by class alone: "splitUp" gives kind
    /// "split" with MageSplitUpBullet.
    /// </summary>
    public void createSplitMiddileBullet(LooseMap bulletObj) =>
        createPlaced(bulletObj, "split", nameof(MageSplitMiddleBullet));

    public void createSplitUpBullet(LooseMap bulletObj) => createPlaced(bulletObj, "split", nameof(MageSplitUpBullet));

    public void createSplitDownBullet(LooseMap bulletObj) =>
        createPlaced(bulletObj, "split", nameof(MageSplitDownBullet));

    public void createSplitBullet(LooseMap bulletObj) => createPlaced(bulletObj, "split", nameof(MageStretchBullet));

    // These place themselves: the entry gives no "point".
    private void createPlaced(LooseMap bulletObj, string kind, [ClassName] string className)
    {
        // The properties are written to the copy, so the round's entry can be fired again
        // unchanged.
        var bullet = bulletObj.copy();
        updateBulletProperty(bullet, kind);
        createBullet(bullet, className);
    }
}

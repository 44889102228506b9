/*
 * Builds the pickup from two skeletons and a letter sprite, and moves the sprite with a bone of
 * the first skeleton whenever the node position is updated.
 */
namespace GamePlay;

/// <summary>A "letter" in a bubble. Collecting it only removes it.</summary>
[LoadsSkeletons("eft_ui_28")]
public class EventItem : DriftingPickup
{
    private Bone? _bone;
    private CCSprite? _letter;

    public EventItem() => attractType = AttractType.Energy;

    public override int sortingOrder => Floor.TenthFloor;

    protected override string skeletonKey => "eft_ui_28";
    protected override string animation => "ui1";

    protected override void createSkeletonNode()
    {
        base.createSkeletonNode();
        _bone = sa?.FindBone("kdi");
        _letter = CCSprite.sprite($"EventBoxIcon{config.getString("letter", "").ToUpperInvariant()}.png");
        addChild(_letter, 0);
        addSkeleton(skeletonKey)?.setAnimation("ui", loop: true);
        // Puts the letter on its bone at once, so it does not wait for the next position update.
        // Without the bone it stays where it was added.
        updateNodePosition();
    }

    protected override void updateNodePosition()
    {
        if (_bone is not null)
            _letter?.updatePropertyByBone(_bone);
    }
}

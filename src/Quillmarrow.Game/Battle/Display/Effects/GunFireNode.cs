namespace GamePlay;

/// <summary>A muzzle flash. It stays on a bone of the shooter while it plays, and then removes itself.</summary>
public class GunFireNode : CCNode
{
    private Bone? _bone;

    public BattleNode? baseNode { get; set; }

    /// <summary>The shooter's skeleton.</summary>
    public SkeletonAnimation? animationNode { get; set; }
    public string? fireBone { get; set; }

    /// <summary>Plays the "track" of the skeleton "skeletonKey". Call it once the node has its parent.</summary>
    public void createGunFire(LooseMap? config)
    {
        _bone = animationNode?.FindBone(fireBone);
        // The battle loads the flashes that its weapons name; one that it has not loaded is not shown.
        var key = config.getString("skeletonKey");
        if (_bone is null || baseNode?.cacheMgr.getSkeletonAnimationForKey(key, load: false) is not { } flash)
        {
            removeFromParent();
            return;
        }
        addChild(flash);
        locateGunFire();
        this.runRemoveAction(flash.setAnimation(config.getString("track")));
    }

    public override void update(float dt) => locateGunFire();

    public override void onDisable()
    {
        (_bone, baseNode, animationNode) = (null, null, null);
        base.onDisable();
    }

    protected virtual void locateGunFire()
    {
        // A hidden flash stays where it is, from the shot on.
        if (visible && animationNode is { parentExist: true })
            this.placeOnBone(animationNode, _bone);
    }
}

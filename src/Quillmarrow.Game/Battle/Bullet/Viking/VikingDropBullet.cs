/*
 * Shows a warning mark above the bullet's own X, and after WarningTime sends the rock down from
 * wherever the bullet was made. The status setter starts each stage, and update counts the wait.
 * The mark belongs to the scene and not to the bullet, so it runs on its own clock and removes
 * itself.
 */
namespace GamePlay;

/// <summary>A warning on the top edge, and then a rock that drops straight down through the screen.</summary>
[LoadsSkeletons(VikingBullets.Look, VikingBullets.RageLook, Warning)]
public class VikingDropBullet : BossBullet
{
    private const string Warning = "eft_resource_10";
    private const float WarningTime = 0.5f;

    private float _currentDelay;

    public VikingDropBulletStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            if (value == VikingDropBulletStatus.Prepare)
                showWarning();
            else if (value == VikingDropBulletStatus.Stay)
            {
                // Straight down, and written before startLocus so that the line path finds it.
                config["targetRadian"] = 3 * FC.PI / 2;
                this.startLocus(LocusType.Line);
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == VikingDropBulletStatus.Prepare && (_currentDelay += dt) >= WarningTime)
            status = VikingDropBulletStatus.Stay;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(VikingBullets.Look, VikingBullets.RageLook);
        fixAngleType = FixAngleType.None;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("ammo2", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        // Only the bottom strings are checked, as the rock falls towards that edge.
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceBStrings;
        status = VikingDropBulletStatus.Prepare;
    }

    private void showWarning()
    {
        // Without the skeleton only the mark is lost; the wait and the fall go on as usual.
        if (takeSkeleton(Warning) is not { } mark)
            return;
        var top = new Vector3(position.X, battleData.spaceBox.MaxY - 1f.toMP(), 0);
        battleNode.baseScene.addChild(mark, Floor.TopFloor);
        // The mark hangs in the base scene, outside the battle node, so it needs the world
        // position and a copy of the battle node's scale to match the field.
        mark.position = battleNode.convertToWorldSpace(top);
        (mark.scaleX, mark.scaleY) = (battleNode.scaleX, battleNode.scaleY);
        mark.runSeriesAnimation(["resource1", "resource2"]);
        // The closing animation is timed to end as the rock starts. If "resource3" lasts 0.2, it
        // begins at 0.5 - 0.2 = 0.3; if it is longer than WarningTime, it begins at once.
        var closing = mark.getAnimationDuration("resource3");
        mark.runCallbackByDuration(MathF.Max(WarningTime - closing, 0), () =>
            mark.runRemoveActionByAnimation("resource3")
        );
    }
}

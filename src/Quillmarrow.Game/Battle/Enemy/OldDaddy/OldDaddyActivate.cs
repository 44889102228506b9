namespace GamePlay;

/// <summary>
/// The old daddy enters in the dark: the field dims for a second, and then he comes in with a flash that follows his
/// lantern. He does not wait for the battle to begin.
/// </summary>
[LoadsSkeletons(Showdown)]
public class OldDaddyActivate : AnimationActivate
{
    private const string Showdown = "eft_boss_12";
    private const string Lantern = "shoot";

    private SkeletonAnimation? _sa;
    private Bone? _bone;
    private CCNodeColor? _nodeColor;
    private float _currentDelay;
    private float _delay = 1;

    public override void update(float dt)
    {
        base.update(dt);
        if (_sa is null || _bone is null)
            return;
        if (_sa.parent is not null)
            _sa.position = _bone.Position.toV3();
        else
            _sa = null;
    }

    // Removed with the enemy half way in, the veil goes too.
    public override void stop()
    {
        removeNodeColor();
        base.stop();
    }

    protected override void updatePrepare(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay >= _delay)
            status = ActivateStatus.Animate;
    }

    protected override void setPrepareStatus()
    {
        base.setPrepareStatus();
        addNodeColor();
        (_currentDelay, _delay) = (0, 1);
    }

    protected override void setAnimateStatus()
    {
        base.setAnimateStatus();
        if (boss.sa is not { } skeleton)
            return;
        if (boss.addSkeleton(Showdown, Floor.FirstFloor, skeleton) is { } flash)
        {
            flash.runRemoveActionByAnimation("showdown_eft1");
            _bone = skeleton.FindBone(Lantern);
            flash.position = _bone?.Position.toV3() ?? Vector3.Zero;
            _sa = flash;
        }
        boss.addSkeleton(Showdown, 0, skeleton)?.runRemoveActionByAnimation("showdown_eft2");
    }

    protected override void setOverStatus()
    {
        base.setOverStatus();
        removeNodeColor();
    }

    private void addNodeColor() => _nodeColor = FieldShade.darken(boss, fadeIn: 1);

    private void removeNodeColor()
    {
        FieldShade.lift(_nodeColor, 1);
        _nodeColor = null;
    }
}

/*
 * Stages an entrance in two steps: a timed prepare step with its own cast, then the base's
 * animation step. setPrepareStatus resets the clock and puts the figures, banners and title on the
 * boss's parent node; updatePrepare runs the clock and hands over. The banners are kept in _sas,
 * which update refreshes after the base and stop clears before it.
 */
namespace GamePlay;

/// <summary>
/// The pig king's entrance: a crowd of eight cheers him with floating banners and his title shows, before he makes
/// the usual entrance. He does not wait for the battle to begin.
/// </summary>
[LoadsSkeletons(Crowd, Banner, Title)]
public class PigKingActivate : AnimationActivate
{
    private const string Crowd = "community";
    private const string Banner = "Boss2035";
    private const string Title = "eft_boss_3002";
    private const float PrepareSeconds = 85f / 30;
    private const float TitleDelay = 0.5f;

    // Each figure's animation is its number; its banner rides on "bone" and its number.
    private static readonly (float Delay, float Scale)[] Figures =
    [
        (0, 1),
        (2f / 30, 2),
        (4f / 30, 1),
        (5f / 30, 1),
        (6f / 30, 1),
        (20f / 30, 1.5f),
        (23f / 30, 1),
        (1, 1),
    ];

    private BoneRiders _sas = null!;
    private float _currentPrepareTime;
    private float _prepareTime;

    public override void startWithUnit(Unit unit)
    {
        // Made before the base starts, so that createFigure has it even if the base sets the
        // prepare status at once.
        _sas = new BoneRiders(unit.baseNode);
        base.startWithUnit(unit);
    }

    public override void update(float dt)
    {
        base.update(dt);
        _sas.update();
    }

    public override void stop()
    {
        _sas.clear();
        base.stop();
    }

    protected override void setPrepareStatus()
    {
        base.setPrepareStatus();
        (_currentPrepareTime, _prepareTime) = (0, PrepareSeconds);
        // The clock is already set, so without a parent the step still runs its time, with no
        // crowd or title.
        if (boss.node.parent is not { } parent)
            return;
        for (var i = 0; i < Figures.Length; i++)
            createFigure(parent, i + 1, Figures[i].Delay, Figures[i].Scale);
        if (boss.addSkeleton(Title, boss.zOrder + 1, parent) is { } title)
        {
            title.position = new Vector3(Space.OriginSize.X, battleData.adaptDevicePoint.Y, 0);
            title.scaleX = -1;
            title.runRemoveActionByAnimation("showdown", TitleDelay, show: true);
        }
    }

    protected override void updatePrepare(float dt)
    {
        // 85f / 30 is about 2.83 seconds: some 85 updates at 30 a second.
        if ((_currentPrepareTime += dt) >= _prepareTime)
            status = ActivateStatus.Animate;
    }

    /// <summary>
    /// The scale is the banner's alone: the second figure keeps its size while its banner gets (-2,
    /// 2), mirrored like the figure.
    /// </summary>
    private void createFigure(CCNode parent, int number, float delay, float scale)
    {
        if (boss.addSkeleton(Crowd, boss.zOrder + 1, parent) is not { } figure)
            return;
        var key = number.ToKey();
        figure.position = new Vector3(Space.OriginSize.X, 0, 0);
        figure.scaleX = -1;
        figure.runRemoveActionByAnimation(key, delay, show: true);
        // Only the first figure passes its events on, so one that several figures share is not run
        // for each.
        if (number == 1)
            figure.EventFired += (_, eventName) => runAnimationEvent(eventName);
        if (boss.addSkeleton(Banner, boss.zOrder + 1, parent) is not { } banner)
            return;
        banner.setAnimation("hold", loop: true);
        banner.visible = false;
        banner.runShowActionByDuration(delay, visible: true);
        (banner.scaleX, banner.scaleY) = (-scale, scale);
        // A banner that could not be attached would hang loose on the parent, so it is taken off.
        if (!_sas.add(figure, "bone" + key, banner))
            banner.removeFromParent();
    }
}

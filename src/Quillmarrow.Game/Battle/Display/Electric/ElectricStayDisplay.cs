namespace GamePlay;

/// <summary>The sparks that play round the hero's gun while he holds an electric weapon.</summary>
[LoadsSkeletons("eft_ammo_107")]
public sealed class ElectricStayDisplay : CountedVisibilityDisplay
{
    /// <summary>Its source is a map with "show". Whoever hides the sparks shows them again once.</summary>
    public const string ElectricStayDisplayNotification = nameof(ElectricStayDisplayNotification);

    private SkeletonAnimation? _sa;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _sa = unit.addSkeleton("eft_ammo_107", unit.zOrder + 1, unit.parent);
        _sa?.setAnimation("ammo3", loop: true);
        followGun();
        if (hero.status == HeroStatus.Activate)
            countRequest(false);
        noticeCenter.Register(ElectricStayDisplayNotification, this, electricStayDisplay);
    }

    private void electricStayDisplay(NotificationMessage msg) => countRequest((msg.Source as LooseMap).getBool("show"));

    public override void update(float dt)
    {
        base.update(dt);
        followGun();
    }

    public override void stop()
    {
        INodeChild.removeFromParent(ref _sa);
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    protected override void applyVisibility() => _sa?.visible = saVisible;

    private void followGun() => _sa?.position = unit.getBonePosition("d1");
}

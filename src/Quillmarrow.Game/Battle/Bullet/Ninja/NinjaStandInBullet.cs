namespace GamePlay;

/// <summary>
/// The decoy that the ninja leaves where it stood: solid, in its shape, and not to be broken. It goes soon after the
/// ninja's next walk ends.
/// </summary>
[LoadsSkeletons("Boss56", NinjaTransformChase.Appearance)]
public class NinjaStandInBullet : BossBullet
{
    private const float Fading = 0.5f;

    private float _currentDelay;
    private float _delay;

    public override bool sensor => false;
    public override BodyKind bodyType => BodyKind.Static;
    public override float mass => UnitMass.Boss;

    public NinjaStandInBulletStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            if (value == NinjaStandInBulletStatus.Over)
                _delay = Fading;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == NinjaStandInBulletStatus.Over)
        {
            if ((_currentDelay += dt) >= _delay)
                deleteLater = true;
        }
        else if (sourceUnit is not { deleteLater: false })
            status = NinjaStandInBulletStatus.Over;
    }

    public override void presolveContact(Contact contact) { }

    public override void presolveDelete()
    {
        base.presolveDelete();
        createEffectAnimation();
    }

    public void stopMove(NotificationMessage message)
    {
        if (message.Source == sourceUnit)
            status = NinjaStandInBulletStatus.Over;
    }

    /// <summary>The puff in which the decoy goes.</summary>
    public void createEffectAnimation()
    {
        if (takeSkeleton(NinjaTransformChase.Appearance) is not { } puff)
            return;
        parent?.addChild(puff, zOrder);
        puff.position = position;
        puff.runRemoveActionByAnimation("boss1");
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("Boss56");
        fixAngleType = FixAngleType.None;
        deleteAnimeType = BulletDeleteAnimeType.None;
        damageObject.damageType = DamageType.None;
        maskType = BulletMaskType.AsSource;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("hold", loop: true);
        scaleX = sourceUnit?.scaleX ?? scaleX;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        maxLives = float.MaxValue;
        currentLives = float.MaxValue;
        noticeCenter.Register(Ninja.NinjaChaseStopMoveNotification, this, stopMove);
        status = NinjaStandInBulletStatus.Stay;
    }

    protected override void deleteExtraParts()
    {
        noticeCenter.RemoveRegister(Ninja.NinjaChaseStopMoveNotification, this);
        base.deleteExtraParts();
    }
}

namespace GamePlay;

/// <summary>
/// A solid decoy in the ninja's own figure, left where it vanished. Shots strike it and never break it, and it does
/// no harm; it goes in a puff of smoke half a second after the ninja's next move ends, or after the ninja is gone.
/// </summary>
[LoadsSkeletons(Figure, "eft_boss_8")]
public class NinjaStandInBullet : BossBullet
{
    public const string NinjaChaseStopMoveNotification = nameof(NinjaChaseStopMoveNotification);
    private const float OverTime = 0.5f;

    /// <summary>The ninja's figure, which the decoy wears.</summary>
    private const string Figure = "Boss56";

    private readonly StepTimer _timer = new();

    public NinjaStandInBulletStatus status { get; private set; }

    public override bool sensor => false;
    public override BodyKind bodyType => BodyKind.Static;
    public override float mass => UnitMass.Boss;

    public override void presolveContact(Contact contact) { }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == NinjaStandInBulletStatus.Over)
        {
            if (_timer.tick(dt))
                deleteLater = true;
        }
        else if (sourceUnit is { deleteLater: true } or null)
            over();
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        createEffectAnimation();
    }

    /// <summary>The ninja's move has ended.</summary>
    public void stopMove(NotificationMessage message)
    {
        if (message.Source is Unit unit && unit == sourceUnit)
            over();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(Figure);
        fixAngleType = FixAngleType.None;
        deleteAnimeType = BulletDeleteAnimeType.None;
        maskType = BulletMaskType.AsSource;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("hold", loop: true);
        if (sourceUnit?.node is { } ninja)
            node.scaleX = ninja.scaleX;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.None;
        maxLives = float.MaxValue;
        currentLives = float.MaxValue;
        noticeCenter.Register(NinjaChaseStopMoveNotification, this, stopMove);
        status = NinjaStandInBulletStatus.Stay;
    }

    protected override void deleteExtraParts()
    {
        noticeCenter.RemoveRegister(this);
        base.deleteExtraParts();
    }

    // Once going, it goes at its time: a later end of a move does not put it off.
    private void over()
    {
        if (status == NinjaStandInBulletStatus.Over)
            return;
        status = NinjaStandInBulletStatus.Over;
        _timer.start(OverTime);
    }

    private void createEffectAnimation()
    {
        if (parent is not { } layer || takeSkeleton("eft_boss_8") is not { } puff)
            return;
        layer.addChild(puff, zOrder);
        puff.position = position;
        puff.runRemoveActionByAnimation("boss1");
    }
}

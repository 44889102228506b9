namespace GamePlay;

// Shields, stealth and hiding. Several skills may ask for each at once, so each is a counter.
[LoadsSkeletons("eft_buff_12")]
public partial class Boss : IShielded
{
    /// <summary>The size of enemy that the shield encloses as it is drawn.</summary>
    private const float ShieldedSize = 95;

    private SkeletonAnimation? _defenseSa;

    /// <summary>While above 0, shots pass through and nothing aims at the enemy.</summary>
    public int ignoreBulletCount { get; set; }
    public int stealthCount { get; set; }

    public int disappearCount
    {
        get;
        set
        {
            field = value;
            visible = value == 0;
        }
    }

    public int lv1DefenseCount
    {
        get;
        set
        {
            field = value;
            updateDefenseEffect();
        }
    }

    public int lv2DefenseCount
    {
        get;
        set
        {
            field = value;
            updateDefenseEffect();
        }
    }

    public override bool assailable => getAssailable() && stealthCount == 0;

    public override bool visible
    {
        set
        {
            base.visible = value;
            _defenseSa?.visible = value && isShielded;
        }
    }

    public override float opacity
    {
        set
        {
            base.opacity = value;
            _defenseSa?.opacity = opacity;
        }
    }

    private bool isShielded => lv1DefenseCount + lv2DefenseCount != 0;

    /// <summary>Whether a shot may touch the enemy at all. Unlike <see cref="assailable"/>, it sees through stealth.</summary>
    public bool getAssailable() =>
        !waitingDelete
        && checkWhetherActivate()
        && disappearCount == 0
        && ignoreBulletCount == 0
        && checkInsideLeaveBox();

    public bool checkCanBeAttacked() => Shields.canBeAttacked(this);

    public BulletHandleState checkBulletHandle(BulletOption option) => Shields.judge(this, option);

    public void updateOption(BossOption option) => Shields.updateOption(this, option);

    public void addStealth(float opacityRate) => Shields.addStealth(this, opacityRate);

    public void removeStealth() => Shields.removeStealth(this);

    public void removeStealthByForce() => Shields.removeStealthByForce(this);

    public void updateDefenseEffect()
    {
        if (isShielded)
            addDefenseEffect();
        else
            removeDefenseEffect();
    }

    public void addDefenseEffect()
    {
        const string Key = "eft_buff_12";
        if (_defenseSa is null)
        {
            if (takeSkeleton(Key) is not { } bubble)
                return;
            animeMgr.addChild(getLayer(ShowTag.BattleForeAnimateNode), bubble, Key);
            bubble.position = getAnimateBodyCenter();
            bubble.scale = MathF.Max(collisionSize.X, collisionSize.Y) / ShieldedSize;
            _defenseSa = bubble;
        }
        // A shield that was fading out must not go on to hide this one.
        _defenseSa.stopAllActions();
        _defenseSa.visible = visible;
        _defenseSa.opacity = opacity;
        _defenseSa.runSeriesAnimation(["buff2", "buff3"]);
    }

    public void removeDefenseEffect()
    {
        if (_defenseSa is not { visible: true } bubble)
            return;
        bubble.stopAllActions();
        bubble.runShowActionByDuration(bubble.setAnimation("buff4"), visible: false);
    }
}

namespace GamePlay;

/// <summary>
/// An enemy made of a chain of segments. Its behaviours move only the head; the rest follow the head's trail. It
/// sheds segments from the front as it loses health.
/// </summary>
public partial class SnakeBoss : HallBoss
{
    /// <summary>The other info that is appended to the name of every segment's animation.</summary>
    public const string SnakeTrackExtraKey = nameof(SnakeTrackExtraKey);

    private const string SnakeHead = "head";
    private const string SnakeBody = "body";
    private const string SnakeTail = "tail";
    private const string BossTrackTransformToHead = "TransformToHead";
    private const int SmallSnake = 5003;
    private const int SnakeBodyMinCount = 2;

    /// <summary>The share of its health that the snake has lost when the last spare segment goes.</summary>
    private const float SheddingSpan = 0.8f;
    private const float PanicSpeedRate = 2;

    private readonly List<SnakeJointObject> _joints = [];
    private float SnakeHeadLength = 2.6f;
    private float SnakeBodyLength = 2.1f;
    private float SnakeTailLength = 1.3f;
    private int SnakeBodyCount = 5;
    private float _currentTransformHeadDelay;
    private float _transformHeadDelay;
    private SnakeTransformHeadStatus _transformHeadStatus;

    /// <summary>Head first, tail last.</summary>
    public IReadOnlyList<SnakeJointObject> joints => _joints;

    /// <summary>
    /// The change of head after a shedding: it hurries its movement and plays its change of head, then settles in the
    /// next update and the one after.
    /// </summary>
    public SnakeTransformHeadStatus transformHeadStatus
    {
        get => _transformHeadStatus;
        set
        {
            _transformHeadStatus = value;
            _currentTransformHeadDelay = 0;
            switch (value)
            {
                case SnakeTransformHeadStatus.Prepare:
                    skillManager.locusRollBack();
                    skillManager.updateSpeedRate(PanicSpeedRate);
                    velocity *= PanicSpeedRate;
                    setTrack(BossTrackTransformToHead, force: true);
                    _transformHeadDelay = 0;
                    break;
                case SnakeTransformHeadStatus.Stay:
                    _transformHeadDelay = 0;
                    break;
                case SnakeTransformHeadStatus.Over:
                    transformHeadStatus = SnakeTransformHeadStatus.None;
                    break;
            }
        }
    }

    public override bool visible
    {
        set
        {
            base.visible = value;
            foreach (var joint in _joints)
                joint.node.visible = value;
        }
    }

    public override float opacity
    {
        set
        {
            base.opacity = value;
            foreach (var joint in _joints)
                joint.node.opacity = base.opacity;
        }
    }

    public override string? fixDirection
    {
        set => base.fixDirection = null;
    }

    public override FixAngleType fixAngleType => FixAngleType.Skeleton;

    private string deathAnimation => getAnimeByStatus("head_death");

    public override void createNow(LooseMap parameters)
    {
        base.createNow(parameters);
        resetPosition();
    }

    public override bool checkDeathAnimation(string name) => name == "head_death" || name == deathAnimation;

    public override float? setTrack(
        int trackIndex,
        string animateName,
        bool loop,
        float ts = 1,
        float time = 0,
        string? trackName = null
    )
    {
        if (animateName == "showdown")
            return base.setTrack(trackIndex, getAnimeByStatus($"{SnakeBody}_{animateName}"), loop, ts, time, trackName);

        // The death has no variants, and may begin before the attack that chose one has been stopped.
        var suffix = prepareDelete ? null : getStringFromOtherInfo(SnakeTrackExtraKey);
        float? first = null;
        foreach (var joint in _joints)
        {
            var playback = setTrack(
                joint.sa,
                trackIndex,
                getAnimeByStatus($"{joint.key}_{animateName}{suffix}"),
                loop,
                ts,
                time,
                trackName
            );
            first ??= playback;
        }
        return first;
    }

    public override bool hurtWithObj(HurtObj obj)
    {
        if (!base.hurtWithObj(obj))
            return false;
        addNextFunc(nameof(updateJoints));
        return true;
    }

    /// <summary>Sheds the segments that the snake's health no longer pays for.</summary>
    public void updateJoints()
    {
        var share = 1 - (maxLives - currentLives) / (maxLives * SheddingSpan);
        var keep = Math.Max((int)MathF.Ceiling((SnakeBodyCount - SnakeBodyMinCount) * share), 0);
        var count = _joints.Count - SnakeBodyMinCount - 2 - keep;
        if (waitingDelete || count < 1)
            return;

        boomAnimate(null, null);
        shed(count);
        transformHeadStatus = SnakeTransformHeadStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateTransformHead(dt);
    }

    private void updateTransformHead(float dt)
    {
        _currentTransformHeadDelay += dt;
        if (_currentTransformHeadDelay < _transformHeadDelay)
            return;
        if (transformHeadStatus == SnakeTransformHeadStatus.Prepare)
            (_transformHeadStatus, _currentTransformHeadDelay, _transformHeadDelay) = (
                SnakeTransformHeadStatus.Stay,
                0,
                0
            );
        else if (transformHeadStatus == SnakeTransformHeadStatus.Stay)
            transformHeadStatus = SnakeTransformHeadStatus.Over;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        setOtherInfo(SnakeTrackExtraKey, "");
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        if (index == SmallSnake)
            (SnakeHeadLength, SnakeBodyLength, SnakeTailLength, SnakeBodyCount, needUpdateBloodUI) = (
                1.65f,
                1.1f,
                0.44f,
                3,
                false
            );
    }

    protected override void createNode()
    {
        base.createNode();
        if (sa is null)
            return;
        var anchors = (_buff1Bone, _buff2Bone);
        _joints.Add(new SnakeJointObject(node, sa, SnakeHead));
        skeletonBody.updateUserBody(sa, Lowercase.Body);
        for (var i = 0; i <= SnakeBodyCount; i++)
            addJoint(i);
        (_buff1Bone, _buff2Bone) = anchors;
    }

    protected override void deleteNode()
    {
        removeJoints(_joints.Count - 1);
        _joints.Clear();
        base.deleteNode();
    }

    private void addJoint(int number)
    {
        var segment = GameObjectCreate.createByPrefab<UnitNode>(UnitNode.className, unitType);
        parent?.addChild(segment, zOrder - 1 - number);
        segment.unit = this;
        segment.cascadeOpacityEnabled = node.cascadeOpacityEnabled;
        segment.opacity = opacity;
        var skeleton = createSkeletonAnimation(segment)!;
        skeletonBody.updateUserBody(
            skeleton,
            unitData.basicObj.hurtBody ? Lowercase.Body : Lowercase.Other + number.ToKey()
        );
        _joints.Add(new SnakeJointObject(segment, skeleton, number == SnakeBodyCount ? SnakeTail : SnakeBody));
    }

    // The head keeps its node, body and colliders, and takes the place of the first survivor. What dies is only an
    // effect, so its end cannot be taken for the snake's own death.
    private void shed(int count)
    {
        foreach (var lost in _joints[..count])
        {
            if (addEffectBeside(skeletonKey) is not { } remains)
                continue;
            (remains.position, remains.rotation) = (lost.node.position, lost.node.rotation);
            (remains.scaleX, remains.scaleY) = (lost.sa.scaleX * lost.node.scaleX, lost.sa.scaleY);
            remains.runRemoveActionByAnimation(deathAnimation);
        }

        var heir = _joints[count].node;
        setBodyPosition(heir.position);
        (scaleX, rotation) = (heir.scaleX, heir.rotation);
        removeJoints(count);
        cutTrailAtHead();
    }

    /// <summary>Removes so many segments from just behind the head.</summary>
    private void removeJoints(int count)
    {
        for (; count > 0; count--)
        {
            var joint = _joints[1];
            _joints.RemoveAt(1);
            skeletonBody.removeGroup(joint.sa);
            joint.node.go.Name = UnitNode.className;
            joint.node.unit = null;
            joint.node.removeFromParent();
        }
    }
}

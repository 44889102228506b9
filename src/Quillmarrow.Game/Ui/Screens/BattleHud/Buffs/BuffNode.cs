using GamePlay;

namespace AttackUI;

/// <summary>
/// The buff bar of a watched battle. The watcher plays cards with energy that refills, and the device that runs the
/// battle, where the bar is hidden, starts them after an agreed delay.
/// </summary>
[LoadsSkeletons("eft_ammo_19")]
public sealed class BuffNode : UI_BuffNode, IAttackUI, BuffBoxSpriteDelegate, RoomClientDelegate
{
    private const float CardGap = 20;

    private readonly List<BuffSkillBoxSprite> _boxes = [];
    private readonly List<BuffProtocol> _pendingProtocols = [];
    private readonly DelayObject _autoBuffObj = new();
    private BuffDeck _deck = null!;
    private Unit? _buffHero;
    private bool _refilling;
    private float _currentEnergyReplyTime;
    private float _timestamp;

    public BattleNode baseNode { get; set; } = null!;

    public int currentEnergy
    {
        get;
        private set
        {
            field = Math.Clamp(value, 0, Buffs.energyData.max);
            m_energyLabel.Text = field.ToKey();
            EnableCards();
        }
    }

    private static BuffDataHandler Buffs => BuffDataHandler.Instance;
    private static bool IsWatching => Director.Instance.operateMode == OperateMode.Observer;

    public void initUI()
    {
        Visible = false;
        if (IsWatching)
            initBoxes();
        currentEnergy = Buffs.energyData.start;
    }

    public void battleBegin()
    {
        _buffHero = baseNode.unitMgr.getFirstUnit(UnitGroup.ControlBody);
        Visible = _refilling = IsWatching;
        if (!IsWatching)
            RoomUtils.Instance.addReceiveListener(this);
    }

    public void update(float dt)
    {
        if (_refilling)
        {
            Refill(dt);
            _autoBuffObj.update(dt);
        }
        foreach (var box in _boxes)
            box.update(dt);
        foreach (var protocol in _pendingProtocols)
        {
            protocol.deleteLater = _timestamp >= protocol.timestamp + Buffs.networkDelay;
            if (protocol.deleteLater)
                triggerBuff(protocol);
        }
        _pendingProtocols.RemoveAll(static protocol => protocol.deleteLater);
        _timestamp += dt;
    }

    public void cleanUI()
    {
        foreach (var box in _boxes)
            box.cleanUI();
        _buffHero = null;
        RoomUtils.Instance.removeReceiveListener(this);
    }

    public void receiveMessage(byte eventCode, byte[] eventData)
    {
        if (eventCode == RoomUtils.EventCodeBuff)
        {
            var protocol = new BuffProtocol();
            protocol.readBytes(eventData);
            _pendingProtocols.Add(protocol);
        }
        else if (eventCode == RoomUtils.EventCodeTimestamp && eventData.Length >= sizeof(ushort))
            _timestamp = BitConverter.ToUInt16(eventData) / 100f;
    }

    public void BuffBoxSpriteUpdateStatus(
        BuffSkillBoxSprite boxSprite,
        BuffBoxSpriteStatus status,
        BuffBoxSpriteStatus prevStatus
    )
    {
        if (status == BuffBoxSpriteStatus.Cooldown && boxSprite.buffObj is { } played)
        {
            (m_cooldownBar.Visible, m_cooldownBar.Value) = (true, 0);
            currentEnergy -= played.data.energy;
            played.protocol.timestamp = _timestamp;
            RoomUtils.Instance.sendMessageBuff(played.protocol.writeBytes());
        }
        else if (status == BuffBoxSpriteStatus.Over)
        {
            m_cooldownBar.Visible = false;
            boxSprite.buffObj = _deck.Draw(boxSprite.buffObj) ?? boxSprite.buffObj;
        }
        EnableCards();
    }

    public void BuffBoxSpriteUpdateCooldown(float percent) => m_cooldownBar.Value = percent;

    private void initBoxes()
    {
        _deck = BuffDeck.FromConfig();
        var count = Buffs.selectData.count;
        for (var i = 0; i < count; i++)
        {
            var box = Add((BuffSkillBoxSprite)UI_BuffSkillBoxSprite.CreateInstance());
            box.X = (i - count / 2f) * (box.Width + CardGap) + CardGap / 2;
            box.initUI(baseNode, this);
            box.buffObj = _deck.Draw();
            _boxes.Add(box);
        }
        Alpha = 0.5f;
        if (Buffs.selectData.auto)
            (_autoBuffObj.delay, _autoBuffObj.onUpdateCall) = (Buffs.selectData.frequency, PlayAnyCard);
    }

    // One card at a time: while one is aimed or on its way, the others wait.
    private void EnableCards()
    {
        var busy = _boxes.Exists(box => box.status is BuffBoxSpriteStatus.Tap1 or BuffBoxSpriteStatus.Cooldown);
        foreach (var box in _boxes)
            box.enable = busy ? box.status == BuffBoxSpriteStatus.Tap1 : box.buffObj?.data.energy <= currentEnergy;
    }

    private void PlayAnyCard()
    {
        var playable = _boxes.FindAll(box => box.enable);
        if (playable.Count > 0)
            playable[IntConvert.toGameRandomIndex(playable.Count)].updateCooldown(baseNode.baseData.spaceCenter);
    }

    private void Refill(float dt)
    {
        var energy = Buffs.energyData;
        _currentEnergyReplyTime += dt;
        if (_currentEnergyReplyTime >= energy.replyTime)
        {
            _currentEnergyReplyTime = 0;
            currentEnergy++;
        }
        m_timeBar.Value = Math.Min((currentEnergy + _currentEnergyReplyTime / energy.replyTime) / energy.max, 1) * 100;
    }

    private void triggerBuff(BuffProtocol protocol)
    {
        if (Buffs.getBuffData(protocol.key) is not { } buff)
            return;
        BuffDeck.Start(buff, _buffHero, protocol.position);
        if (!buff.position || baseNode.cacheMgr.getSkeletonAnimationForKey("eft_ammo_19") is not { } warning)
            return;
        baseNode.layer(ShowTag.BattleForeAnimateNode).addChild(warning);
        (warning.position, warning.rotation) = (new Vector3(200, protocol.position.Y, 0), 90);
        warning.setAnimation("warning1", loop: true);
        warning.sequence().Wait(buff.config.getFloat("prepareTime", 1)).Call(warning.removeFromParent);
    }
}

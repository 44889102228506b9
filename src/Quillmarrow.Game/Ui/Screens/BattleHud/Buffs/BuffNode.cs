/*
 * Handles both ends of the buff cards in a watched battle. On the watching device initUI builds
 * the slots and battleBegin shows them; a played card reports its status back here, pays its
 * energy and is sent off stamped with the local clock. The other device builds no slots: it queues
 * what it receives, and update starts each buff once its own clock has passed the stamp by the
 * network delay. Set baseNode first, then call initUI before battleBegin and update.
 */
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
    private float _energyReplyTime;
    private float _currentEnergyReplyTime;
    /// <summary>
    /// Battle clock in seconds. The watcher stamps its cards with it; on the other device each
    /// timestamp message overwrites it, and update counts on from there.
    /// </summary>
    private float _timestamp;

    public BattleNode baseNode { get; set; } = null!;

    public int maxEnergy
    {
        get;
        private set
        {
            field = value;
            DrawTimeBar();
        }
    }

    /// <summary>Each card is held back while the energy is short of its cost.</summary>
    public int currentEnergy
    {
        get;
        private set
        {
            // A cost above the remaining energy leaves 0, and a refill at the maximum changes
            // nothing. As maxEnergy is the ceiling, it has to be set first, or the start value
            // would be cut to 0.
            field = Math.Clamp(value, 0, maxEnergy);
            foreach (var box in _boxes)
                CheckCost(box);
            m_energyLabel.Text = field.ToKey();
            DrawTimeBar();
        }
    }

    /// <summary>Energy refills, and cards play themselves, only in <see cref="BuffNodeStatus.Stay"/>.</summary>
    public BuffNodeStatus status
    {
        get;
        private set
        {
            field = value;
            // Prepare is only passed through: the nested assignment moves on to Stay, which
            // restarts the refill, before the outer one returns.
            if (value == BuffNodeStatus.Prepare)
                status = BuffNodeStatus.Stay;
            else if (value == BuffNodeStatus.Stay)
                _currentEnergyReplyTime = 0;
        }
    }

    private static BuffDataHandler Buffs => BuffDataHandler.Instance;
    private static bool IsWatching => Director.Instance.operateMode == OperateMode.Observer;

    public void initUI()
    {
        Visible = false;
        if (IsWatching)
            initBoxes();
        _energyReplyTime = Buffs.energyData.replyTime;
        _currentEnergyReplyTime = 0;
        maxEnergy = Buffs.energyData.max;
        currentEnergy = Buffs.energyData.start;
        status = BuffNodeStatus.None;
    }

    public void battleBegin()
    {
        _buffHero = baseNode.unitMgr.getFirstUnit(UnitGroup.ControlBody);
        if (!IsWatching)
        {
            RoomUtils.Instance.addReceiveListener(this);
            return;
        }
        Visible = true;
        status = BuffNodeStatus.Prepare;
    }

    public void update(float dt)
    {
        if (status == BuffNodeStatus.Stay)
        {
            Refill(dt);
            _autoBuffObj.update(dt);
        }
        foreach (var box in _boxes)
            box.update(dt);
        // A buff stamped 12.0 with a delay of 0.5 starts in the first frame whose clock reads 12.5
        // or more. Due entries are only marked here, because removing them would break the running
        // enumeration.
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
        Log.Info("start receive message --------------");
        // A buff is only queued here and waits for update to start it. Clock values arrive as
        // hundredths of a second in two bytes, so 1250 sets the clock to 12.5; a shorter message
        // is ignored.
        if (eventCode == RoomUtils.EventCodeBuff)
        {
            var protocol = new BuffProtocol();
            protocol.readBytes(eventData);
            _pendingProtocols.Add(protocol);
        }
        else if (eventCode == RoomUtils.EventCodeTimestamp && eventData.Length >= sizeof(ushort))
            _timestamp = BitConverter.ToUInt16(eventData) / 100f;
    }

    // Each card keeps a count of holds on it: aiming one holds the others, and a card on its way holds them all (an
    // aimed one, whose others are held already, holds itself), until it has arrived.
    public void BuffBoxSpriteUpdateStatus(
        BuffSkillBoxSprite boxSprite,
        BuffBoxSpriteStatus status,
        BuffBoxSpriteStatus prevStatus
    )
    {
        switch (status)
        {
            case BuffBoxSpriteStatus.Tap1:
                foreach (var box in _boxes)
                {
                    if (box != boxSprite)
                        box.disableCount++;
                }
                break;
            case BuffBoxSpriteStatus.Cooldown:
                if (prevStatus == BuffBoxSpriteStatus.Tap1)
                    boxSprite.disableCount++;
                else
                {
                    foreach (var box in _boxes)
                        box.disableCount++;
                }
                (m_cooldownBar.Visible, m_cooldownBar.Value) = (true, 0);
                if (boxSprite.buffObj is not { } played)
                    break;
                currentEnergy -= played.data.energy;
                if (IsWatching)
                {
                    played.protocol.timestamp = _timestamp;
                    RoomUtils.Instance.sendMessageBuff(played.protocol.writeBytes());
                }
                break;
            // The holds come off before the deal, which starts the new card with a count of 0. The
            // draw runs while the slot still has its old card, so that card counts as used and
            // cannot come straight back; binding the new one then frees it.
            case BuffBoxSpriteStatus.Over:
                m_cooldownBar.Visible = false;
                foreach (var box in _boxes)
                    box.disableCount--;
                // With no card free the slot stays empty, and a tap on it does nothing.
                Deal(boxSprite, _deck.Draw(boxSprite.buffObj));
                break;
        }
    }

    public void BuffBoxSpriteUpdateCooldown(float percent) => m_cooldownBar.Value = percent;

    private void initBoxes()
    {
        _deck = BuffDeck.FromConfig();
        var count = Buffs.selectData.count;
        for (var i = 0; i < count; i++)
            _boxes.Add(Add((BuffSkillBoxSprite)UI_BuffSkillBoxSprite.CreateInstance()));
        // Centres the row on X = 0: three cards of width 100 take 300 + 40, so they start at -170,
        // -50 and 70, and the last ends at 170.
        var x = -(_boxes.Sum(box => box.Width) + (count - 1) * CardGap) / 2;
        foreach (var box in _boxes)
        {
            box.X = x;
            x += box.m_bg.Width + CardGap;
            box.initUI(baseNode, this);
        }
        Alpha = 0.5f;
        foreach (var box in _boxes)
            Deal(box, _deck.Draw());
        if (Buffs.selectData.auto)
            (_autoBuffObj.delay, _autoBuffObj.onUpdateCall) = (Buffs.selectData.frequency, PlayAnyCard);
    }

    private void Deal(BuffSkillBoxSprite box, BuffObject? buff)
    {
        // Binding a buff clears the card's holds and marks it as usable, so the cost has to be
        // checked afterwards.
        box.buffObj = buff;
        CheckCost(box);
    }

    private void CheckCost(BuffSkillBoxSprite box)
    {
        if (box.buffObj is { } buff)
            box.canUseSkill = currentEnergy >= buff.data.energy;
    }

    private void PlayAnyCard()
    {
        // An empty slot compares null with a number, which is false, so it is left out.
        var playable = _boxes.FindAll(box => box.buffObj?.data.energy <= currentEnergy);
        if (playable.Count > 0)
            playable[IntConvert.toGameRandomIndex(playable.Count)].updateCooldown(baseNode.baseData.spaceCenter);
    }

    private void Refill(float dt)
    {
        _currentEnergyReplyTime += dt;
        if (_currentEnergyReplyTime >= _energyReplyTime)
        {
            // Time beyond the interval is dropped, and a single frame adds at most one energy,
            // however long it is.
            _currentEnergyReplyTime = 0;
            currentEnergy++;
        }
        DrawTimeBar();
    }

    /// <summary>
    /// Shows the whole energy plus the part of the next one: 4 of 10 with half an interval gone
    /// gives 45. The clamp keeps a full bar at 100 while the interval goes on running.
    /// </summary>
    private void DrawTimeBar() =>
        m_timeBar.Value =
            maxEnergy > 0
                ? Math.Clamp((currentEnergy + _currentEnergyReplyTime / _energyReplyTime) / maxEnergy, 0, 1) * 100
                : 0;

    private void triggerBuff(BuffProtocol protocol)
    {
        if (Buffs.getBuffData(protocol.key) is not { } buff)
            return;
        BuffDeck.Start(buff, _buffHero, protocol.position);
        // Only a buff that is aimed at a point gets the warning. It takes its height from that
        // point and is removed after prepareTime, or after 1 where the config gives none.
        if (!buff.position || baseNode.cacheMgr.getSkeletonAnimationForKey("eft_ammo_19") is not { } warning)
            return;
        baseNode.layer(ShowTag.BattleForeAnimateNode).addChild(warning);
        (warning.position, warning.rotation) = (new Vector3(200, protocol.position.Y, 0), 90);
        warning.setAnimation("warning1", loop: true);
        warning.sequence().Wait(buff.config.getFloat("prepareTime", 1)).Call(warning.removeFromParent);
    }
}

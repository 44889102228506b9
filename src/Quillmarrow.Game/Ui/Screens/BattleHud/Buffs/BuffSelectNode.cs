/*
 * Repeats five phases: a countdown, a spin, a brake, a reveal and the start of the buff. Enter
 * switches the phase, and the method it calls for that phase sets the scene and returns how long
 * it lasts; update adds up the time and moves on when it has run out. Nothing runs until the
 * notice registered in initUI arrives, so baseNode must be set before that call.
 */
using GamePlay;
using static AttackUI.BuffSelectIconNode;

namespace AttackUI;

/// <summary>The buff roulette: counts down, spins its strip of cards, and starts the buff that it stops on.</summary>
public sealed class BuffSelectNode : UI_BuffSelectNode, IAttackUI, BuffSelectIconNodeDelegate
{
    /// <summary>
    /// One card width takes 200 / 1200 of a second, so the spin lasts 1 second and moves the strip
    /// by six cards.
    /// </summary>
    private const float SpinSeconds = 6 * moveTime;
    private const float BrakeSeconds = 0.5f;
    private const float RestSeconds = 2;

    private readonly List<BuffSelectIconNode> _iconNodes = [];
    private BuffDeck _deck = null!;
    private Unit? _buffHero;
    private BuffSelectNodeStatus _status;
    private float _delay;
    private float _currentDelay;
    private int _currentRemainTime;

    /// <summary>
    /// The order of the values is the order of play: update adds 1 to reach the next phase and goes
    /// from Trigger back to Remain.
    /// </summary>
    private enum BuffSelectNodeStatus
    {
        None,
        Remain,
        Move,
        MoveOver,
        Select,
        Trigger,
    }

    public BattleNode baseNode { get; set; } = null!;

    /// <summary>
    /// The card nearest to X = 0, the middle. It needs at least one card, which holds because an
    /// empty strip registers for no notice and so enters no phase.
    /// </summary>
    private BuffSelectIconNode CurrentIcon => _iconNodes.MinBy(icon => Math.Abs(icon.X))!;

    public void initUI()
    {
        _deck = BuffDeck.FromConfig();
        for (var i = 0; i < BuffDataHandler.Instance.selectData.count; i++)
        {
            var icon = m_iconNode.Add((BuffSelectIconNode)UI_BuffSelectIconNode.CreateInstance());
            (icon.listener, icon.baseNode, icon.X) = (this, baseNode, i * moveWidth);
            icon.initUI();
            _iconNodes.Add(icon);
        }
        if (_iconNodes.Count > 0)
            baseNode.noticeCenter.Register(GamePlayNoticeDefine.HeroBattleBeginNotification, this, _ =>
                Enter(BuffSelectNodeStatus.Remain)
            );
    }

    public void battleBegin() => _buffHero = baseNode.unitMgr.getFirstUnit(UnitGroup.ControlBody);

    public void update(float dt)
    {
        if (_status == BuffSelectNodeStatus.None)
            return;
        _currentDelay += dt;
        if (_status == BuffSelectNodeStatus.Remain)
            ShowCountdown();
        else if (_status == BuffSelectNodeStatus.Move)
            Scroll(dt);
        if (_currentDelay >= _delay)
            Enter(_status == BuffSelectNodeStatus.Trigger ? BuffSelectNodeStatus.Remain : _status + 1);
    }

    public void cleanUI()
    {
        baseNode.noticeCenter.RemoveRegister(this);
        this.stopAllChildActions();
        _iconNodes.ForEach(icon => icon.cleanUI());
        _buffHero = null;
    }

    public void BuffSelectIconNodeChangeBuff(BuffSelectIconNode iconNode) => iconNode.buffObj ??= _deck.Draw();

    private void Enter(BuffSelectNodeStatus status)
    {
        (_status, _currentDelay) = (status, 0);
        _delay = status switch
        {
            BuffSelectNodeStatus.Remain => Deal(),
            BuffSelectNodeStatus.Move => Spin(),
            BuffSelectNodeStatus.MoveOver => Brake(),
            BuffSelectNodeStatus.Select => Reveal(),
            _ => StartBuff(),
        };
    }

    private float Deal()
    {
        var frequency = BuffDataHandler.Instance.selectData.frequency;
        Visible = m_bar.Visible = true;
        m_bar.Value = 100;
        m_timeLabel.Scale = Vector2.One;
        m_timeLabel.Text = "{0}S".Localized(_currentRemainTime = (int)frequency);
        // Emptying the middle card frees its buff and shows the question mark; it draws a new one
        // when the spin carries it round. The other cards keep the buffs they have.
        var hidden = CurrentIcon;
        hidden.buffObj = null;
        foreach (var icon in _iconNodes.Where(icon => icon != hidden))
            icon.buffObj ??= _deck.Draw();
        return frequency;
    }

    private void ShowCountdown()
    {
        var left = Math.Max(0, _delay - _currentDelay);
        m_bar.Value = _delay > 0 ? left * 100 / _delay : 0;
        var seconds = (int)MathF.Ceiling(left);
        if (seconds != _currentRemainTime)
            m_timeLabel.Text = "{0}S".Localized(_currentRemainTime = seconds);
    }

    private float Spin()
    {
        m_bar.Visible = false;
        m_timeLabel.ScaleTo(0, 0.1f);
        return SpinSeconds;
    }

    private void Scroll(float dt)
    {
        // After a brake three cards stand at -400, -200 and 0. The first pass sends the two on the
        // left round by 600, to just short of 200 and 400.
        foreach (var icon in _iconNodes)
            icon.update(dt);
    }

    private float Brake()
    {
        // Brings the card farthest right to the middle: cards at -100, 100 and 300 all move by
        // -300 and end at -400, -200 and 0.
        var way = new Vector2(-_iconNodes.Max(icon => icon.X), 0);
        _iconNodes.ForEach(icon => icon.runMoveOverAction(BrakeSeconds, way));
        return BrakeSeconds;
    }

    private float Reveal()
    {
        // What is left of the brake is completed at once, or the nearest card would be picked from
        // positions still on the move.
        _iconNodes.ForEach(icon => icon.stopAllActions(complete: true));
        var chosen = CurrentIcon;
        // The chosen card stands exactly in the middle, and the others keep their places beside it.
        var offset = chosen.X;
        _iconNodes.ForEach(icon => icon.X -= offset);
        if (chosen.buffObj is { } buff)
            _buffHero?.triggerSkillInterval(
                "BuffCardDisplay",
                CommonDefine.Display,
                false,
                new() { ["key"] = buff.data.key }
            );
        // Without the effect the length is 0, and the buff starts at the next update.
        return chosen.runSelectAction();
    }

    private float StartBuff()
    {
        if (CurrentIcon.buffObj is { } buff)
            BuffDeck.Start(buff.data, _buffHero, baseNode.baseData.spaceCenter);
        return RestSeconds;
    }
}

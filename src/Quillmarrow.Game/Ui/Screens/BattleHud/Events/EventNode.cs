/*
 * Fills a bar and counts its label down over a given delay. After initEvent, update takes it from
 * Stay1, faint with blinks, through Stay2, fully visible, to Over, where it hides itself and
 * isDone stays true until resetEvent runs, on its own or through initEvent.
 */
using GamePlay;

namespace AttackUI;

/// <summary>The countdown to an event or a boss. It keeps faint, with an occasional blink, until its last seconds.</summary>
public sealed class EventNode : UI_EventNode, IAttackUI
{
    private const float FaintAlpha = 0.4f;
    private const float FadeSeconds = 0.5f;
    private const float BlinkPeriod = 10;
    private const float FinalSeconds = 5;
    private static readonly Color CalmColor = new(190 / 255f, 1, 0);
    private static readonly Color UrgentColor = new(1, 0, 0);

    private EventNodeStatus _status;
    private float _delay;
    private float _currentDelay;
    private float _currentFadeDelay;
    /// <summary>
    /// The number last written, so that the text is rebuilt only when the second changes; null lets
    /// the first write through.
    /// </summary>
    private int? _shownSeconds;

    private enum EventNodeStatus
    {
        None,
        Stay1,
        Stay2,
        Over,
    }

    public bool isDone => _status == EventNodeStatus.Over;

    public void initUI() => resetEvent();

    public void battleBegin() { }

    public void cleanUI() => this.stopAllActions();

    /// <param name="type">One of <see cref="EventScene"/>.</param>
    /// <param name="delay">Seconds until the event.</param>
    /// <param name="color">Anything but 0 writes the time in red.</param>
    public void initEvent(byte type, float delay, byte color)
    {
        resetEvent();
        (_delay, _currentDelay, _currentFadeDelay) = (delay, 0, 0);
        // Any type other than Normal is shown as a boss.
        var (title, icon) = type == EventScene.Normal ? ("EVENT", "Normal") : ("BOSS", "Boss");
        m_titleLabel.Text = title.Localized();
        m_icon.Icon = $"ui://AttackUI/BattleEvent{icon}Icon";
        m_timeLabel.Color = color == 0 ? CalmColor : UrgentColor;
        ShowTime();
        (Visible, _status) = (true, EventNodeStatus.Stay1);
    }

    public void resetEvent()
    {
        this.stopAllActions();
        (Visible, Alpha, _status) = (false, FaintAlpha, EventNodeStatus.None);
        (m_timeBar.Value, m_timeOpen.Visible) = (0, false);
    }

    public void update(float dt)
    {
        if (_status is EventNodeStatus.None or EventNodeStatus.Over)
            return;
        _currentDelay += dt;
        ShowTime();
        // The end is checked only in Stay2, so even a delay of 0 takes two updates to reach Over.
        if (_status == EventNodeStatus.Stay1)
            Wait(dt);
        else if (_currentDelay >= _delay)
            (m_timeOpen.Visible, Visible, _status) = (true, false, EventNodeStatus.Over);
    }

    private void Wait(float dt)
    {
        _currentFadeDelay += dt;
        // With a delay of 30 this comes true at 25, and with 5 or less at the first update. A
        // blink still running is stopped first, or it would pull Alpha against the final fade.
        if (_delay <= _currentDelay + FinalSeconds)
        {
            _status = EventNodeStatus.Stay2;
            this.stopAllActions();
            this.FadeTo(1, FadeSeconds);
        }
        else if (_currentFadeDelay >= BlinkPeriod)
        {
            _currentFadeDelay = 0;
            this.sequence().Then(this.FadeTo(1, FadeSeconds)).Then(this.FadeTo(FaintAlpha, FadeSeconds)).Repeated(2);
        }
    }

    private void ShowTime()
    {
        // With a delay of 30, after 7.5 seconds the bar stands at 25 and the label reads 23, as
        // 22.5 is rounded up. A delay of 0 gives a full bar without dividing.
        m_timeBar.Value = _delay > 0 ? Math.Min(_currentDelay / _delay, 1) * 100 : 100;
        var seconds = (int)MathF.Ceiling(_delay - _currentDelay);
        if (seconds != _shownSeconds)
            m_timeLabel.Text = "{0} S".Localized(_shownSeconds = seconds);
    }
}

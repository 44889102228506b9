using GamePlay;

namespace AttackUI;

public enum WaveNodeStatus
{
    None = 0,
    Prepare = 1,
    Stay = 2,
    Anime = 3,
    Over = 4,
}

/// <summary>Counts the batches of a round, and goes when its bar has caught up with the last.</summary>
public sealed class WaveNode : UI_WaveNode, IAttackUI
{
    private const float PercentPerSecond = 50;

    private int _maxWave;

    public int currentWave
    {
        get;
        private set
        {
            field = value;
            m_timeLabel.Text = $"{value}/{_maxWave}";
        }
    }

    public WaveNodeStatus status
    {
        get;
        private set
        {
            field = value;
            if (value == WaveNodeStatus.Over)
                Visible = false;
            else if (value == WaveNodeStatus.Prepare)
            {
                Visible = true;
                m_timeBar.Value = 0;
                currentWave = 0;
            }
        }
    }

    public void initUI() => Visible = false;

    public void battleBegin() { }

    public void cleanUI() { }

    /// <param name="maxWave">The number of batches, counting the one that has just come.</param>
    /// <param name="round">The round's number.</param>
    public void startWave(int maxWave, int round)
    {
        _maxWave = maxWave - 1;
        if (_maxWave < 1)
            return;
        m_textLabel.Text = $"R{round}";
        status = WaveNodeStatus.Prepare;
    }

    // The next batch and the last one only set the bar running; the count is written at once.
    public void updateNextWave()
    {
        if (_maxWave <= 0)
            return;
        currentWave = Math.Max(Math.Min(currentWave + 1, _maxWave), 0);
        status = WaveNodeStatus.Anime;
    }

    public void stopWave()
    {
        if (_maxWave <= 0)
            return;
        currentWave = _maxWave;
        status = WaveNodeStatus.Anime;
    }

    public void update(float dt)
    {
        if (status == WaveNodeStatus.Prepare)
            status = WaveNodeStatus.Stay;
        else if (status == WaveNodeStatus.Anime)
        {
            var target = (double)currentWave / _maxWave * 100;
            var next = m_timeBar.Value + PercentPerSecond * dt;
            if (next >= target)
            {
                m_timeBar.Value = target;
                status = currentWave == _maxWave ? WaveNodeStatus.Over : WaveNodeStatus.Stay;
            }
            else
                m_timeBar.Value = next;
        }
    }
}

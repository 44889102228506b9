using GamePlay;

namespace AttackUI;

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
        m_timeBar.Value = currentWave = 0;
        Visible = true;
    }

    public void updateNextWave()
    {
        if (_maxWave > 0)
            currentWave = Math.Min(currentWave + 1, _maxWave);
    }

    public void stopWave()
    {
        if (_maxWave > 0)
            currentWave = _maxWave;
    }

    public void update(float dt)
    {
        if (!Visible || _maxWave < 1)
            return;
        m_timeBar.Value = Math.Min(m_timeBar.Value + PercentPerSecond * dt, 100.0 * currentWave / _maxWave);
        Visible = m_timeBar.Value < 100;
    }
}

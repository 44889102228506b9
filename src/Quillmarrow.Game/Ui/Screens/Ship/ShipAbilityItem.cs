namespace Desc_SpaceShip;

/// <summary>The ship's fuel, which counts up when an upgrade adds to it.</summary>
public sealed class ShipAbilityItem : UI_ShipAbilityItem
{
    public object? BattleConfig
    {
        get;
        set
        {
            field = value;
            m_countLabel.Text = GetBattleValue(value).ToKey();
        }
    }

    public static int GetBattleValue(object? config) => Common.FuelTOIntValue(config.toFloat());

    public void PlayUpgradeAnimation(object? previousConfig, Action? callback)
    {
        this.stopAllChildActions();
        var (before, after) = (GetBattleValue(previousConfig), GetBattleValue(BattleConfig));
        if (before == after)
        {
            callback?.Invoke();
            return;
        }
        var gain = m_upgradeCountLabel;
        m_countLabel.Text = before.ToKey();
        gain.Text = FormattableString.Invariant($"{after - before:+0;-0}");
        (gain.Y, gain.Alpha, m_effectIcon.Alpha) = (-46, 0, 0);
        m_status.Page = "upgrade";
        gain.sequence().Wait(1f / 6).Then(gain.MoveYTo(-116, 1).Softly());
        gain.sequence()
            .Wait(1f / 6)
            .Then(gain.FadeTo(1, 1f / 6).Softly())
            .Then(gain.FadeTo(0, 25f / 30).Softly())
            .Call(() => m_countLabel.Text = after.ToKey());
        m_effectIcon
            .sequence()
            .Wait(1f / 6)
            .Then(m_effectIcon.FadeTo(1, 0.1f).Softly())
            .Wait(34f / 30)
            .Then(m_effectIcon.FadeTo(0, 0.1f).Softly())
            .Call(() =>
            {
                m_status.Page = "unselected";
                callback?.Invoke();
            });
    }
}

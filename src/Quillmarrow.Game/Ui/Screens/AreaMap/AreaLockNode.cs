namespace Desc_AreaMap;

/// <summary>The page of an area that the player has not reached.</summary>
public sealed class AreaLockNode : UI_AreaLockNode
{
    public AreaData? AreaData
    {
        get;
        set
        {
            field = value;
            m_comingSoon.Set(value is not { ComingSoon: false });
            if (value is not { ComingSoon: false })
                return;
            m_areaLabel.Text = value.Name.Localized();
            m_unlockTipLabel.Text = "需要{0}星飞船解锁".Localized(value.AreaId);
            Flourishes.LoopEffect(Landscape.Of(value.AreaId).Skeleton, "ui2", m_background.m_saNode);
            // On a screen wider than the design the scene grows to cover it, about the screen's centre.
            if (GlobalController.Instance.FullScreenSaScale is var wide and not 1)
            {
                var background = m_background;
                background.Scale = new Vector2(wide);
                background.X = (UiRoot.Instance.Width - background.ScaledWidth) / 2;
                background.Y = (UiRoot.Instance.Height - background.ScaledHeight) / 2;
            }
        }
    }
}

namespace Desc_SpaceShip;

/// <summary>A repair button with its price, which is red while the player cannot pay it.</summary>
public sealed class SpaceShipFixButton : UI_SpaceShipFixButton
{
    public LooseMap? CostConfig
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        this.Listen(ResourcesNotification.ResourcesDataReloadNotification, Reload);
        this.Listen(ItemNotification.ItemDataReloadNotification, Reload);
    }

    private void Reload()
    {
        if (CostConfig is not { } cost)
            return;
        m_title.Text = Common.simplifyNumber(cost.getInt("count"));
        m_title.Color = Flourishes.CostColor(ObjectDataHandler.Instance.CheckEnough([cost]) == ServerErrorCode.NoError);
        m_icon.Url = cost.ObjectIcon();
    }
}

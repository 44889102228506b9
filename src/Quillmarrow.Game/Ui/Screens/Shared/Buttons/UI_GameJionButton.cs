/*
 * Draws a cost entry's count on the button and switches the colour page when the player holds less
 * of the resource than that. Assigning CostConfig redraws, as does each resource data notification
 * between binding and disposal; assigning ResourceType changes only the icon.
 */
namespace Desc_CommonDashAndFriend;

/// <summary>Starts a battle, and shows what that costs.</summary>
public partial class UI_GameJionButton
{
    public int CostCount { get; private set; }

    public string? ResourceType
    {
        get;
        set
        {
            field = value;
            m_icon.Url = value == ResourceDataHandler.ResourceTypeEnergy ? "ui://Resource_Base/EnergyIcon" : null;
        }
    }

    public LooseMap? CostConfig
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Reload()
    {
        // Until both the type and the cost are set, the label and CostCount keep their earlier
        // values.
        if (CostConfig is null || ResourceType is null)
            return;
        CostCount = CostConfig.getInt("count");
        m_countLabel.Text = $"X{CostCount}";
        // Holding exactly the cost is enough: 5 held against 5 is normal, 4 is notEnough.
        m_titleColor.Page =
            ResourceDataHandler.Instance.GetResourceCount(ResourceType) < CostCount ? "notEnough" : "normal";
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    partial void OnBound() => this.Listen(ResourcesNotification.ResourcesDataReloadNotification, Reload);
}

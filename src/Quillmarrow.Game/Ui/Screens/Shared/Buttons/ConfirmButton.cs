namespace Desc_Base;

/// <summary>A dialog's yes, which can carry a price.</summary>
public sealed class ConfirmButton : UI_ConfirmButton
{
    public const string NormalStatus = "normal";
    public const string ResourceStatus = "resource";

    public string Status
    {
        get;
        set => m_status.Page = field = value;
    } = NormalStatus;

    public string? ResourceType
    {
        get;
        set
        {
            field = value;
            if (value is "gold" or "gem" or "energy")
                m_resourceIcon.Url = ObjectDataHandler
                    .Instance.GetObjectUIConfig(ObjectDataHandler.ObjectTypeResource, value)
                    .getString("url");
            Reload();
        }
    }

    public int Cost
    {
        get;
        set
        {
            field = value;
            m_countLabel.Text = value.ToKey();
            Reload();
        }
    }

    public void Reload() =>
        m_titleText.Color = m_countLabel.Color = Flourishes.CostColor(
            ResourceType is null || ResourceDataHandler.Instance.GetResourceCount(ResourceType) >= Cost
        );

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        this.Listen(ResourcesNotification.ResourcesDataReloadNotification, Reload);
}

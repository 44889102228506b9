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

    /// <summary>Warns in the price's colours while the player cannot pay; otherwise every caption is white.</summary>
    public void Reload()
    {
        if (ResourceType is not null && ResourceDataHandler.Instance.GetResourceCount(ResourceType) < Cost)
            m_titleText.Color = m_countLabel.Color = Flourishes.CostColor(false);
        else
            m_title.Color = m_titleText.Color = m_countLabel.Color = Color.White;
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    /// <summary>A plain yes shows no price, so only a button that shows one follows the player's resources.</summary>
    protected override void ConstructFromResource() =>
        this.Listen(ResourcesNotification.ResourcesDataReloadNotification, () =>
        {
            if (Status != NormalStatus)
                Reload();
        });
}

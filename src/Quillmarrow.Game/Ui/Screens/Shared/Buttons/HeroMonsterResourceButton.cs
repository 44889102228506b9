namespace Desc_EduHeroMonster;

/// <summary>An upgrade button whose price turns red while the player cannot pay it.</summary>
public sealed class HeroMonsterResourceButton : UI_HeroMonsterResourceButton
{
    public const string ResourceStatus = "resource";
    public const string UnlockStatus = "unlock";
    public const string MaxStatus = "max";

    public string Status
    {
        get;
        set => m_status.Page = field = value;
    } = ResourceStatus;

    /// <summary>Set to a key of the object catalogue; reads as the resource that it stands for.</summary>
    public string ResourceType
    {
        get;
        set => field = ObjectDataHandler.Instance.GetObjectConfig(value).Text("fid");
    } = "gold";

    public int Count
    {
        get;
        set
        {
            m_countLabel.Text = Common.simplifyNumber(field = value);
            UpdateStatusView();
        }
    }

    public bool ResourceEnough => ResourceDataHandler.Instance.GetResourceCount(ResourceType) >= Count;

    /// <summary>Shows the price, or that there is nothing left to gain.</summary>
    public void SetMaxed(bool maxed)
    {
        Status = maxed ? MaxStatus : ResourceStatus;
        Enabled = !maxed;
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        this.Listen(ResourcesNotification.ResourcesDataReloadNotification, UpdateStatusView);

    private void UpdateStatusView()
    {
        if (Status != ResourceStatus)
            return;
        m_title.Color = m_countLabel.Color = Flourishes.CostColor(ResourceEnough);
        // Red lettering is lost on gold; while the price is out of reach the button steps down to the plain blue one.
        m_background.Skin = ResourceEnough ? "gold" : "blue";
    }
}

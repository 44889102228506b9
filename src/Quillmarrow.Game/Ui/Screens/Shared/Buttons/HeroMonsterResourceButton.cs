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
            UpdateStatusView(ResourceType);
        }
    }

    /// <summary>Whether the player held the price when it was last checked; read before an upgrade is sent.</summary>
    public bool ResourceEnough { get; private set; }

    public void ReloadData(string resourceType, int count, string status)
    {
        Status = status;
        ResourceType = resourceType;
        Count = count;
    }

    /// <summary>Shows the price, or that there is nothing left to gain.</summary>
    public void SetMaxed(bool maxed)
    {
        Status = maxed ? MaxStatus : ResourceStatus;
        Enabled = !maxed;
    }

    /// <summary>Checks the price again when <paramref name="key"/> is the resource it is paid in.</summary>
    public void UpdateStatusView(string key)
    {
        if (Status != ResourceStatus || key != ResourceType)
            return;
        ResourceEnough = ResourceDataHandler.Instance.GetResourceCount(key) >= Count;
        UpdataTextColor(!ResourceEnough);
    }

    public void UpdataTextColor(bool isRed)
    {
        m_title.Color = m_titleText.Color = m_countLabel.Color = Flourishes.CostColor(!isRed);
        // Red lettering is lost on gold; while the price is out of reach the button steps down to the plain blue one, and
        // while nothing is chosen to pay for, to a grey one.
        m_background.Skin =
            Count == 0 ? "grey"
            : isRed ? "blue"
            : "gold";
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        NotificationCenter.Default.Register(ResourcesNotification.ResourcesDataReloadNotification, this, message =>
        {
            if (message.UserInfo is LooseMap change && change.getList("resourceKeys") is { } keys)
                foreach (var key in keys)
                    UpdateStatusView($"{key}");
        });
}

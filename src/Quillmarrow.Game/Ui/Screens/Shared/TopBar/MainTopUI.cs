/*
 * Keeps the bar's counters, avatar and shop buttons in step with the player's data. Construction
 * binds one counter to each of ResourceUI.Kinds, draws the parts once and then registers for the
 * notifications that redraw them, until Dispose removes the registrations. ReloadUI decides which
 * parts show and ReloadLocation which page the bar is on; both end in ReloadButtonLocation,
 * because the shop buttons stand to the right of whichever counters are visible.
 */
namespace Desc_Base;

/// <summary>The bar along the top of a window: avatar, resource counters and the two shop buttons.</summary>
public sealed class MainTopUI : UI_MainTopUI
{
    private const int HonourShopGuide = 7;
    private const int UniqueHonourGuide = 14;

    private readonly List<ResourceUI> _resourceNodes = [];
    /// <summary>
    /// The option last given to ReloadUI, or the default before that. The unlock notification
    /// replays it, so new unlocks are taken in without changing what the window asked for.
    /// </summary>
    private ResourceReloadOption _option = UIProtocol.ResourceReloadDefault;

    public AvatarNode Avatar => (AvatarNode)m_avatarNode.m_avatar;

    private TopHonourButton HonourButton => (TopHonourButton)m_honourShopButton;

    public void ReloadUI(ResourceReloadOption option)
    {
        _option = option;
        Visible = option != ResourceReloadOption.None;
        foreach (var counter in _resourceNodes)
            counter.ReloadUI(option);
        m_avatarNode.Visible = option.HasFlag(ResourceReloadOption.Avatar);
        m_shopButton.Visible = option.HasFlag(ResourceReloadOption.ShopButton);
        m_honourShopButton.Visible = option.HasFlag(ResourceReloadOption.HonourShopButton);
        // Has to come last, since the layout reads the Visible flags set above.
        ReloadButtonLocation();
    }

    public void ReloadLocation(string locationType)
    {
        m_status.Page = locationType;
        // The page also decides the spacing, so the row is laid out again.
        ReloadButtonLocation();
    }

    /// <summary>Reloads one counter, or all of them when the name is null.</summary>
    public void ReloadData(string? objectName, bool hadAnimation)
    {
        // A name that no counter carries redraws nothing.
        foreach (var counter in _resourceNodes.Where(counter => objectName is null || counter.ObjectName == objectName))
            counter.Reload(hadAnimation);
    }

    public ResourceUI? GetResourceUI(string objectName) =>
        _resourceNodes.Find(counter => counter.ObjectName == objectName);

    /// <summary>
    /// Lists the buttons whether or not they are visible at the moment.
    /// </summary>
    public List<Widget> GetAllButton() =>
        [
            m_honourShopButton,
            m_shopButton,
            Avatar,
            .. _resourceNodes.SelectMany(counter => new Widget[] { counter, counter.m_resourceNode.m_addBtn }),
        ];

    /// <summary>Freezes or thaws the named counters, so that a reward can be shown arriving.</summary>
    public void StopUpdateResourceNodes(bool stopUpdate, LooseList? resources)
    {
        // Matches on ResourceName, the name of the kind, whereas ReloadData matches on the
        // catalogue's ObjectName. A null list touches no counter.
        foreach (var counter in _resourceNodes.Where(counter => resources?.Contains(counter.ResourceName) == true))
            counter.StopUpdate = stopUpdate;
    }

    public void AdvancedReloadResourceNodes(LooseList? updateData)
    {
        foreach (var entry in updateData.maps())
            _resourceNodes.ForEach(counter => counter.AdvancedReloadView(entry));
    }

    public void ReloadAvatarData()
    {
        // The mark shows while the foster slot message has not been viewed; a tap on the avatar
        // views it.
        Avatar.m_hasNew.Set(
            !MessageDataHandler.Instance.IsViewed(
                MessageDataHandler.MessageModuleFosterage,
                MessageDataHandler.MessageActionFosterSlot
            )
        );
        m_avatarNode.m_name.Text = UserDataHandler.Instance.GetUserName() ?? "没有名字".Localized();
    }

    public void ReloadAvatarNode()
    {
        var user = UserDataHandler.Instance;
        Avatar.Reload(user.GetUserId(), user.GetAvatar(), user.GetVIP());
    }

    public void ReloadHonourButtonView()
    {
        // Until this guide is complete, the mark and the animation are left as they are.
        if (!GuideDataHandler.Instance.GetGuideComplete(HonourShopGuide))
            return;
        var hasNews = ShopDataHandler.Instance.GetHadHonourNewView() != 0;
        HonourButton.m_isNew.Set(hasNews);
        if (hasNews)
            HonourButton.PlayAnimation();
        else
            HonourButton.StopAnimation();
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_shopButton.Clicked.Add(ShopBtnEvent);
        m_honourShopButton.Clicked.Add(HonourShopBtnEvent);
        Avatar.Clicked.Add(AvatarBtnEvent);

        foreach (var kind in ResourceUI.Kinds)
        {
            // The kind's name is also the name of its child widget in the list, so the two have to
            // agree. Both names are set here because the lookups and the first ReloadData below
            // depend on them.
            var counter = m_resource.m_resource.Child<ResourceUI>(kind.Name);
            counter.ObjectName = ObjectDataHandler.Instance.GetObjectName(kind.Type, kind.Fid);
            counter.ResourceName = kind.Name;
            _resourceNodes.Add(counter);
        }
        ReloadData(null, false);
        ReloadAvatarData();
        ReloadAvatarNode();
        ReloadHonourButtonView();

        var center = NotificationCenter.Default;
        // The cast needs the sender to put an option in UserInfo; a null would throw here.
        center.Register(ResourcesNotification.ResourcesUIReloadNotification, this, message =>
            ReloadUI((ResourceReloadOption)message.UserInfo!)
        );
        center.Register(ResourcesNotification.ResourcesDataReloadNotification, this, ResourceDataReload);
        center.Register(ItemNotification.ItemDataReloadNotification, this, ItemDataReload);
        this.Listen(UnlockSystemNotification.ReloadData, () => ReloadUI(_option));
        this.Listen(GlobalNotification.GlobalUpdateAvatarCompleteNotification, ReloadAvatarNode);
        this.Listen(RankNotification.ReloadData, ReloadAvatarData);
        this.Listen(ShopNotification.ReloadMainTopUIHonourButtonViewNotification, ReloadHonourButtonView);
    }

    private static void ShopBtnEvent() => PopupDataHandler.Instance.ShowWindow(new OnlyShopWindow());

    private static void HonourShopBtnEvent()
    {
        // The shop opens on its unique tab only during that one guide step; with another guide, or
        // none, it opens on the normal tab.
        var subTab = GuideDataHandler.Instance.CurrentGuideData?.GuideId == UniqueHonourGuide ? "unique" : "normal";
        PopupDataHandler.Instance.ShowWindow(new HonourShopWindow(subTabName: subTab));
    }

    private void AvatarBtnEvent()
    {
        // Marks the message as viewed first, so that the reload after it finds it viewed and
        // clears the avatar's mark.
        MessageDataHandler.Instance.ViewMessage(
            MessageDataHandler.MessageModuleFosterage,
            MessageDataHandler.MessageActionFosterSlot
        );
        ReloadAvatarData();
    }

    private void ReloadButtonLocation()
    {
        var spacing = m_status.Page is "areaMap" or "spaceShip" ? 35 : 60;
        var list = m_resource.m_resource;
        var shown = _resourceNodes.FindAll(counter => counter.Visible);
        list.ColumnGap = spacing;
        // The sum counts a gap after each counter, so the last is taken off: three counters of 200
        // with gaps of 60 give 780 - 60 = 720. With none shown the result would be -60, which Max
        // turns into 0.
        m_resource.Width = list.Width = Math.Max(0, shown.Sum(counter => counter.Width + spacing) - spacing);

        var x = m_resource.X + m_resource.Width;
        // Each visible button starts one gap after what precedes it. If the row ends at 800, the
        // gap is 35 and the shop button is 100 wide, the buttons start at 835 and 970. A hidden
        // shop button is skipped, so the honour button takes its place at 835.
        foreach (var button in new Widget[] { m_shopButton, m_honourShopButton }.Where(button => button.Visible))
        {
            button.X = x + spacing;
            x = button.X + button.ScaledWidth;
        }
    }

    private void ResourceDataReload(NotificationMessage message)
    {
        // A message without a map does not say what changed, so the counters are all redrawn,
        // without animation.
        if (message.UserInfo is not LooseMap change)
        {
            ReloadData(null, false);
            return;
        }
        // Keys are turned into catalogue names because ReloadData matches on those. A map without
        // this list redraws nothing.
        foreach (var key in change.getList("resourceKeys") ?? [])
            ReloadData(
                ObjectDataHandler.Instance.GetObjectName(ObjectDataHandler.ObjectTypeResource, $"{key}"),
                change.getBool("hadAnimation")
            );
    }

    private void ItemDataReload(NotificationMessage message)
    {
        // UserInfo is used as the item's id, in text form, to find the one counter that shows it.
        ReloadData(
            ObjectDataHandler.Instance.GetObjectName(ObjectDataHandler.ObjectTypeItem, $"{message.UserInfo}"),
            false
        );
        // The golden frame comes with an item.
        ReloadAvatarNode();
    }
}

/*
 * Keeps one counter of the top bar up to date and answers taps on it. Setting ObjectName picks an
 * entry of Kinds and its icon; Reload then fetches that kind's data and writes the title, so
 * ObjectName has to come first. ReloadUI works apart from the counts and decides from option flags
 * what is visible. A tap opens either the recovery panel, which runs on two timers, or the shop.
 */
using Option = Quillmarrow.Game.Ui.ResourceReloadOption;

namespace Desc_Base;

/// <summary>Shows how much of one resource or item the player owns, and on a tap when more will come.</summary>
public sealed class ResourceUI : UI_ResourceUI
{
    private const float PopStep = 1f / 15;
    private const float RecoverPanelSeconds = 3;
    private const string Resource = ObjectDataHandler.ObjectTypeResource;
    private const string Item = ObjectDataHandler.ObjectTypeItem;

    private Kind? _kind;
    /// <summary>
    /// At most one of these two is set: the ObjectName setter clears both, and Reload fills the one
    /// that fits the kind.
    /// </summary>
    private ResourceData? _resourceData;
    private ItemData? _itemData;

    /// <summary>What can be counted, in the order of the top bar.</summary>
    internal static IReadOnlyList<Kind> Kinds { get; } =
    [
        new("energy", Resource, "energy", Option.Energy, Option.EnergyShow),
        new("gold", Resource, "gold", Option.Gold, Option.GoldShow),
        new("gem", Resource, "gem", Option.Gem, Option.GemShow),
        new("revenge", Item, "2", Option.Revenge, Option.RevengeShow),
        new("superRevenge", Item, "6", Option.SuperRevenge, Option.SuperRevengeShow),
        new("honour", Resource, "honour", Option.Honour, Option.HonourShow),
        new("uniqueHonour", Resource, "uniqueHonour", Option.UniqueHonour, Option.UniqueHonourShow),
        new("fix", Item, "17", Option.Fix, Option.FixShow),
    ];

    /// <summary>The name by which windows pause and preview this counter.</summary>
    public string? ResourceName { get; set; }

    /// <summary>
    /// Written by Reload with the owned count; AdvancedReloadView changes the title but leaves this
    /// alone.
    /// </summary>
    public long CurrentCount { get; set; }

    /// <summary>While set, the counter keeps what it shows.</summary>
    public bool StopUpdate { get; set; }

    /// <summary>The catalogue object that is counted.</summary>
    public string? ObjectName
    {
        get;
        set
        {
            // The old object's data goes at once, so Owned is null and previews do nothing until
            // the next Reload.
            field = value;
            (_resourceData, _itemData) = (null, null);
            var config = ObjectDataHandler.Instance.GetObjectUIConfig(value);
            if (
                Kinds.FirstOrDefault(kind => kind.Type == config.Text("type") && kind.Fid == config.Text("fid"))
                is not { } found
            )
                return;
            _kind = found;
            m_resourceNode.m_resource.Url = config.getString("url");
        }
    }

    /// <summary>Opens, for a few seconds, the panel that counts down to the next recovery.</summary>
    public bool ShowRecover
    {
        get;
        set
        {
            field = value;
            // Every set begins with no timers and a closed panel, so a second tap starts the three
            // seconds anew.
            RemoveTimers();
            m_resourceNode.m_recoverStatus.Page = "NoRecover";
            if (!value || _resourceData is not { Cooldown: >= 1 })
                return;

            m_resourceNode.m_recoverCountLabel.Text = $"+{_resourceData.CooldownCount}";
            m_resourceNode.m_recoverResource.Url = m_resourceNode.m_resource.Url;
            // Run directly so that the panel is filled before the repeating timer first ticks.
            UpdateRecoverTime();
            UiTimers.Once(RecoverPanelSeconds, HideRecoverUI);
            UiTimers.Repeat(1, UpdateRecoverTime);
        }
    }

    /// <summary>
    /// Null means that no data has been fetched or found; zero is a real count and is shown.
    /// </summary>
    private int? Owned => _resourceData?.Count ?? _itemData?.Count;

    public void Reload(bool animated)
    {
        if (StopUpdate || _kind is null)
            return;
        if (_kind.Type == Resource)
            _resourceData = ResourceDataHandler.Instance.GetResourceData(_kind.Fid);
        else
            _itemData = ItemDataHandler.Instance.GetItemData((ItemId)_kind.Fid.toInt());
        if (Owned is not { } owned)
            return;

        // Texts are compared, not counts: a limit that goes from 50 to 60 also swells the counter,
        // while a count that a preview has already written does not.
        var before = m_resourceNode.m_title.Text;
        ReloadTitle(CurrentCount = owned);
        if (!animated || m_resourceNode.m_title.Text == before)
            return;
        m_resourceNode.m_title.Swell(1.2f, PopStep).OwnedBy(this);
        m_resourceNode.m_resource.Swell(1.5f, PopStep).OwnedBy(this);
        m_resourceNode.m_addBtn.Swell(1.5f, PopStep).OwnedBy(this);
    }

    public void ReloadUI(Option option)
    {
        var locked =
            ResourceName == "fix"
            && !UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemFixItem);
        // The Add flag shows the counter with its plus button, the Show flag the counter alone:
        // Option.Gold gives both, Option.GoldShow no button.
        m_resourceNode.m_addBtn.Visible = _kind is not null && option.HasFlag(_kind.Add);
        Visible = _kind is not null && !locked && (option & (_kind.Add | _kind.Show)) != 0;
    }

    /// <summary>Shows what the player will own once the entry's "count" has arrived, if its "key" is this counter's.</summary>
    public void AdvancedReloadView(LooseMap dict)
    {
        // Each preview starts from the owned count, so previews do not add up: with 100 owned,
        // counts of 20 and then 30 show 120 and then 130. The cast makes the sum 64-bit, so it
        // cannot overflow an int.
        if (dict.getString("key") == ResourceName && Owned is { } owned)
            ReloadTitle((long)owned + dict.getInt("count"));
    }

    public override void Dispose()
    {
        RemoveTimers();
        this.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Clicked.Add(ResourceBtnEvent);
        m_resourceNode.m_addBtn.Clicked.Add(ResourceAddEvent);
    }

    /// <summary>
    /// A resource with a limit reads "37/50"; one whose limit is below 1, or an item, reads "37".
    /// </summary>
    private void ReloadTitle(long amount) =>
        m_resourceNode.m_title.Text = _resourceData is { Limit: >= 1 }
            ? $"{amount}/{_resourceData.Limit}"
            : $"{amount}";

    /// <summary>
    /// Recovery comes before the shop, even when the plus button is visible. Without a cooldown or
    /// a visible button the tap does nothing.
    /// </summary>
    private void ResourceBtnEvent(UiEventArgs tap)
    {
        if (_resourceData is { Cooldown: >= 1 })
            ShowRecover = true;
        else if (m_resourceNode.m_addBtn.Visible)
            ResourceAddEvent(tap);
    }

    private void ResourceAddEvent(UiEventArgs tap)
    {
        // The button lies inside the counter, whose own click handler is ResourceBtnEvent, so the
        // tap is stopped here.
        tap.Stop();
        var subTab = _kind?.Type == Item ? "item" : "resource";
        PopupDataHandler.Instance.ShowWindow(new OnlyShopWindow(subTabName: subTab));
    }

    private void HideRecoverUI() => ShowRecover = false;

    private void UpdateRecoverTime()
    {
        if (_resourceData is null)
            return;
        // Uses the data of the last Reload. 40 of 50 with time left counts down; 50 of 50, or a
        // negative time, shows the "Max" page and leaves the label alone.
        var left = _resourceData.NextTime() - NTPManger.Instance.time;
        var recovering = left >= 0 && _resourceData.Count < _resourceData.Limit;
        m_resourceNode.m_recoverStatus.Page = recovering ? "InRecover" : "Max";
        if (recovering)
            m_resourceNode.m_recoverLabel.Text = Common.RemainingTimeHMS(left, 2);
    }

    /// <summary>
    /// Delegates made from the same method and object are equal, which is how the timers are found
    /// again.
    /// </summary>
    private void RemoveTimers()
    {
        UiTimers.Remove(HideRecoverUI);
        UiTimers.Remove(UpdateRecoverTime);
    }

    internal sealed record Kind(string Name, string Type, string Fid, Option Add, Option Show);
}

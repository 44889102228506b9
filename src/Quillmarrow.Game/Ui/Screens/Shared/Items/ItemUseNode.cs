/*
 * Shows an active item with a countdown or an owned count as its title, and hides when the item is
 * missing or inactive. Assigning ItemId or ItemData leads to Reload, which starts a one-second
 * timer for a continuous item; UpdateItem rewrites the title on each tick and goes back to Reload
 * once the time is past. A tap opens a bubble, which a second tap or a three-second timer closes.
 * Dispose removes both timers and the notification registration.
 */
using Desc_SplitUI;

namespace Desc_Icon;

/// <summary>An item that is in force, with its count or its time left. A tap tells what it does.</summary>
public sealed class ItemUseNode : UI_ItemUseNode
{
    private PopupMenu? _menu;
    private Shape? _glow;

    /// <summary>While false, the node keeps what it shows.</summary>
    public bool CanReload { get; set; } = true;

    public ItemId ItemId
    {
        get;
        set => ItemData = ItemDataHandler.Instance.GetItemData(field = value);
    }

    public ItemData? ItemData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    /// <summary>
    /// The nullable cast lets a missing item simply compare as neither buff.
    /// </summary>
    private bool IsGoldBuff => (ItemId?)ItemData?.ItemId is ItemId.GoldBuff or ItemId.GoldFifthBuff;

    private LooseMap Config =>
        ObjectDataHandler.Instance.GetObjectUIConfig(ObjectDataHandler.ObjectTypeItem, $"{ItemData?.ItemId}");

    public void Reload()
    {
        if (!CanReload)
            return;
        // Comes before the early return below, so that a node that hides, or changes to a counted
        // item, stops ticking.
        UiTimers.Remove(UpdateItem);
        Visible = ItemData is { IsActive: true };
        if (ItemData is not { IsActive: true } item)
            return;

        m_icon.Url = Config.getString("url");
        m_background.Url = IsGoldBuff ? "ui://Resource_Icon/ItemUseBg1" : "ui://Resource_Icon/ItemUseBg2";
        ReloadGlow();
        if (item.IsContinuous)
        {
            UiTimers.Repeat(1, UpdateItem);
            // Fills the title now, without waiting for a tick.
            UpdateItem();
        }
        else
            Title = $"{"已拥有".Localized()} [color=#ff431e]{item.Count}[/color]";
    }

    /// <summary>Shows the stronger of the gold buffs that are running, or nothing.</summary>
    public void CheckHadGoldBuff() =>
        ItemData = new[] { ItemId.GoldFifthBuff, ItemId.GoldBuff }
            .Select(ItemDataHandler.Instance.GetItemData)
            .FirstOrDefault(item => item is { IsActive: true });

    public void HideMenu()
    {
        // Drops the pending timeout along with the menu. Otherwise a menu opened at 0 s, closed at
        // 1 s and reopened at 2 s would be closed by the old timer at 3 s, not at 5 s.
        UiTimers.Remove(HideMenu);
        _menu?.HideMenu();
        _menu = null;
    }

    public override void Dispose()
    {
        this.stopAllChildActions();
        UiTimers.Remove(HideMenu);
        UiTimers.Remove(UpdateItem);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Clicked.Add(ItemUseEvent);
        // On an item change the node turns to the running gold buff, or to null and hides,
        // whichever item was assigned before.
        this.Listen(ItemNotification.ItemDataReloadNotification, CheckHadGoldBuff);
    }

    private void ReloadGlow()
    {
        // Built the first time a gold buff is shown and then kept; later reloads only switch its
        // visibility.
        if (IsGoldBuff && _glow is null)
        {
            _glow = Add(Flourishes.LoopEffect("eft_ui_151", "ui1"));
            _glow.Position = m_background.Position + m_background.Size / 2;
        }
        _glow?.Visible = IsGoldBuff;
    }

    // Past its end the buff says so in the clock's own digits, and goes.
    private void UpdateItem()
    {
        var end = ItemData?.EffectiveTimeStamp ?? 0;
        // The end second itself still counts as running: with an end of 100, the clock shows zero
        // at 100 and the branch below is reached at 101.
        if (end - NTPManger.Instance.time >= 0)
        {
            Title = Countdown.To(end);
            return;
        }
        Title = "00:00:00";
        Reload();
    }

    private void ItemUseEvent()
    {
        if (_menu is not null)
            HideMenu();
        else if (ItemData is not null)
        {
            ShowMenu(ItemData);
            UiTimers.Once(3, HideMenu);
        }
    }

    private void ShowMenu(ItemData item)
    {
        _menu = Add((PopupMenu)UI_PopupMenu.CreateInstance());
        // Has to be set before AnchorPoint, whose setter moves the pivot only when this is true.
        _menu.AsRoot = true;
        if (IsGoldBuff)
        {
            var info = _menu.Add(UI_GoldBuffInfoNode.CreateInstance());
            // The rate is a fraction: a half shows as +50%.
            var rate = item.GetEffectData(ItemData.EffectTypeAddGoldRate)?.Value.toFloat() ?? 0;
            // Halves round to the even number, so 0.125 shows as +12%; an item without this effect
            // shows +0%.
            info.m_desc2.Text = $"+{(int)Math.Round(rate * 100, MidpointRounding.ToEven)}%";
            // The size goes first because AnchorPoint divides by it to get the pivot: 112 of 224
            // is 0.5, the middle of the left edge.
            _menu.SetSize(668, 224);
            (_menu.Direction, _menu.AnchorPoint) = (ArrowDirection.Left, new Vector2(0, 112));
        }
        else if ((ItemId)item.ItemId is ItemId.OnceSurprise or ItemId.PowerSurprise)
        {
            _menu.Add(Desc_SpaceShipBattle.UI_SuperItemInfoNode.CreateInstance()).m_title.Text = Config
                .Text("desc")
                .Localized();
            _menu.SetSize(540, 171);
            (_menu.Direction, _menu.AnchorPoint) = (ArrowDirection.Left, new Vector2(0, 86));
        }
        // With the arrow as anchor, this puts its point at the middle of the node's right edge.
        _menu.SetPosition(Width, Height / 2);
        _menu.ShowMenu();
    }
}

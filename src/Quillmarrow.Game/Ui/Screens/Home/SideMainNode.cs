/*
 * Builds the menu from a list of entries, each pairing a button type with a handler's name.
 * ConstructFromResource fills the list by what is supported and unlocked, then Redraw sets the
 * item count and RenderListItem ties each cell to its entry. A tap travels back the same way:
 * DispatchTouchEvent reads the entry from the cell and runs the named handler. Mail and
 * daily-reward notifications redraw the cells.
 */
namespace Desc_EduMain;

/// <summary>The side menu's column of buttons: each entry names its kind and the handler that a tap runs.</summary>
public sealed class SideMainNode : UI_SideMainNode
{
    /// <summary>More buttons than this scroll; fewer sit still.</summary>
    private const int StillButtons = 10;

    private readonly LooseList _buttonList = [];

    public void EmailEvent() => PopupDataHandler.Instance.ShowWindow(new EmailMainWindow());

    public void DailyEvent() => PopupDataHandler.Instance.ShowWindow(new DailyRewardWindow());

    public void SetEvent() => PopupDataHandler.Instance.ShowWindow(new EduSettingWindow());

    public void DebugEvent() => PopupDataHandler.Instance.ShowWindow(new Quillmarrow.Game.DevTools.TestWindow());

    public void CodeEvent() => PopupDataHandler.Instance.ShowWindow(new ConversionRewardWindow());

    /// <summary>Once every daily reward is claimed, the daily button leaves for the life of the menu.</summary>
    public void UpdataDailyButton()
    {
        // Only the list changes here, so the caller must redraw for the button to go.
        if (DailyDataHandler.Instance.IsGetAllReward)
            _buttonList.RemoveAll(entry => entry is LooseMap { } map && map.Text("type") == "daily");
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _buttonList.Add(Entry("email", nameof(EmailEvent)));
        _buttonList.Add(Entry("setting", nameof(SetEvent)));
        if (CommonConfig.supportTestTool)
            _buttonList.Add(Entry("debug", nameof(DebugEvent)));
        // Daily goes in at index 1, which relies on email and setting being there already: email,
        // setting becomes email, daily, setting.
        if (
            UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemDaily)
            && !DailyDataHandler.Instance.IsGetAllReward
        )
            _buttonList.Insert(1, Entry("daily", nameof(DailyEvent)));
        if (CommonConfig.ShowCdKey)
            _buttonList.Add(Entry("code", nameof(CodeEvent)));

        m_buttonList.RenderItem = RenderListItem;
        m_buttonList.ItemClicked.Add(tap => DispatchTouchEvent((Widget)tap.Data!));
        Redraw();
        // Decided once, as the list can only shrink later: 10 entries sit still, 11 would scroll.
        m_buttonList.Scroller?.TouchEnabled = _buttonList.Count > StillButtons;
        this.Listen(EmailDataNotification.EmailDataReloadNotification, Redraw);
        this.Listen(DailyNotification.GetReward, () =>
        {
            // The entry goes before the redraw, which takes its count from the list.
            UpdataDailyButton();
            Redraw();
        });
    }

    /// <summary>Runs the handler that the tapped button's entry names; an unknown name does nothing.</summary>
    public void DispatchTouchEvent(Widget button)
    {
        // A new button needs an arm here as well as an entry; nameof on both sides keeps the two
        // in step when a handler is renamed.
        Action? handler = (button.Data as LooseMap)?.Text("action") switch
        {
            nameof(EmailEvent) => EmailEvent,
            nameof(DailyEvent) => DailyEvent,
            nameof(SetEvent) => SetEvent,
            nameof(DebugEvent) => DebugEvent,
            nameof(CodeEvent) => CodeEvent,
            _ => null,
        };
        handler?.Invoke();
    }

    public void RenderListItem(int index, Widget item)
    {
        var (cell, entry) = ((UI_SideFunctionButton)item, (LooseMap)_buttonList[index]!);
        var type = entry.Text("type");
        // The entry is kept on the cell for DispatchTouchEvent to read, and the type doubles as
        // the cell's page, so a new type needs a page of that name.
        cell.Data = entry;
        cell.Name = cell.m_type.Page = type;
        cell.m_newIcon.Visible = type switch
        {
            "email" => EmailDataHandler.Instance.CheckHadNewMail(),
            "daily" => !DailyDataHandler.Instance.rewardStatus,
            _ => false,
        };
    }

    private static LooseMap Entry(string type, string action) => new() { ["type"] = type, ["action"] = action };

    private void Redraw()
    {
        // The count comes first, since the frame is then fitted to the items.
        m_buttonList.ItemCount = _buttonList.Count;
        m_buttonList.FitFrameToItems(m_background1);
    }
}

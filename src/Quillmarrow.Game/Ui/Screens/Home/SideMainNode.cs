namespace Desc_EduMain;

/// <summary>The side menu's column of buttons.</summary>
public sealed class SideMainNode : UI_SideMainNode
{
    private readonly List<Entry> _buttonList = [];

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_buttonList.RenderItem = RenderListItem;
        m_buttonList.ItemClicked.Add(DispatchTouchEvent);
        Reload();
        this.Listen(EmailDataNotification.EmailDataReloadNotification, Reload);
        this.Listen(DailyNotification.GetReward, Reload);
    }

    private static IEnumerable<Entry> Entries()
    {
        var (popups, daily) = (PopupDataHandler.Instance, DailyDataHandler.Instance);
        yield return new(
            "email",
            () => popups.ShowWindow(new EmailMainWindow()),
            EmailDataHandler.Instance.CheckHadNewMail()
        );
        if (
            UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemDaily)
            && !daily.IsGetAllReward
        )
            yield return new("daily", () => popups.ShowWindow(new DailyRewardWindow()), !daily.rewardStatus);
        yield return new("setting", () => popups.ShowWindow(new EduSettingWindow()));
        if (CommonConfig.supportTestTool)
            yield return new("debug", () => popups.ShowWindow(new Quillmarrow.Game.DevTools.TestWindow()));
        if (CommonConfig.ShowCdKey)
            yield return new("code", () => popups.ShowWindow(new ConversionRewardWindow()));
    }

    private static void DispatchTouchEvent(UiEventArgs tap) => ((Entry)((Widget)tap.Data!).Data!).Open();

    private void Reload()
    {
        _buttonList.Clear();
        _buttonList.AddRange(Entries());
        m_buttonList.ItemCount = _buttonList.Count;
        m_buttonList.FitFrameToItems(m_background1);
    }

    private void RenderListItem(int index, Widget item)
    {
        var (cell, entry) = ((UI_SideFunctionButton)item, _buttonList[index]);
        cell.Data = entry;
        cell.Name = cell.m_type.Page = entry.Type;
        cell.m_newIcon.Visible = entry.HasNews;
    }

    private sealed record Entry(string Type, Action Open, bool HasNews = false);
}

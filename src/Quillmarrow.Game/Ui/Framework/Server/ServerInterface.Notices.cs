namespace Quillmarrow.Game.Ui;

/// <summary>Whether the server is about to close, or has.</summary>
public enum ServerStatus
{
    None,
    WillMaintenance,
    InMaintenance,
}

public static class ServerNotification
{
    /// <summary>The server has announced maintenance.</summary>
    public const string ReloadStatus = nameof(ReloadStatus);
}

public sealed partial class ServerInterface
{
    private const string ServerNotifyTimeStampKey = nameof(ServerNotifyTimeStampKey);

    private MaintenanceBar? _maintenanceBar;

    public LooseMap? ServerData { get; private set; }

    /// <summary>The newest notice, while it is unread.</summary>
    public LooseMap? NotifyData { get; private set; }

    public ServerStatus ServerStatus { get; private set; }

    /// <summary>Starts the count-down above all windows when the record announces maintenance.</summary>
    public void ReloadServerStatus(LooseMap? data)
    {
        ServerData = data;
        if (data.getInt("status") != (int)ServerStatus.WillMaintenance)
            return;
        ServerStatus = ServerStatus.WillMaintenance;
        if (_maintenanceBar is null)
        {
            _maintenanceBar = UiRoot.Instance.Add(new MaintenanceBar());
            _maintenanceBar.Follow(UiRoot.Instance, Follows.Center);
            UiTimers.Repeat(1, ReloadCloseTime);
        }
        NotificationCenter.Default.Post(ServerNotification.ReloadStatus);
    }

    /// <summary>Puts the login's notices in order of time, oldest first, and queues the newest if it is unread.</summary>
    public void ReloadNotifyData(LooseList? data)
    {
        if (data is not { Count: > 0 })
            return;
        // In order, in the list itself; notices of the same time keep their order.
        LooseList byTime = [.. data.OrderBy(notice => (notice as LooseMap).getInt("time"))];
        data.Clear();
        data.AddRange(byTime);
        if (
            data[^1] is not LooseMap newest
            || newest.getInt("time") <= Common.IntegerFromUserDefaults(ServerNotifyTimeStampKey)
        )
            return;
        NotifyData = newest;
        PopupDataHandler.Instance.AddPopupOption(PopupNodeOption.PopupNodeOptionNotice);
    }

    public void ViewNotifyData()
    {
        if (NotifyData is not null)
            Common.SetIntegerToUserDefaults(NotifyData.getInt("time"), ServerNotifyTimeStampKey);
        NotifyData = null;
    }

    private void ReloadCloseTime()
    {
        var remaining = ServerData.getInt("closeTime") - NTPManger.Instance.time;
        if (remaining > 0)
        {
            _maintenanceBar?.Line.Text = "很抱歉，系统即将开始维护，游戏将在{0}后关闭".Localized(
                Common.RemainingTimeHMS(remaining, 3)
            );
            return;
        }
        UiTimers.Remove(ReloadCloseTime);
        _maintenanceBar?.Dispose();
        (_maintenanceBar, ServerData, ServerStatus) = (null, null, ServerStatus.InMaintenance);
        PopupDataHandler.Instance.ReloadLoadingScene();
    }
}

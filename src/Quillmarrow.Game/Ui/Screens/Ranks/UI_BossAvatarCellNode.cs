/*
 * Draws one boss with its picture, selection and new mark. Setting bossRankData draws the cell,
 * and setting isSelect marks it and reports the new status as seen, so the data has to come first.
 * A BossNewStatus notification that names this boss makes the cell fetch its data again.
 */
namespace Desc_Rank;

/// <summary>One boss in the row that chooses a boss ranking.</summary>
public partial class UI_BossAvatarCellNode
{
    public BossRankData? bossRankData
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                Show(value);
        }
    }

    /// <summary>Selecting a new boss asks the server to clear its mark.</summary>
    public bool isSelect
    {
        get;
        set
        {
            m_selectStatus.Set(field = value);
            m_iconNode.m_selectStatus.Set(value);
            if (value)
                bossRankData?.UpdtaeNewStatus();
        }
    }

    public void reloadNewStatus()
    {
        // Assigning through the property runs Show, which sets the mark from isNew alone. The line
        // after must follow it, so that a selected boss stays unmarked.
        if (bossRankData is not null)
            bossRankData = BossRankDataHandler.Instance.getBossRankData(bossRankData.bossId);
        m_iconNode.m_isNew.Set(bossRankData is { isNew: true } && !isSelect);
    }

    public override void Dispose()
    {
        // Undoes the registration made in OnBound, so that a disposed cell is no longer called.
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    partial void OnBound() => NotificationCenter.Default.Register(BossRankNotification.BossNewStatus, this, message =>
        {
            // A cell without a boss compares with null here and so ignores the notification.
            if (message.UserInfo.toInt() == bossRankData?.bossId)
                reloadNewStatus();
        });

    private void Show(BossRankData boss)
    {
        m_iconNode.m_isNew.Set(boss.isNew);
        m_iconNode.m_icon.Url = FileUtils.Instance.GetFullPath(
            boss.isUnlock ? $"FriendBossIcon{boss.bossId}.png" : $"FriendMaskBossIcon{boss.bossId}.png"
        );
    }
}

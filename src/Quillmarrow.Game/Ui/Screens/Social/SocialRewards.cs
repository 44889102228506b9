using Desc_FacebookGift;

namespace Quillmarrow.Game.Ui;

/// <summary>What the social popups share: the cells of a reward's list, and its window once it is paid.</summary>
public static class SocialRewards
{
    /// <summary>Fills a list with the entries of a reward, energy in blue and the rest in purple.</summary>
    public static void Fill(ListView list, int rewardId)
    {
        list.ReleaseAll();
        if (rewardId < 1)
            return;
        foreach (var entry in RewardDataHandler.Instance.GetRewardList(rewardId).maps())
        {
            var config = ObjectDataHandler.Instance.GetObjectUIConfig(entry.getString("key"));
            var cell = (UI_FreeGiftCellNode)list.AddItem();
            cell.m_titleLabel.Text = config.getString("title").Localized();
            cell.m_icon.Url = config.getString("url");
            cell.m_countLabel.Text = $"+{entry.getInt("count")}";
            cell.m_status.Page =
                config.getString("type") == "resource" && config.getString("fid") == "energy" ? "blue" : "purple";
        }
    }

    /// <summary>Shows what a reward gave, when it is one.</summary>
    public static RewardWindow? ShowPaid(int rewardId, string titleKey = "获得")
    {
        if (rewardId < 1)
            return null;
        var window = new RewardWindow(
            RewardWindow.OnePage(titleKey.Localized(), RewardDataHandler.Instance.GetRewardList(rewardId))
        );
        PopupDataHandler.Instance.ShowWindow(window);
        return window;
    }

    public static void Tell(string key, Action? ok = null) =>
        PopupDataHandler.Instance.ShowWindow(new AlertWindow("", key.Localized(), AlertWindowStatus.OkTitle, ok));

    /// <summary>Says that an invitation went out, and gives the code of one to someone who is no pilot yet.</summary>
    public static void TellSent(FacebookRequestData sent, string key, Action? ok = null)
    {
        if (sent.Code is not { } code)
        {
            Tell(key, ok);
            return;
        }
        var text = Common.LocalizedStringForKey("Invitation code sent {0}").Replace("{0}", code);
        PopupDataHandler.Instance.ShowWindow(new AlertWindow("", text, AlertWindowStatus.OkTitle, ok));
    }
}

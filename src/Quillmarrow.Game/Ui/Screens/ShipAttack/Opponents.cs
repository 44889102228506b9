using Desc_Base;
using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>What the rows and banners that offer an opponent have in common.</summary>
public static class Opponents
{
    public static void ShowAvatar(Widget avatar, LooseMap opponent) =>
        ((AvatarNode)avatar).Reload(
            opponent.getInt("userId"),
            opponent.getString("userAvatar") ?? "1",
            opponent.getBool("hadVIP")
        );

    /// <summary>Shows the item that an attacker used, and returns the page, "special" or "normal", that fits.</summary>
    public static string ShowItem(LooseMap? item, Widget icon, TextBlock name)
    {
        icon.Data = item;
        ((UI_ItemShowNode)icon).m_icon.Url = item.getString("url");
        name.Text = item is null ? "" : item.Text("title").Localized();
        return item is null ? "normal" : "special";
    }

    /// <summary>Goes ahead at once, unless the opponent's ship is a wreck already: then the player is asked.</summary>
    public static void Choose(LooseMap opponent, Action attack)
    {
        if (opponent.getBool("attack"))
        {
            attack();
            return;
        }
        var question = new AlertWindow(
            null,
            "对方飞船已被完全摧毁，无法攻击。".Localized(),
            AlertWindowStatus.Confirm,
            attack
        );
        question.UpdateButton("ATTACKBtn".Localized(), "ABANDON".Localized());
        PopupDataHandler.Instance.ShowWindow(question);
    }
}

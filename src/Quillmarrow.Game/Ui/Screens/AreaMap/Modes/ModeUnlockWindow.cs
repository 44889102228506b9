/*
 * Fills a popup with the condition that unlocks a mode and one list item for each of the mode's
 * top rewards in the current area. Only PlayModeFriendBoss is filled in; for other modes OnInit
 * stops after the base setup.
 */
using Desc_AreaMap;
using Desc_Reward;

namespace Quillmarrow.Game.Ui;

/// <summary>Tells what unlocks a battle mode, and what can be won in it.</summary>
public sealed class ModeUnlockWindow(string mode)
    : DialogWindow<UI_ModeUnlockPopupNode>("Desc_AreaMap", "ModeUnlockPopupNode")
{
    protected override void OnInit()
    {
        base.OnInit();
        if (mode != AreaDataHandler.PlayModeFriendBoss)
            return;
        MainNode.m_node.m_unlockLabel.Text = Requirement(UnlockSystemDataHandler.Instance.GetUnlockConfig(mode));
        foreach (var reward in AreaDataHandler.Instance.GetCurrentAreaData().GetModeMostReward(mode).maps())
            ((RewardGetNode)MainNode.m_node.m_rewards.AddItem()).RewardConfig = reward;
    }

    private static string Requirement(LooseMap? config)
    {
        var (ship, total) = (config.getInt("spaceShipId"), config.getInt("spaceShipTotalLevel"));
        // Without a total level to reach, the unlock handler words the condition itself.
        if (total <= 0)
            return UnlockSystemDataHandler.Instance.GetUnlockString("7051af", config, false);
        // An unknown ship counts as 0, and progress is capped at the goal: 63 of 50 shows as
        // 50/50.
        var have = SpaceShipDataHandler.Instance.GetSpaceShipDataById(ship)?.GetAllLevelPartCount() ?? 0;
        var progress = "all parts level ({0}/{1})".Localized(Math.Min(total, have), total);
        return "Unlock needs: {0} star ship to TotaLeve {1}".Localized(ship, $"[color=#7051af]{progress}[/color]");
    }
}

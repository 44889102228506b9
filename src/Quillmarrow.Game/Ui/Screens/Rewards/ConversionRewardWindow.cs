/*
 * Checks a typed code, sends it off and waits for the answer as a notification. An answer with
 * rewards shows them and closes the window; an empty one leaves it open for another try.
 */
using ConversionRewardUI;

namespace Quillmarrow.Game.Ui;

/// <summary>Redeems a gift code.</summary>
public sealed class ConversionRewardWindow : PopupWindow<UI_InputCodeMainNode>
{
    /// <summary>
    /// A code of 20 characters is still sent; one of 21 is refused on the spot, without a request.
    /// </summary>
    private const int LongestCode = 20;

    public ConversionRewardWindow()
        : base("ConversionRewardUI", "InputCodeMainNode", new ConversionRewardUISource()) => HadTopUI = false;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_inputBtn.Clicked.Add(Redeem);
        // A refused code has no result: the button stays off until the window is opened again.
        On(CdKeyNotification.CdKeyGetRewardResutNotification, message => ShowResult(message.UserInfo as LooseList));
    }

    private static void Refuse(string reason) =>
        PopupDataHandler.Instance.ShowWindow(new AlertWindow("错误".Localized(), reason, AlertWindowStatus.OkTitle));

    private void Redeem()
    {
        // Trimmed first, so a code of blanks counts as empty and stray blanks don't add to the
        // length.
        var code = MainNode.m_inputLabel.Text.Trim();
        if (code == "")
            Refuse("请输入兑换码".Localized());
        else if (code.Length > LongestCode)
            Refuse("该兑换码已无效或过期".Localized());
        else
        {
            // Off before the request goes out, so that a second tap can't send the code again
            // while the answer is pending.
            MainNode.m_inputBtn.Touchable = false;
            CdKeyDataHandler.Instance.WebGetReward(code);
        }
    }

    private void ShowResult(LooseList? rewards)
    {
        MainNode.m_inputBtn.Touchable = true;
        if (rewards is not { Count: > 0 })
            return;
        RewardWindow.ShowGained(rewards);
        CloseBtnEvent();
    }
}

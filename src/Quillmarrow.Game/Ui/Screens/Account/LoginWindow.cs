using Desc_Base;
using Desc_Login;

namespace Quillmarrow.Game.Ui;

/// <summary>Offers a player without an account the ways in. It hides while one is being tried.</summary>
public sealed class LoginWindow()
    : DialogWindow<UI_LoginRegisteredMain>("Desc_Login", "LoginRegisteredMain", new LoginUISource())
{
    /// <summary>Shows the window again, with both ways in taking taps.</summary>
    public void ResetButtonStatus()
    {
        ButtonsTakeTaps(true);
        Visible = true;
    }

    /// <summary>Shows the ways in again after a social login that did not log the player in.</summary>
    public void FacebookLoginFailed(NotificationMessage? message) => ResetButtonStatus();

    /// <summary>Logs in through the other social network, for a layout that offers it.</summary>
    public void WeiXinEvent()
    {
        ButtonsTakeTaps(false);
        Visible = false;
        WeiXinManager.Instance.WeiXinInit();
    }

    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = true;
        var node = MainNode.m_registeredNode;
        var rewardId = UserDataHandler.Instance.GetBindFacebookRewardId(UserDataHandler.RegistrationFacebookReward);
        if (RewardDataHandler.Instance.GetRewardList(rewardId).getMap(0) is { } reward)
            ((UI_LoginButton)node.m_facebookButton).m_countLabel.Text = $"+{reward.getInt("count")}";
        node.m_facebookButton.Clicked.Add(FacebookEvent);
        node.m_guestsButton.Clicked.Add(GuestsEvent);
        On(FacebookNotification.LoginFailed, ResetButtonStatus);
        On(UserDataNotification.UserHideLoginNotification, Finish);
        On(UserDataNotification.UserRegisterEndNotification, Finish);
    }

    /// <summary>Connects, taking up the invitation whose code the player has typed, if any.</summary>
    // Hidden first, so that a login that fails at once shows the window again.
    private void FacebookEvent()
    {
        ButtonsTakeTaps(false);
        Visible = false;
        if (Platform.Social is ServerSocialNetwork network)
            network.InvitationCode = MainNode.m_registeredNode.Child<TextInput>("codeInput").Text.Trim();
        FacebookManager.Instance.Login();
    }

    private void ButtonsTakeTaps(bool take) =>
        MainNode.m_registeredNode.m_facebookButton.Touchable = MainNode.m_registeredNode.m_guestsButton.Touchable =
            take;

    private void GuestsEvent()
    {
        Visible = false;
        UserDataHandler.Instance.UserRegister(null);
    }

    private void Finish() => ClosePopupWindow(cleanStack: true, checkPopup: false);
}

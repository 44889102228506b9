using Desc_UserSetName;

namespace Quillmarrow.Game.DevTools;

/// <summary>
/// Logs in as any pilot by id, in place of the ordinary login, once the developer panel has asked for it. Only a server
/// started for development lets anyone in by id alone.
/// </summary>
public sealed class UserCustomMainWindow : PopupWindow<UI_UserCustomMain>
{
    private int userId;

    public UserCustomMainWindow()
        : base("Desc_UserSetName", "UserCustomMain") => (HadTopUI, HadGaussianBlur) = (false, true);

    private static UserDataHandler Account => UserDataHandler.Instance;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_okButton.Clicked.Add(Ok);
        if (Account.GetUserId() is not 0 and var current)
            (userId, MainNode.m_inputLabel.Text) = (current, current.ToKey());
        NumberInput.Bind(MainNode.m_inputLabel, id => userId = id);
        // The login drops this device's rows of another pilot before it takes in the new one's.
        On(UserDataNotification.UserHideLoginNotification, () => ClosePopupWindow(true, false));
    }

    private void Ok()
    {
        if (userId == 0)
            NumberInput.RefuseId();
        else
            Account.UserCustomLogin(userId);
    }
}

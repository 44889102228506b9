using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>Has the server put another pilot's game, by id, in place of this one's.</summary>
public sealed class TestCopyDataWindow : PopupWindow<UI_TestCopyDataNode>
{
    private const float ReadingSeconds = 1;

    private int userId;

    public TestCopyDataWindow()
        : base("Desc_TestUI", "TestCopyDataNode", new TestMainUISource()) => HadTopUI = false;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_okButton.Clicked.Add(Ok);
        if (UserDataHandler.Instance.GetUserId() is not 0 and var current)
            (userId, MainNode.m_inputLabel.Text) = (current, current.ToKey());
        NumberInput.Bind(MainNode.m_inputLabel, id => userId = id);
    }

    private void Ok()
    {
        if (userId == 0)
        {
            NumberInput.RefuseId();
            return;
        }
        new WebSocketRequest(TestWindow.WebSocketModuleTest, "copyUserGameData")
            .With("saveUserId", userId)
            .Always(reply =>
                ShowInformation((reply.Succeeded ? "success" : reply.ErrorCode.ToString()).Localized(), 80, true)
            )
            // A change set says what came, not what went: the copied game is loaded afresh, once the toast is read.
            .Then(_ => UiTimers.Once(ReadingSeconds, PopupDataHandler.Instance.ReloadLoadingScene))
            .RequestStart();
    }
}

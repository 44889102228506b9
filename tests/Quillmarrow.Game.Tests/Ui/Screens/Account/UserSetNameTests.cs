/*
 * Types a name into the naming window, presses OK and checks both the stored user name and the
 * window on top. An accepted name is stored trimmed and leaves the window where it is; a refused
 * one changes nothing and brings up an alert.
 */
namespace Quillmarrow.Game.Tests.Ui;

public sealed class UserSetNameTests : GameTest
{
    public UserSetNameTests() => _ = GlobalController.Instance;

    // The length is counted in the bytes of its UTF-8 form, after the spaces at either end are dropped.
    [Theory]
    [InlineData("A", false)]
    [InlineData("   ", false)]
    [InlineData("龙", true)]
    [InlineData(" Ace ", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRST", true)]
    [InlineData("龙龙龙龙龙龙", true)]
    [InlineData("龙龙龙龙龙龙龙", false)]
    public void A_name_of_two_to_twenty_bytes_is_taken_and_any_other_is_refused_with_a_word(string typed, bool taken)
    {
        var window = new UserSetNameMainWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        var before = UserDataHandler.Instance.GetUserName();
        // 龙 takes three bytes: six of them make 18 and pass, seven make 21 and are refused. Three
        // spaces trim to nothing, which is too short.
        window.MainNode.m_userNode.m_inputLabel.Text = typed;

        window.MainNode.m_userNode.m_okButton.Click();
        Run(0.1);

        var top = PopupDataHandler.Instance.GetTopWindow();
        if (taken)
            Assert.Equal((typed.Trim(), (PopupWindow?)window), (UserDataHandler.Instance.GetUserName(), top));
        else
        {
            Assert.Equal(before, UserDataHandler.Instance.GetUserName());
            Assert.Equal(
                "请输入2-20长度的字符".Localized(),
                Assert.IsType<AlertWindow>(top).MainNode.m_contentLabel.Text
            );
        }
    }
}

/*
 * Shows the side menu with the test tool switched on, reads the order of its buttons from their
 * names, and hands touches straight to the node to see which window they bring up.
 */
using Desc_EduMain;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class SideMenuTests : GameTest
{
    public SideMenuTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    [Fact]
    public void The_buttons_stand_in_their_order_and_a_tap_runs_the_handler_that_its_entry_names()
    {
        // The flag is static and would leak into other tests, hence the restoring in the finally
        // block.
        var withTool = CommonConfig.supportTestTool;
        CommonConfig.supportTestTool = true;
        try
        {
            var menu = new SideMainWindow();
            PopupDataHandler.Instance.ShowWindow(menu);
            Run(0.5);
            var node = (SideMainNode)menu.MainNode;
            var list = node.m_buttonList;
            var types = Enumerable.Range(0, list.ItemCount).Select(i => list.ChildAt(i).Name).ToList();

            Assert.Equal(["email", "setting", "debug", "code"], types.Where(type => type != "daily"));
            // The daily button may be missing; when present it must come second, straight after
            // email.
            Assert.True(!types.Contains("daily") || types.IndexOf("daily") == 1);
            Assert.NotEqual(true, list.Scroller?.TouchEnabled);

            node.DispatchTouchEvent(list.ChildAt(types.IndexOf("setting")));
            // An action that names no handler must pass without throwing and leave the settings
            // window on top.
            node.DispatchTouchEvent(new Panel { Data = new LooseMap { ["action"] = "Nothing" } });
            Run(0.5);
            Assert.IsType<EduSettingWindow>(PopupDataHandler.Instance.GetTopWindow());
        }
        finally
        {
            CommonConfig.supportTestTool = withTool;
        }
    }
}

/*
 * Checks how a cost button combines its cost, its resource type and the player's energy into a
 * count, a colour page and an icon. Cost and type are set first, a posted reload notification then
 * draws them, and later changes of energy are followed without another post by the test.
 */
using Desc_CommonDashAndFriend;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class GameJionButtonTests : GameTest
{
    public GameJionButtonTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        UiPackage.Add("Desc_CommonDashAndFriend");
    }

    private static void SetEnergy(int count)
    {
        var handler = ResourceDataHandler.Instance;
        // ChangeResource takes a difference, not a total: going from 4 to 5 passes 1.
        handler.ChangeResource("energy", count - handler.GetResourceCount("energy"), checkLimit: false);
        Assert.Equal(count, handler.GetResourceCount("energy"));
    }

    [Fact]
    public void The_cost_turns_to_a_warning_while_the_player_cannot_pay_and_follows_his_energy()
    {
        SetEnergy(4);
        var button = UI_GameJionButton.CreateInstance();
        var shown = button.m_countLabel.Text;

        // The cost alone, before its resource is known, draws nothing; nor does naming the resource afterwards.
        button.CostConfig = Map("{'key':'resourceEnergy','count':5}");
        button.ResourceType = "energy";
        Assert.Equal((shown, 0), (button.m_countLabel.Text, button.CostCount));
        Assert.NotNull(button.m_icon.Url);

        NotificationCenter.Default.Post(ResourcesNotification.ResourcesDataReloadNotification);
        Assert.Equal(("X5", 5, "notEnough"), (button.m_countLabel.Text, button.CostCount, button.m_titleColor.Page));

        // Energy equal to the cost of 5 is enough to pay; only 4 gave the warning.
        SetEnergy(5);
        Assert.Equal("normal", button.m_titleColor.Page);

        button.ResourceType = "gold";
        Assert.Null(button.m_icon.Url);
        button.Dispose();
    }
}

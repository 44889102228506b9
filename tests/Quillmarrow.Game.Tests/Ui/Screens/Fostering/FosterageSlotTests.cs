using Desc_Fosterage;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The fostering slots of a ship page, as a visit's reply describes them.</summary>
public sealed class FosterageSlotTests : GameTest
{
    private const int Me = 3;

    public FosterageSlotTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        UserDataHandler.Instance.SetUserData("id", Me);
    }

    [Theory]
    // The player's own ship: free slots wait, and one more can be opened up to the limit of four.
    [InlineData(
        Me,
        2,
        "{'1':{'friendId':8,'slot':1,'monsterId':1,'instanceId':5}}",
        "normal unlocked locked nextLocked",
        "(1/2)"
    )]
    // A friend's ship: the player's own pet can be recalled, and free slots take a pet.
    [InlineData(
        7,
        3,
        "{'1':{'friendId':9,'slot':1,'monsterId':1,'instanceId':5},'3':{'friendId':3,'slot':3,'monsterId':1,'instanceId':6}}",
        "normal add recall",
        "(2/3)"
    )]
    public void Each_slot_shows_what_it_holds_and_what_can_be_done_with_it(
        int owner,
        int opened,
        string slots,
        string states,
        string count
    )
    {
        var window = new FosterageWindow(owner);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var reply = new LooseMap
        {
            ["user"] = new LooseMap { ["userId"] = owner },
            ["fosterageSlotCount"] = opened,
            ["fosterageSlot"] = Map(slots),
        };
        NotificationCenter.Default.Post(
            UserDataNotification.VisitResult,
            null,
            new HTTPMessage(new LooseMap { ["ret"] = 0, ["data"] = reply })
        );

        var panel = (FosterageNode)window.MainNode.m_visitNode.m_fosterageNode;
        Assert.Equal(
            states,
            string.Join(' ', panel.m_list.Children.OfType<FosterageCellNode>().Select(cell => cell.Status))
        );
        Assert.EndsWith(count, panel.m_titleLabel.Text, StringComparison.Ordinal);
    }
}

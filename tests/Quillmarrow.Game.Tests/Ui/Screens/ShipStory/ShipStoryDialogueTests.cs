using Desc_UpgradeShipStory;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ShipStoryDialogueTests : GameTest
{
    public ShipStoryDialogueTests()
    {
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_UpgradeShipStory" })
            UiPackage.Add(package);
    }

    private static LooseMap Line(string text, string location) =>
        new()
        {
            ["text"] = text,
            ["location"] = location,
            ["hadNpc"] = true,
            ["hadSubscript"] = true,
        };

    private void RunUntil(UI_UpgradeShipStoryMain story, NPCTextStepStatus status)
    {
        for (var frame = 0; frame < 600 && story.TextStatus != status; frame++)
        {
            story.ProcessUpdateTextRun();
            RunFrames();
        }
        Assert.Equal(status, story.TextStatus);
    }

    [Fact]
    public void A_line_shows_one_picture_and_a_change_of_side_refuses_taps_until_the_next_speaker_is_in()
    {
        var story = (UI_UpgradeShipStoryMain)UiRoot.Instance.Add(UI_UpgradeShipStoryMain.CreateInstance());
        story.UpdateStoryText(
            new LooseMap
            {
                ["textList"] = new LooseList
                {
                    Line("Fuel <FUEL> and gold <GOLD>, gold <GOLD>", "left"),
                    Line("Same side", "left"),
                    Line("Other side", "right"),
                },
            }
        );
        var box = story.m_npcDialogBoxNode;
        RunUntil(story, NPCTextStepStatus.ShowTextEnd);
        var text = ((Desc_Base.UI_NpcDialogBoxNode)box).m_left.m_npcText.Text;
        // The first marker of the table that the line holds, gold, becomes a picture wherever it stands; fuel stays words.
        Assert.Equal(2, text.Split(GuideDataHandler.IconDictionary["<GOLD>"]).Length - 1);
        Assert.Contains("<FUEL>", text);
        Assert.Equal(0, box.X);

        // The same side: the box stays and the next line types at once.
        story.TouchBtnEvent();
        Assert.Equal((1, NPCTextStepStatus.ShowIn), (story.PlayTextIndex, story.TextStatus));
        story.ProcessUpdateTextRun();
        Assert.Equal((NPCTextStepStatus.ShowText, 0f), (story.TextStatus, box.X));
        RunUntil(story, NPCTextStepStatus.ShowTextEnd);

        // The other side: both go out, and taps do nothing meanwhile.
        story.TouchBtnEvent();
        Assert.Equal(NPCTextStepStatus.ShowOutPrepare, story.TextStatus);
        story.TouchBtnEvent();
        Assert.Equal((1, NPCTextStepStatus.ShowOutPrepare), (story.PlayTextIndex, story.TextStatus));
        RunUntil(story, NPCTextStepStatus.ShowText);
        Assert.Equal(2, story.PlayTextIndex);
        // A tap while typing completes the line, the next one ends the story.
        story.TouchBtnEvent();
        Assert.Equal(NPCTextStepStatus.ShowTextEnd, story.TextStatus);
        story.TouchBtnEvent();
        RunUntil(story, NPCTextStepStatus.End);
    }
}

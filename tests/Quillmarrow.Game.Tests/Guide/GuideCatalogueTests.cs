namespace Quillmarrow.Game.Tests.Guide;

/// <summary>Every step of the catalogue, run in a guide of its own, and stopped before it is done.</summary>
public sealed class GuideCatalogueTests : GameTest
{
    private const int GuideId = 9;

    private static GuideDataHandler Guides => GuideDataHandler.Instance;

    public static TheoryData<string> StepNames => [.. GuideObjectFactory.StepNames];

    [Theory]
    [MemberData(nameof(StepNames))]
    public void A_step_stopped_midway_leaves_no_timer_no_listener_and_no_layer(string name)
    {
        var (listeners, timers) = Load(
            $$"""[{"id":1,"instanceName":"{{name}}","time":5,"jumpStepIndex":1,"handle":"jump","guideIds":[]}]"""
        );
        Post("Go");
        // Without its windows, most steps end the guide at once; the others are cut short by leaving for a flight.
        if (Guides.IsGuiding)
            Guides.EndGuideData();
        // The step that tries other guides later is meant to outlive its guide, and it finds none running.
        if (name == nameof(AssignGuideTriggerStep))
            Run(5.1);
        TakeErrors();
        PopupDataHandler.Instance.HideAllWindow();
        RunFrames();
        Assert.False(Guides.IsGuiding || GlobalController.Instance.HadGuideLayer());
        Assert.Equal((listeners, timers), (NotificationCenter.Default.RegistrationCount, UiTimers.Count));
    }

    // Each kind of step, seen through its five states; each ends in the state that its way of completing reaches.
    [Theory]
    [InlineData(nameof(NPCDialogueStep), "tap")]
    [InlineData(nameof(WaitTimeStep), "wait")]
    [InlineData("WaitBattlePrepareStep", "notify")]
    [InlineData("ChangeSpaceShipRewardStep", "")]
    [InlineData("JumpStep", "")]
    [InlineData("TouchRewardPopupCloseButtonStep", "notify")]
    [InlineData("AutoExploreHighlightedNPCDialogueStep", "")]
    [InlineData("HeroRelaySetFreeStep", "")]
    public void Each_kind_of_step_passes_through_its_states(string name, string how)
    {
        Load(
            $$"""
            [{"id":1,"instanceName":"NPCDialogueStep","textList":[{"text":"OK","location":"left"}]},
             {"id":2,"instanceName":"{{name}}","time":0.5,"jumpStepIndex":2,"stepCompleteNotification":"Next",
              "textList":[{"text":"OK","location":"left"}]},
             {"id":3,"instanceName":"NPCDialogueStep","stepCompleteNotification":"Next","needGuideEnd":true}]
            """
        );
        Post("Go");
        var guide = Guides.CurrentGuideData!;
        var step = guide.StepList[1];
        var seen = new List<GuideStepStatus> { step.Status };
        void See()
        {
            if (seen[^1] != step.Status)
                seen.Add(step.Status);
        }
        TapThrough(guide.StepList[0]);
        if (name == "TouchRewardPopupCloseButtonStep")
            PopupDataHandler.Instance.ShowWindow(new RewardWindow(RewardWindow.OnePage("OK", [])));
        for (var frame = 0; frame < 200 && guide.GuideCurrentStep == step && Guides.IsGuiding; frame++)
        {
            See();
            if (step.Status == GuideStepStatus.Process)
                Act(how);
            See();
            RunFrames();
            See();
        }
        TakeErrors();
        // A step spends a frame in each state, and is stopped as the guide moves on or ends; a timer may complete it and
        // move the guide on within one frame, as the progress then shows.
        GuideStepStatus[] expected = name switch
        {
            // Without the area map the step gives up as it is prepared; without the relay window, as it processes.
            "AutoExploreHighlightedNPCDialogueStep" =>
            [
                GuideStepStatus.None,
                GuideStepStatus.Start,
                GuideStepStatus.None,
            ],
            "HeroRelaySetFreeStep" =>
            [
                GuideStepStatus.None,
                GuideStepStatus.Start,
                GuideStepStatus.Prepare,
                GuideStepStatus.None,
            ],
            "ChangeSpaceShipRewardStep" or "JumpStep" =>
            [
                GuideStepStatus.None,
                GuideStepStatus.Start,
                GuideStepStatus.Complete,
                GuideStepStatus.None,
            ],
            nameof(WaitTimeStep) =>
            [
                GuideStepStatus.None,
                GuideStepStatus.Start,
                GuideStepStatus.Prepare,
                GuideStepStatus.Process,
                GuideStepStatus.None,
            ],
            _ =>
            [
                GuideStepStatus.None,
                GuideStepStatus.Start,
                GuideStepStatus.Prepare,
                GuideStepStatus.Process,
                GuideStepStatus.Complete,
                GuideStepStatus.None,
            ],
        };
        Assert.Equal(expected, seen);
        var completes = expected.Length > 4 || name is "ChangeSpaceShipRewardStep" or "JumpStep";
        // Its progress names the step that the guide goes on to.
        Assert.Equal(completes, guide.UserData.StepId >= 3);
    }

    [Fact]
    public void A_step_run_again_by_a_jump_still_answers_taps()
    {
        Load(
            """
            [{"id":1,"instanceName":"NPCDialogueStep","textList":[{"text":"OK","location":"left"}]},
             {"id":2,"instanceName":"NPCDialogueStep","textList":[{"text":"OK","location":"left"}]},
             {"id":3,"instanceName":"JumpStep","jumpStepIndex":1}]
            """
        );
        Post("Go");
        var guide = Guides.CurrentGuideData!;
        Assert.True(TapThrough(guide.StepList[0]));
        Assert.True(TapThrough(guide.StepList[1]));
        RunFrames(4);
        Assert.Equal(1, guide.StepIndex);
        Assert.True(TapThrough(guide.StepList[1]));
    }

    [Fact]
    public void A_shop_wait_run_again_as_the_last_step_waits_afresh_and_leaving_the_shop_ends_the_guide()
    {
        Load("""[{"id":1,"instanceName":"WaitTimeHonourShopStep","time":0.5,"notCheckPopup":true}]""");
        Post("Go");
        var guide = Guides.CurrentGuideData!;
        var step = guide.StepList[0];
        Post(GuideNotification.HonourShopReloadGuideCheckNotification);
        Run(0.6);
        // Done once, the last step runs again: the player is not held there with every tap caught.
        Assert.Equal((true, GuideStepStatus.Process), (Guides.IsGuiding, step.Status));
        PopupDataHandler.Instance.ShowWindow(new RateWindow());
        Assert.False(Guides.IsGuiding);
    }

    [Fact]
    public void A_timer_of_a_stopped_step_does_not_end_the_guide_that_runs_next()
    {
        Load(
            """[{"id":1,"instanceName":"WaitTimeStep","time":1,"needGuideEnd":true},{"id":2,"instanceName":"NPCDialogueStep"}]""",
            """[{"id":1,"instanceName":"NPCDialogueStep"},{"id":2,"instanceName":"NPCDialogueStep"}]"""
        );
        Post("Go");
        Guides.EndGuideData();
        Assert.False(Guides.IsGuiding);
        Post("Go");
        Assert.Equal(8, Guides.CurrentGuideData?.GuideId);
        var running = Guides.CurrentGuideData!.GuideCurrentStep;
        Run(1.5);
        Assert.Equal(8, Guides.CurrentGuideData?.GuideId);
        Assert.Same(running, Guides.CurrentGuideData!.GuideCurrentStep);
    }

    [Fact]
    public void A_guide_asked_for_while_another_runs_takes_its_place_and_the_other_is_neither_counted_nor_stopped()
    {
        Load("""[{"id":1,"instanceName":"NPCDialogueStep","textList":[{"text":"OK","location":"left"}]}]""");
        Post("Go");
        var replaced = Guides.CurrentGuideData!;
        Assert.Equal(GuideId, replaced.GuideId);
        Guides.AssignGuideTrigger([8]);
        Assert.Equal(8, Guides.CurrentGuideData?.GuideId);
        Assert.NotNull(replaced.GuideCurrentStep);
        Assert.Equal(0, Guides.GetGuideData(GuideId).getInt("triggerCount"));
        Guides.EndGuideData();
        Assert.Equal((true, false), (Guides.GetGuideComplete(8), Guides.GetGuideComplete(GuideId)));
    }

    [Fact]
    public void A_reward_track_step_cut_short_before_it_points_lets_the_track_scroll_again()
    {
        Load(
            """
            [{"id":1,"instanceName":"NPCDialogueStep","textList":[{"text":"OK","location":"left"}]},
             {"id":2,"instanceName":"TouchSpaceShipRewardHighlightedNPCDialogueStep",
              "textList":[{"text":"OK","location":"left"}]}]
            """
        );
        // The track needs a player; the tutorial keeps the guides it was given.
        ModuleDataHandler.Instance.GameLoadData();
        var popup = new SpaceShipRewardPopupWindow();
        PopupDataHandler.Instance.ShowWindow(popup);
        Run(1);
        Post("Go");
        var guide = Guides.CurrentGuideData!;
        guide.ExtraData["spaceShipRewardId"] = SpaceShipRewardDataHandler.Instance.RewardList[0].id;
        TapThrough(guide.StepList[0]);
        RunFrames(3);
        var track = popup.MainNode.m_rewardNode.m_rewardListNode.m_list.Scroller!;
        Assert.Equal((guide.StepList[1], false), (guide.GuideCurrentStep, track.TouchEnabled));
        // Another window comes up before the line is done, which ends the guide.
        PopupDataHandler.Instance.ShowWindow(new RateWindow());
        Assert.False(Guides.IsGuiding);
        Assert.True(track.TouchEnabled);
    }

    private static void Act(string how)
    {
        if (how == "notify")
            NotificationCenter.Default.Post("Next");
        else if (how == "tap")
            Tap();
    }

    /// <returns>Whether the taps moved the guide on from the step.</returns>
    private bool TapThrough(GuideStep step)
    {
        for (var frame = 0; frame < 300 && Guides.CurrentGuideData?.GuideCurrentStep == step; frame++)
        {
            if (step is NPCGuideStep { TextStatus: NPCGuideStepStatus.ShowText or NPCGuideStepStatus.ShowTextEnd })
                Tap();
            RunFrames();
        }
        return Guides.CurrentGuideData?.GuideCurrentStep != step;
    }

    private static void Tap() => NotificationCenter.Default.Post(GuideNotification.TouchGuideLayerMaskNotification);

    private (int Listeners, int Timers) Load(string steps, string? otherSteps = null)
    {
        GuideObjectFactory.Register<GoTrigger>();
        static string Rest(string steps) =>
            $$""" "trigger":{"condition":{"list":["GoTrigger"]} },"complete":{"limit":1},"step":{{steps}} """;
        UseConfig(
            "guide.json",
            $$"""{"config":{"a":{"id":{{GuideId}},"order":1,{{Rest(steps)}} },"b":{"id":8,"order":2,{{Rest(otherSteps ?? steps)}} } } }"""
        );
        _ = GlobalController.Instance;
        // Handlers that some steps wake for the first time listen from then on, as they do in the game.
        _ = FriendDataHandler.Instance;
        Guides.ReloadUserData();
        RunFrames(2);
        return (NotificationCenter.Default.RegistrationCount, UiTimers.Count);
    }

    private void Post(string name)
    {
        NotificationCenter.Default.Post(name);
        RunFrames(3);
    }

    private sealed class GoTrigger : GuideTrigger
    {
        public GoTrigger() => NotificationCenter.Default.Register("Go", this, _ => CheckCanOperation());
    }
}

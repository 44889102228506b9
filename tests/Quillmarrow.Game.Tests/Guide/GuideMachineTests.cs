/*
 * Takes guides from their start to completion, interruption and resumption, and checks which taps
 * the guide's layer lets through. Load writes two guides with the same steps and has
 * GuideDataHandler read them; Post sends a notification and gives the game three frames to act on
 * it. "Go" reaches GoTrigger, which lets a guide start, and "Next" ends a step that names it. The
 * state sits in singletons and in saved progress, so a test that calls Restart to stand for a
 * closed game has to call Load again before it posts anything.
 */
namespace Quillmarrow.Game.Tests.Guide;

public sealed class GuideMachineTests : GameTest
{
    /// <summary>
    /// Each step ends in its own way: 1 and 3 on the notification "Next", 2 when the alert window
    /// opens. needGuideEnd on step 3 closes the run.
    /// </summary>
    private const string Steps = """
        [{"id":1,"instanceName":"PlainStep","stepCompleteNotification":"Next"},
         {"id":2,"instanceName":"PlainStep","gotoResourceName":"AlertNode"},
         {"id":3,"instanceName":"PlainStep","stepCompleteNotification":"Next","needGuideEnd":true}]
        """;

    private static GuideDataHandler Guides => GuideDataHandler.Instance;

    [Fact]
    public void The_guide_of_the_lowest_order_runs_through_its_steps_and_is_then_complete_for_good()
    {
        Load(Steps);
        Post("Go");
        // Load lists guide 8 first, but with order 2; guide 7 has order 1, so the order decides
        // and not the place in the config.
        Assert.Equal(7, Guides.CurrentGuideData?.GuideId);
        Assert.True(GlobalController.Instance.HadGuideLayer());
        Post("Next");
        // Step 2 names no notification, so it is the opening of this window that leads on to step
        // 3.
        AlertWindow.Tell("OK");
        RunFrames(1);
        Post("Next");
        Assert.False(Guides.IsGuiding || GlobalController.Instance.HadGuideLayer());

        Restart();
        Load(Steps);
        // Both values come from saved progress, since the restart dropped what was in memory. Step
        // id 3 is the last one reached.
        Assert.Equal((true, 3), (Guides.GetGuideComplete(7), Guides.GetGuideInstanceData(7)!.UserData.StepId));
        Post("Go");
        // With the limit of 1 guide 7 is used up after one run, so the same "Go" now falls to
        // guide 8.
        Assert.Equal(8, Guides.CurrentGuideData?.GuideId);
    }

    [Fact]
    public void An_unexpected_window_ends_the_guide()
    {
        Load(Steps);
        Post("Go");
        Post("Next");
        // The guide stands at step 2, which expects the alert window. Another window ends the run
        // there, and that still counts as a finished run: guide 7 is complete although step 3 was
        // never reached.
        PopupDataHandler.Instance.ShowWindow(new RateWindow());
        Assert.Equal((false, true), (Guides.IsGuiding, Guides.GetGuideComplete(7)));
    }

    // Two steps where the guide starts, one that leads into a window, and one in that window.
    private const string Resumable = """
        [{"id":1,"instanceName":"PlainStep","stepCompleteNotification":"Next"},
         {"id":2,"instanceName":"PlainStep","stepCompleteNotification":"Next"},
         {"id":3,"instanceName":"PlainStep","gotoResourceName":"AlertNode"},
         {"id":4,"instanceName":"PlainStep","stepCompleteNotification":"Next","needGuideEnd":true}]
        """;

    [Theory]
    [InlineData("a new login")]
    [InlineData("a message about the connection")]
    [InlineData("a closed game")]
    public void A_guide_cut_off_goes_on_at_the_step_it_had_reached(string cutOffBy)
    {
        Load(Resumable);
        Post("Go");
        Post("Next");
        // The saved id is that of the step now running, not of the last one finished: one "Next"
        // has ended step 1, so it reads 2.
        Assert.Equal(2, Guides.GetGuideInstanceData(7)!.UserData.StepId);
        switch (cutOffBy)
        {
            case "a new login":
                // The scene needs a loader before ReloadLoadingScene can go to it; an empty one is
                // enough here.
                SceneLoader.Register((int)SceneManagerName.Loading, "Loading", () => { });
                PopupDataHandler.Instance.ReloadLoadingScene();
                Run(1);
                // The order matters: what is in memory is cleared first, so that the reload has to
                // find step 2 in the saved progress.
                Guides.ClearOutData();
                Guides.ReloadUserData();
                break;
            case "a message about the connection":
                new ConnectionAlert("", "OK", null).Show();
                Run(1);
                Assert.False(Guides.IsGuiding || GlobalController.Instance.HadGuideLayer());
                // The message has to be gone before the next "Go", or the guide would start with a
                // window on top.
                PopupDataHandler.Instance.HideAllWindow();
                break;
            default:
                Restart();
                Load(Resumable);
                break;
        }
        // Unlike an unexpected window, these three stop the guide without counting the run, which
        // is what leaves it free to go on.
        Assert.False(Guides.IsGuiding || GlobalController.Instance.HadGuideLayer() || Guides.GetGuideComplete(7));

        Post("Go");
        // StepIndex counts from 0 and step ids from 1, so index 1 is the step with id 2 that was
        // saved above.
        Assert.Equal((7, 1), (Guides.CurrentGuideData?.GuideId, Guides.CurrentGuideData?.StepIndex));
        Assert.True(GlobalController.Instance.HadGuideLayer());
    }

    [Fact]
    public void A_guide_cut_off_in_a_window_goes_on_from_the_step_that_leads_there_and_one_run_to_its_end_starts_over()
    {
        // With a limit of 2 the first full run does not complete the guide, so the test can watch
        // a second one begin.
        Load(Resumable, limit: 2);
        Post("Go");
        Post("Next");
        Post("Next");
        AlertWindow.Tell("OK");
        RunFrames(3);
        // The guide is now inside the window: index 3, id 4.
        Assert.Equal((3, 4), (Guides.CurrentGuideData?.StepIndex, Guides.GetGuideInstanceData(7)!.UserData.StepId));

        Restart();
        Load(Resumable, limit: 2);
        Post("Go");
        // The restart closed the window that step 4 belongs to. Going on at index 3 would leave
        // the player with no way in, so the guide steps back to index 2, the step that waits for
        // the window to open.
        Assert.Equal(2, Guides.CurrentGuideData?.StepIndex);
        AlertWindow.Tell("OK");
        RunFrames(3);
        Post("Next");
        // One run of two is done: the guide has stopped but is not complete.
        Assert.Equal((false, false), (Guides.IsGuiding, Guides.GetGuideComplete(7)));
        PopupDataHandler.Instance.HideAllWindow();

        Post("Go");
        // The finished run also resets the place to go on from, so the second run begins at index
        // 0 and not at the saved step 4.
        Assert.Equal((7, 0), (Guides.CurrentGuideData?.GuideId, Guides.CurrentGuideData?.StepIndex));
    }

    [Fact]
    public void The_servers_progress_wins_even_when_it_is_behind()
    {
        Load(Steps);
        Guides.TestCompleteAllGuide();
        // The server's record holds guide 7 without a complete flag, and a guide 99 that the
        // config does not know. Guide 8 is missing from it.
        DatabaseManager.Instance.SetValueBySerialize("guide", Map("{'7':{'id':7},'99':{'id':99,'complete':true}}"));
        Guides.ReloadUserData();
        // Guide 7 loses the completion it had on the device, guide 8 keeps its own because the
        // server says nothing of it, and guide 99 is dropped: it has no data and does not read as
        // complete, whatever its record says.
        Assert.Equal(
            (false, true, null, false),
            (
                Guides.GetGuideComplete(7),
                Guides.GetGuideComplete(8),
                Guides.GetGuideData(99),
                Guides.GetGuideComplete(99)
            )
        );
    }

    [Fact]
    public void A_guide_with_an_unknown_step_never_blocks_the_screen()
    {
        Load("""[{"id":1,"instanceName":"NoSuchStep"}]""");
        Post("Go");
        // The error names guide and step; guideName is empty because the config gives none.
        Assert.Contains("没找到步骤实例：guideId:7, guideName:, stepId:1, step instanceName:NoSuchStep", TakeErrors());
        Assert.False(Guides.IsGuiding || GlobalController.Instance.HadGuideLayer());
    }

    [Fact]
    public void The_hand_lets_taps_through_only_to_its_target()
    {
        _ = GlobalController.Instance;
        var alert = AlertWindow.Ask("OK", null);
        GlobalController.Instance.CreateGuideLayerNode();
        var layer = GlobalController.Instance.GuideLayer!;
        layer.PlayGesturesNode("down", hadGestures: true, hadEffect: false);
        // A hand without a target lets nothing through, so even the button that it will point to
        // later gives no point to tap.
        Assert.Null(UiInspector.TapPoint(alert.ConfirmButton));
        layer.PointToTarget(alert.ConfirmButton, alert.ConfirmButton, notTouch: false);
        Assert.NotNull(UiInspector.TapPoint(alert.ConfirmButton));
        Assert.Null(UiInspector.TapPoint(alert.CancelButton));
        // With notTouch the hand still points, but the opening over the target is shut as well.
        layer.PointToTarget(alert.ConfirmButton, alert.ConfirmButton, notTouch: true);
        Assert.Null(UiInspector.TapPoint(alert.ConfirmButton));
    }

    [Fact]
    public void The_layer_takes_taps_only_while_its_words_or_its_hand_show()
    {
        // Her box waits half a second off the screen before it slides in, and she a third; the guide starts with
        // nothing to show.
        Load(
            """
            [{"id":1,"instanceName":"NPCDialogueStep","notCheckPopup":true,"textList":[
                {"text":"OK","location":"left","hadNpc":true,"npcDelayTime":0.5}]}]
            """
        );
        // The window under the layer serves as a probe: TapPoint finds a point on its button only
        // while the layer lets taps through.
        var beneath = AlertWindow.Ask("OK", null);
        // Posted directly, since Post would run three frames that the loop below could then not
        // look at.
        NotificationCenter.Default.Post("Go");
        var layer = GlobalController.Instance.GuideLayer!;
        var step = (NPCGuideStep)Guides.CurrentGuideData!.GuideCurrentStep!;
        var (answered, caught) = (0, 0);
        // The bound keeps a step that never finishes its line from hanging the test. Such a loop
        // would count 300 frames, far more than the 28 and 40 allowed below, and so still fail.
        for (var frame = 0; frame < 300 && step.TextStatus != NPCGuideStepStatus.ShowTextEnd; frame++)
        {
            var words = Seen(layer);
            var answers = UiInspector.TapPoint(beneath.ConfirmButton) is not null;
            // In each frame exactly one of the two must hold. Both would mean taps falling through
            // a visible owl, neither an empty layer that blocks the window.
            Assert.True(words != answers, $"frame {frame}: the owl shows {words}, the window answers {answers}");
            (answered, caught) = (answered + (answers ? 1 : 0), caught + (words ? 1 : 0));
            RunFrames();
        }
        // The third of a second before the owl hops in, ahead of her box; then she and the box on their way in, and
        // the line typed, until she stands 5/6 s after the start.
        Assert.InRange(answered, 20, 28);
        Assert.InRange(caught, 26, 40);

        // A tap now moves her on: the box slides out, taking taps while it is still on the screen, and the step
        // that runs again says its line anew.
        Tap();
        RunUntil(() => UiInspector.TapPoint(beneath.ConfirmButton) is not null);
        Assert.False(Seen(layer));

        // The hand alone catches taps too, but for those on its target.
        layer.PlayGesturesNode("down", hadGestures: true, hadEffect: false);
        layer.PointToTarget(beneath.ConfirmButton, beneath.ConfirmButton, notTouch: false);
        Assert.Equal(
            (true, false),
            (
                UiInspector.TapPoint(beneath.ConfirmButton) is not null,
                UiInspector.TapPoint(beneath.CancelButton) is not null
            )
        );
        GlobalController.Instance.HideGesture();
        Assert.NotNull(UiInspector.TapPoint(beneath.CancelButton));

        // The owl, or her box, anywhere on the screen.
        static bool Seen(Desc_Base.GuideNodeLayer layer) =>
            new Widget[] { layer.m_npcNode, layer.GetNpcDialogNode() }.Any(part =>
                part.IsOnScreen && part.RootBounds.Overlaps(UiRoot.Instance.RootBounds)
            );
    }

    [Fact]
    public void A_window_that_opens_over_the_guides_window_covers_the_hand_until_it_closes()
    {
        // notCheckPopup lets windows open during this step without ending the guide, which the
        // rest of the test depends on.
        Load("""[{"id":1,"instanceName":"PlainStep","notCheckPopup":true,"stepCompleteNotification":"Next"}]""");
        Post("Go");
        var guided = AlertWindow.Ask("OK", null);
        var layer = GlobalController.Instance.GuideLayer!;
        layer.PlayGesturesNode("down", hadGestures: true, hadEffect: false);
        layer.PointToTarget(guided.ConfirmButton, guided.ConfirmButton, notTouch: false);
        // Taken down before the message opens, to show later that the hand and the step were only
        // covered, not started anew.
        var (hand, at, step) = (layer.GesturesNode, layer.GesturesNode.RootBounds.Center, StepNow());
        Assert.True(Shows(layer, at));

        var message = AlertWindow.Ask("OK", null);
        RunFrames(3);
        Assert.True(Shows(message, at));
        Assert.NotNull(UiInspector.TapPoint(message.ConfirmButton));

        UiRoot.Instance.HideWindowNow(message, dispose: true);
        RunFrames(3);
        Assert.Equal((true, true, at, step), (Shows(layer, at), hand.HadGestures, hand.RootBounds.Center, StepNow()));
        Assert.NotNull(UiInspector.TapPoint(guided.ConfirmButton));

        // Whatever has opened meanwhile, the guide's next step starts in front of it, and its hand with it.
        var later = AlertWindow.Ask("OK", null);
        // The one step has no needGuideEnd, so the guide is not over after "Next" and its layer
        // comes to the front again, over the window opened just before.
        Post("Next");
        layer.PlayGesturesNode("down", hadGestures: true, hadEffect: false);
        Assert.True(Shows(layer, at) && UiInspector.TapPoint(later.ConfirmButton) is null);

        // The widget hit may be a child of the one asked about, so an ancestor counts too. A front
        // that is no Panel can match only by being hit itself.
        static bool Shows(Widget front, Vector2 point) =>
            UiRoot.Instance.WidgetAt(point) is { } hit && (hit == front || (front as Panel)?.IsAncestorOf(hit) == true);
        static GuideStep? StepNow() => GuideDataHandler.Instance.CurrentGuideData?.GuideCurrentStep;
    }

    [Fact]
    public void The_owl_types_her_lines_and_a_tap_completes_one_then_moves_on_and_a_missing_target_gives_up()
    {
        Load(
            """
            [{"id":1,"instanceName":"NPCDialogueStep","textList":[
                {"text":"OK","location":"left","hadNpc":true},{"text":"Let's take the balloon up and get it back!","location":"right"}]},
             {"id":2,"instanceName":"SelectFlightShootButtonStep","gotoResourceName":"FlightShootMainNode"}]
            """
        );
        Post("Go");
        var step = (NPCGuideStep)Guides.CurrentGuideData!.GuideCurrentStep!;
        RunUntil(() => step.TextStatus == NPCGuideStepStatus.ShowTextEnd);
        Tap();
        // The next line is spoken from the other side: taps are swallowed while the box changes sides.
        Tap();
        // After the first tap the step leaves ShowTextEnd, and ShowText returns once the box is in
        // place, so this waits for the second line to be under way.
        RunUntil(() => step.TextStatus == NPCGuideStepStatus.ShowText);
        var text = GlobalController.Instance.GuideLayer!.GetNpcDialogNode().m_npcText;
        // Fewer letters visible than the line holds: it is still being typed, which the next tap
        // needs in order to complete it.
        Assert.True(text.VisibleLength < text.Length);
        Assert.Equal(
            (1, "LET'S TAKE THE BALLOON UP AND GET IT BACK!"),
            (step.PlayTextIndex, text.Text.ToUpperInvariant())
        );
        // A tap during the typing shows the whole line and stays on it; the one after that leaves
        // the step.
        Tap();
        Assert.Equal((NPCGuideStepStatus.ShowTextEnd, true), (step.TextStatus, text.VisibleLength >= text.Length));
        Tap();
        // Without the area map on top, the step that would point into it ends the guide, which is then done.
        RunUntil(() => !Guides.IsGuiding);
        // Giving up counts as a finished run, and the saved id 2 is the step whose target was
        // missing.
        Assert.Equal((true, 2), (Guides.GetGuideComplete(7), Guides.GetGuideInstanceData(7)!.UserData.StepId));
        Assert.False(GlobalController.Instance.HadGuideLayer());
    }

    private void Tap() => Post(GuideNotification.TouchGuideLayerMaskNotification);

    private void RunUntil(Func<bool> condition)
    {
        // The condition is tried before each frame, so one that already holds costs no frames.
        // After 600 frames the assertion below fails instead of the loop going on for ever.
        for (var frame = 0; frame < 600 && !condition(); frame++)
            RunFrames();
        Assert.True(condition());
    }

    private void Load(string steps, int limit = 1)
    {
        // The factory finds steps and triggers by the names used in the config, so both types must
        // be known before the guides are read.
        GuideObjectFactory.Register<PlainStep>();
        GuideObjectFactory.Register<GoTrigger>();
        // What both guides share. The limit is the number of finished runs that make a guide
        // complete.
        var rest =
            $$""" "trigger":{"condition":{"list":["GoTrigger"]} },"complete":{"limit":{{limit}} },"step":{{steps}} """;
        UseConfig(
            "guide.json",
            $$"""{"config":{"a":{"id":8,"order":2,{{rest}} },"b":{"id":7,"order":1,{{rest}} } } }"""
        );
        _ = GlobalController.Instance;
        Guides.ReloadUserData();
    }

    private void Post(string name)
    {
        NotificationCenter.Default.Post(name);
        RunFrames(3);
    }

    private sealed class PlainStep : GuideStep;

    private sealed class GoTrigger : GuideTrigger
    {
        /// <summary>
        /// Each trigger made from the config listens for itself, so one "Go" asks the triggers of
        /// both guides.
        /// </summary>
        public GoTrigger() => NotificationCenter.Default.Register("Go", this, _ => CheckCanOperation());
    }
}

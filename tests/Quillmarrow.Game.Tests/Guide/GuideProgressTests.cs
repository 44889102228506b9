/*
 * Follows a guide's record between the device and the server. AssignGuideTrigger starts a guide by
 * its id and EndGuideData ends it, without any windows. Tests of local rules begin with Load;
 * those of uploads begin with StartServer, then the config, a registered player and Settle,
 * because an upload needs a player the server knows. They compare two records: the device's own,
 * from GetGuideData, and the copy of the server's kept under ServerDataTableName. At the end they
 * stop the server before Restart.
 */
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.Guide;

/// <summary>How the tutorial keeps its progress on the device and hands it to the server.</summary>
public sealed class GuideProgressTests : GameTest
{
    /// <summary>
    /// Part of an object, to be set into a guide's braces; it is not valid JSON by itself.
    /// </summary>
    private const string OneStep = """ "step":[{"id":1,"instanceName":"NPCDialogueStep"}] """;

    private static GuideDataHandler Guides => GuideDataHandler.Instance;

    // A guide that is never counted is done once the player has gone past its area; one tied to another is done with it.
    [Theory]
    [InlineData(""" "notSave":true,"trigger":{"areaId":3} """, 4, false, true)]
    [InlineData(""" "notSave":true,"trigger":{"areaId":3} """, 3, false, false)]
    [InlineData(""" "notSave":true,"trigger":{"areaId":0} """, 4, false, false)]
    [InlineData(""" "relevanceId":5 """, 1, true, true)]
    [InlineData(""" "relevanceId":5 """, 1, false, false)]
    public void A_guide_can_be_done_at_loading_by_its_area_or_by_the_guide_it_follows(
        string keys,
        int area,
        bool otherDone,
        bool done
    )
    {
        // Guide 5 is plain and guide 6 carries the keys under test. With areaId 3, a player in
        // area 4 has gone past it and one in area 3 has not; areaId 0 names no area to go past, so
        // even area 4 leaves the guide open.
        Load($$"""{"config":{"a":{"id":5,{{OneStep}} },"b":{"id":6,{{keys}},{{OneStep}} } } }""", area);
        if (otherDone)
            Guides.TestCompleteAllGuide([5]);
        // Both rules are applied while loading, and guide 5 was completed only after the first
        // load, so guide 6 needs this second one to follow it.
        Guides.ReloadUserData();
        Assert.Equal(done, Guides.GetGuideComplete(6));
    }

    [Fact]
    public void Loading_the_progress_again_keeps_the_guides_and_stops_their_steps()
    {
        Load($$"""{"config":{"a":{"id":5,{{OneStep}} } } }""", 1);
        var guide = Guides.GetGuideInstanceData(5)!;
        Guides.AssignGuideTrigger([5]);
        Assert.NotNull(guide.GuideCurrentStep);
        Guides.ReloadUserData();
        // The same object has to survive, so that whoever holds a guide does not go on with a
        // stale one; only its steps are thrown away.
        Assert.Same(guide, Guides.GetGuideInstanceData(5));
        Assert.Null(guide.GuideCurrentStep);
        Assert.Empty(guide.StepList);
    }

    [Fact]
    public void Ending_a_guide_counts_one_run_of_the_guide_it_follows()
    {
        // Guide 5 needs three runs and guide 6 names no limit, so a single ending tells a counted
        // run from a completed guide.
        Load(
            $$"""{"config":{"a":{"id":5,"complete":{"limit":3},{{OneStep}} },"b":{"id":6,"relevanceId":5,{{OneStep}} } } }""",
            1
        );
        Guides.AssignGuideTrigger([6]);
        Guides.EndGuideData();
        var followed = Guides.GetGuideData(5)!;
        // Only guide 6 was started, yet guide 5 has one trigger and one completion on record. One
        // of three leaves it open, while guide 6 is complete after its single run.
        Assert.Equal(
            (1, 1, false, true),
            (
                followed.getInt("completeCount"),
                followed.getInt("triggerCount"),
                followed.getBool("complete"),
                Guides.GetGuideComplete(6)
            )
        );
    }

    [Fact]
    public void Guides_done_while_an_upload_is_under_way_go_up_with_the_next_and_both_copies_say_so()
    {
        using var server = StartServer();
        UseConfig(
            "guide.json",
            $$"""{"config":{"a":{"id":5,{{OneStep}} },"b":{"id":6,{{OneStep}} },"c":{"id":7,{{OneStep}} } } }"""
        );
        _ = GlobalController.Instance;
        UserDataHandler.Instance.UserRegister("Wren");
        // The registration must be through before a guide ends, or the upload would have no player
        // to go under.
        Settle();

        // The first guide's end sends it; the second ends while that request is out, and waits for the next check.
        Guides.AssignGuideTrigger([5]);
        Guides.EndGuideData();
        Guides.AssignGuideTrigger([6]);
        Guides.EndGuideData();
        Settle();
        // The request under way carried guide 5 alone. Its success must not mark guide 6, which
        // would then never be sent.
        Assert.False(Guides.GetGuideData(6).getBool("isUpload"));
        Guides.CheckUploadGuideData();
        Settle();

        var serverCopy = DatabaseManager.Instance.GetValueByDeserialize<LooseMap>(GuideDataHandler.ServerDataTableName);
        foreach (var id in new[] { 5, 6 })
        {
            Assert.True(Guides.GetGuideData(id).getBool("isUpload"));
            Assert.True(serverCopy.getMap(id.ToKey()).getBool("isUpload"));
            Assert.True(serverCopy.getMap(id.ToKey()).getBool("complete"));
        }
        // Guide 7 was never run, so it is neither marked nor present in the server's copy.
        Assert.False(Guides.GetGuideData(7).getBool("isUpload"));
        Assert.Null(serverCopy.getMap("7"));
        server.Dispose();
        Restart();
    }

    [Fact]
    public void After_an_upload_the_servers_copy_keeps_its_own_counts_and_takes_the_records_it_lacked()
    {
        using var server = StartServer();
        UseConfig("guide.json", $$"""{"config":{"a":{"id":5,{{OneStep}} },"b":{"id":6,{{OneStep}} } } }""");
        _ = GlobalController.Instance;
        UserDataHandler.Instance.UserRegister("Wren");
        Settle();
        // The server is ahead on guide 5, with counts of 7 and step 3, and has no record of guide
        // 6.
        DatabaseManager.Instance.SetValueBySerialize(
            GuideDataHandler.ServerDataTableName,
            new LooseMap
            {
                ["5"] = new LooseMap
                {
                    ["id"] = 5,
                    ["triggerCount"] = 7,
                    ["completeCount"] = 7,
                    ["stepId"] = 3,
                },
            }
        );
        Guides.ReloadUserData();
        // Settling inside the loop gives each guide an upload of its own.
        foreach (var id in new[] { 5, 6 })
        {
            Guides.AssignGuideTrigger([id]);
            Guides.EndGuideData();
            Settle();
        }

        var serverCopy = DatabaseManager.Instance.GetValueByDeserialize<LooseMap>(
            GuideDataHandler.ServerDataTableName
        )!;
        var (kept, taken) = (serverCopy.getMap("5")!, serverCopy.getMap("6")!);
        // The reload took over the server's 7, and this run makes it 8.
        Assert.Equal(8, Guides.GetGuideData(5).getInt("triggerCount"));
        // For a record that was already there, the copy takes only the upload mark: 7 stays 7
        // although the device counts 8, and complete stays false.
        Assert.Equal(
            (7, 3, false, true),
            (kept.getInt("triggerCount"), kept.getInt("stepId"), kept.getBool("complete"), kept.getBool("isUpload"))
        );
        // Guide 6 had no record in the copy, so the device's whole record goes in, with its
        // counts, step and completion.
        Assert.Equal(
            (1, 1, true, true),
            (taken.getInt("triggerCount"), taken.getInt("stepId"), taken.getBool("complete"), taken.getBool("isUpload"))
        );
        server.Dispose();
        Restart();
    }

    [Fact]
    public void A_refused_upload_leaves_the_guides_to_be_sent_again()
    {
        using var server = StartServer();
        // More guides than the server keeps for a player: it turns the whole upload down.
        var many = string.Join(
            ',',
            Enumerable.Range(1, 301).Select(id => $$""" "g{{id}}":{"id":{{id}},{{OneStep}} } """)
        );
        UseConfig("guide.json", $$"""{"config":{ {{many}} } }""");
        _ = GlobalController.Instance;
        UserDataHandler.Instance.UserRegister("Wren");
        Settle();
        Guides.TestCompleteAllGuide();
        Guides.CheckUploadGuideData();
        Settle();
        // A mark set in spite of the refusal would keep the guides from going up with a later
        // check.
        Assert.DoesNotContain(Guides.GuideDataList, guide => guide.UserData.UserData.getBool("isUpload"));
        // The copy may be empty or missing altogether; both mean that nothing was taken as stored.
        Assert.Empty(
            DatabaseManager.Instance.GetValueByDeserialize<LooseMap>(GuideDataHandler.ServerDataTableName) ?? []
        );
        server.Dispose();
        Restart();
    }

    private GameServer StartServer()
    {
        // The server runs on the test's own clock and a fixed seed, so times and random choices
        // repeat. Its faults go to the log as errors.
        var server = GameServer.Start(
            new(ContentFolder.Root, Path.Combine(HostSettings.DataFolder, "server"))
            {
                Time = Time,
                Seed = 1,
                OnFault = fault => Log.Error(fault),
            }
        );
        // The address has to be set before InitServerUrl uses it, and both before LoginOpen opens
        // the socket.
        CommonConfig.ServerAddress = server.Address;
        CommonConfig.InitServerUrl();
        WebSocketManager.Instance.LoginOpen();
        return server;
    }

    private void Load(string config, int area)
    {
        UseConfig("guide.json", config);
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        // The area must be in place before the reload below, because that is when a guide is
        // judged by its area.
        ObjectDataHandler.Instance.SetObjects(Map($"{{'area':{{'areaId':{area}}}}}"));
        Guides.ReloadUserData();
    }
}

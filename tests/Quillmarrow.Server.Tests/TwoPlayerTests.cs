namespace Quillmarrow.Server.Tests;

public sealed class TwoPlayerTests : ServerTest
{
    [Fact]
    public async Task Pushes_wait_for_an_absent_player_and_come_again_until_acknowledged()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        moss.Dispose();
        await wren.Do("friend/addFriend", new { FriendId = moss.UserId });

        moss.AcknowledgesPushes = false;
        await moss.LogIn();
        Assert.Equal(["friendMessage/addFriend"], await Heard(moss));
        moss.AcknowledgesPushes = true;
        await moss.LogIn();
        Assert.Equal(["friendMessage/addFriend"], await Heard(moss));
        await moss.LogIn();
        Assert.Empty(await Heard(moss));
    }

    [Fact]
    public async Task What_waited_for_an_absent_player_is_pushed_before_the_reply_to_the_token()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        moss.Dispose();
        await wren.Do("friend/addFriend", new { FriendId = moss.UserId });

        // A client that has the reply to its token must have heard what was waiting for it.
        await moss.LogIn();
        Assert.Equal(["friendMessage/addFriend"], moss.Pushes.Select(push => $"{push.Mod}/{push.Act}"));
    }

    [Fact]
    public async Task Ending_a_friendship_or_withdrawing_a_request_changes_both_sides_and_tells_the_other()
    {
        var (wren, moss, fern) = (await Join(), await Join("Moss"), await Join("Fern"));
        await MakeFriends(wren, moss);
        await wren.Do("friend/removeFriend", new { FriendId = moss.UserId });
        Assert.DoesNotContain($"\"{moss.UserId}\"", Friends(wren));
        Assert.DoesNotContain($"\"{wren.UserId}\"", Friends(moss));
        Assert.Contains("friendMessage/removeFriend", await Heard(moss));
        await Refused(ErrorCode.NotAFriend, wren, "friend/removeFriend", new { FriendId = moss.UserId });

        await wren.Do("friend/addFriend", new { FriendId = fern.UserId });
        await wren.Do("friend/cancelRequest", new { FriendId = fern.UserId });
        Assert.Contains("friendMessage/cancelRequest", await Heard(fern));
        await Refused(
            ErrorCode.RequestNotFound,
            fern,
            "friend/confirmFriend",
            new { FriendId = wren.UserId, Agree = 1 }
        );
        await Refused(ErrorCode.RequestNotFound, wren, "friend/cancelRequest", new { FriendId = fern.UserId });

        string Friends(WireClient client) => Stage.Snapshot(client.UserId)["friend"]!["friends"]!.ToJsonString();
    }

    [Fact]
    public async Task Asking_the_same_player_again_earns_no_second_reward()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        for (var i = 0; i < 3; i++)
        {
            await wren.Do("friend/addFriend", new { FriendId = moss.UserId });
            await Refused(ErrorCode.AlreadyAsked, wren, "friend/addFriend", new { FriendId = moss.UserId });
            await moss.Do("friend/confirmFriend", new { FriendId = wren.UserId, Agree = 0 });
        }
        await Refused(ErrorCode.NoPendingReward, wren, "friend/claimPendingReward", new { Count = "[3]" });
    }

    [Fact]
    public async Task A_fostered_pet_earns_until_its_time_is_up_and_its_late_return_spares_the_next_guest()
    {
        var (wren, moss, fern) = (await Join(area: 2), await Join("Moss", area: 2), await Join("Fern", area: 2));
        await MakeFriends(wren, moss);
        await MakeFriends(fern, moss);
        Stage.Grant(wren.UserId, "monster15", 1);
        var stay = new
        {
            FriendId = moss.UserId,
            InstanceId = 2,
            Slot = 1,
        };
        await wren.Do("fosterage/fosterMonster", stay);
        await Refused(ErrorCode.FosterSlotInUse, fern, "fosterage/fosterMonster", stay with { InstanceId = 1 });
        await Refused(ErrorCode.NotYourFosterPet, fern, "fosterage/removeMonster", stay);
        await Refused(ErrorCode.PetIsFostered, wren, "monster/upgradeExp", new { InstanceId = 1, MonsterList = "[2]" });

        Wait(2 * Day);
        await fern.Do("fosterage/fosterMonster", stay with { InstanceId = 1 });
        await Heard(wren);
        await wren.Do("heartBeat/access");
        Assert.Contains("fosterageMessage/settle", await Heard(wren));

        // 96 steps of 10, of which the first level takes 640.
        var pet = Stage.Snapshot(wren.UserId)["monster"]!["monsters"]!["2"]!;
        Assert.Equal((2, 320), ((int)pet["level"]!, (int)pet["exp"]!));
        Assert.Equal(fern.UserId, (int)(await moss.Do("fosterage/getFosterageSlot"))["1"]!["friendId"]!);
    }

    [Fact]
    public async Task An_invitation_credits_its_sender_once_and_only_when_the_invited_player_takes_it_up()
    {
        WireClient[] players = [await Join(), await Join("Moss"), await Join("Fern")];
        foreach (var player in players)
            await player.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = $"id{player.UserId}" });
        var (wren, moss, fern) = (players[0], players[1], players[2]);
        var invitation = new
        {
            FromId = $"id{wren.UserId}",
            ToId = $"id{moss.UserId}",
            RequestId = "r1",
        };
        await wren.Do("friend/addRequest", invitation);
        await fern.Do("friend/completeRequest", invitation);
        Assert.Empty(await Heard(wren));
        await moss.Do("friend/completeRequest", invitation);
        await moss.Do("friend/completeRequest", invitation);
        Assert.Equal(["friendMessage/addInviteReward"], await Heard(wren));

        var claim = new { Count = "[1]", CountReward = 1 };
        await wren.Do("friend/claimInviteReward", claim);
        await Refused(ErrorCode.NoInviteReward, wren, "friend/claimInviteReward", claim);
        await wren.Do("friend/claimInviteReward", claim with { CountReward = 0 });
    }
}

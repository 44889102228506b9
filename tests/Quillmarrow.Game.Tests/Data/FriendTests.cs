namespace Quillmarrow.Game.Tests.Data;

public sealed class FriendTests : MetaGameTest
{
    public FriendTests() => Load();

    private static FriendDataHandler Friends => FriendDataHandler.Instance;

    [Fact]
    public void A_friend_count_alone_is_kept_quietly()
    {
        var heard = Listen(FriendNotification.PendingsDataReloadNotification);
        heard.AddRange(Listen(FriendNotification.FriendDataReloadNotification));

        Change("{'friend':{'friendCount':4}}");

        Assert.Empty(heard);
        Assert.Equal(4, Friends.userData.getInt("friendCount"));
    }

    // A request that was closed and is sent again must show as open at once, not after the next login.
    [Fact]
    public void A_request_sent_again_after_it_was_closed_is_open_again()
    {
        Change("{'friend':{'pendings':{'7':{'userId':7,'status':false}}}}");
        Assert.Empty(Friends.PendingDatas);

        Change("{'friend':{'pendings':{'7':{'userId':7,'status':true}}}}");

        Assert.Equal(["7"], Friends.PendingDatas.Keys);
    }
}

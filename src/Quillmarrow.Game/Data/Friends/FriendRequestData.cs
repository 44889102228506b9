/*
 * Reads its properties from one raw friend request map each time they are asked for, so replacing
 * that map through ReloadData changes what all of them return.
 */
namespace Quillmarrow.Game.Data;

/// <summary>A friend request that came through the social network.</summary>
public sealed class FriendRequestData(LooseMap data)
{
    public LooseMap Data { get; private set; } = data;
    public string? RequestId => Data.getString("requestId");
    public string? RequestType => Data.getString("requestType");
    public int RequestTime => Data.getInt("requestTime");
    public string? Platform => Data.getString("platform");
    public string? PlatformId => Data.getString("platformId");
    public bool Complete => Data.getBool("complete");

    public void ReloadData(LooseMap data) => Data = data;
}

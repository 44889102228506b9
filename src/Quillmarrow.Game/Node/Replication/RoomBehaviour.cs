namespace Quillmarrow.Game.Nodes;

/// <summary>Follows the room service's callbacks and the frames on behalf of <see cref="RoomUtils"/>, across scenes.</summary>
public sealed class RoomBehaviour : Component
{
    private readonly IRoomService _service = Platform.Rooms;
    private readonly RoomUtils _roomUtils = RoomUtils.Instance;

    protected override void OnEnabled()
    {
        _service.Joined += OnJoined;
        _service.JoinFailed += OnJoinFailed;
        _service.Connected += OnConnected;
        _service.ConnectionLost += _roomUtils.connect;
    }

    protected override void OnDisabled()
    {
        _service.Joined -= OnJoined;
        _service.JoinFailed -= OnJoinFailed;
        _service.Connected -= OnConnected;
        _service.ConnectionLost -= _roomUtils.connect;
    }

    protected override void OnFrame() => _roomUtils.update(Clock.Delta);

    // Getting back in after a lost link must not make a running battle wait for players again.
    private void OnJoined()
    {
        if (_roomUtils.status != RoomUtilsStatus.Stay)
            _roomUtils.status = RoomUtilsStatus.Prepare;
    }

    private void OnConnected()
    {
        if (_roomUtils.status == RoomUtilsStatus.Stay)
            _roomUtils.rejoinRoom();
    }

    private static void OnJoinFailed(string cause) => Log.Warning($"Could not join the room: {cause}");
}

namespace Quillmarrow.Server.Wire;

/// <summary>One request being carried out.</summary>
internal sealed class Request(World world, Parameters sent, int userId)
{
    public World World => world;
    public Parameters Sent => sent;
    public GameConfig Config => world.Config;
    public long Now => world.Now;

    /// <summary>The owner of the connection. A form post has none.</summary>
    public int UserId => userId;

    public Player Player => world.Require(userId);
}

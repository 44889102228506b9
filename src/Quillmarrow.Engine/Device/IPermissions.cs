namespace Quillmarrow.Engine.Device;

/// <summary>Rights that the system grants while the game runs.</summary>
public interface IPermissions
{
    bool IsGranted(string permission);

    /// <summary>Whether the system advises telling the player why, before asking again.</summary>
    bool ShouldExplain(string permission);

    /// <summary>Asks the player; the callback runs once for each permission, with whether it was granted.</summary>
    void Request(IReadOnlyList<string> permissions, Action<string, bool> answered);
}

/// <summary>A desktop asks no questions, so everything is granted unless it is listed as denied.</summary>
public sealed class LocalPermissions : IPermissions
{
    public HashSet<string> Denied { get; } = [];

    public bool IsGranted(string permission) => !Denied.Contains(permission);

    public bool ShouldExplain(string permission) => Denied.Contains(permission);

    public void Request(IReadOnlyList<string> permissions, Action<string, bool> answered)
    {
        foreach (string permission in permissions)
            Platform.Later(() => answered(permission, IsGranted(permission)));
    }
}

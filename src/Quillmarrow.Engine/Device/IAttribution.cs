namespace Quillmarrow.Engine.Device;

/// <summary>Tells an outside service that the game was installed and started.</summary>
public interface IAttribution
{
    /// <param name="appToken">The game's token at the service.</param>
    /// <param name="environment">"production" or "sandbox".</param>
    void Start(string appToken, string environment);
}

/// <summary>Tells nobody.</summary>
public sealed class LocalAttribution : IAttribution
{
    public void Start(string appToken, string environment) => Log.Info($"Attribution is local only ({environment})");
}

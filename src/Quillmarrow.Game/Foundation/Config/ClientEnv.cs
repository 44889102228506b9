namespace Quillmarrow.Game.Foundation;

/// <summary>The kind of build. Outside production, the developer tools are available.</summary>
public enum ClientEnv
{
    Dev,
    Testing,
    Production,
}

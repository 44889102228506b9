namespace Quillmarrow.Server.Tests;

/// <summary>
/// The processes that the tests start run without the runtime's diagnostics. The runtime of each process makes a
/// socket and two pipes in the temporary folder, which it removes only as it ends by itself; the tests kill many of
/// the servers that they start, and each would leave its three behind for good.
/// </summary>
internal static class ChildProcesses
{
    public const string Diagnostics = "DOTNET_EnableDiagnostics";

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void StartWithoutDiagnostics() => Environment.SetEnvironmentVariable(Diagnostics, "0");
}

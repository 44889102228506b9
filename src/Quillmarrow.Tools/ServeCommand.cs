using System.Diagnostics;

namespace Quillmarrow.Tools;

/// <summary>
/// The server alone, for several players, which runs in a program of its own, whose runtime settings (its collector's
/// among them) are a shared server's: <c>./tool serve</c> starts that program itself, and this command starts it with
/// the words that it was given.
/// </summary>
internal sealed class ServeCommand : IToolCommand
{
    public Command Create()
    {
        var command = new Command(
            "serve",
            "Run the server alone, for several players, in a program of its own: ./tool serve --help lists its options."
        )
        {
            TreatUnmatchedTokensAsErrors = false,
        };
        command.SetAction(arguments =>
        {
            using var server = Process.Start(
                new ProcessStartInfo(
                    "dotnet",
                    [typeof(SharedServer.BenchHost).Assembly.Location, .. arguments.UnmatchedTokens]
                )
            )!;
            server.WaitForExit();
            return server.ExitCode;
        });
        return command;
    }
}

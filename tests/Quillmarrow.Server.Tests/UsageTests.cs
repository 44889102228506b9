using System.Diagnostics;

namespace Quillmarrow.Server.Tests;

/// <summary>The usage that the game's and the tools' programs print names the script that started them, as typed.</summary>
public sealed class UsageTests
{
    private static readonly string Root = Path.GetDirectoryName(ServerTest.FindContent())!;

    [Fact]
    public void The_tools_usage_names_the_script_as_it_was_typed_for_every_command_and_for_a_command_line_refused()
    {
        var tool = Path.Combine(Root, "tool");

        Assert.Contains($"Usage:\n  {tool} [command] [options]\n", Output("bash", [tool, "--help"]).Text);
        Assert.Contains($"Usage:\n  {tool} play <file> [options]\n", Output("bash", [tool, "play", "--help"]).Text);
        var refused = Output("bash", [tool, "play"]);
        Assert.NotEqual(0, refused.Status);
        Assert.Contains($"Usage:\n  {tool} play <file> [options]\n", refused.Text);
        Assert.DoesNotContain("Quillmarrow.Tools", refused.Text);
    }

    [Theory]
    [InlineData("../run", "../run")]
    // A name that the usage cannot hold as one word, or none, gives the script's usual name.
    [InlineData("/my games/run", "./run")]
    [InlineData(null, "./run")]
    public void The_games_usage_names_the_script_that_started_it(string? typed, string named)
    {
        // The tools' build holds the game's program beside them.
        Output("bash", [Path.Combine(Root, "tool"), "--version"]);
        var game = Path.Combine(Root, "artifacts/bin/Quillmarrow.Desktop/debug/Quillmarrow.Desktop.dll");

        var help = Output("dotnet", [game, "--help"], typed);

        Assert.Equal(0, help.Status);
        Assert.Contains($"Usage:\n  {named} [options]\n", help.Text);
        Assert.DoesNotContain("Quillmarrow.Desktop", help.Text);
    }

    // What a program writes to both its outputs, and how it ended.
    private static (string Text, int Status) Output(string program, string[] arguments, string? typed = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("QUILLMARROW_COMMAND");
        if (typed is not null)
            start.Environment["QUILLMARROW_COMMAND"] = typed;
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        // A build may take minutes on a loaded machine, but not for ever.
        if (!Task.WaitAll([output, errors], TimeSpan.FromMinutes(10)))
            run.Kill(entireProcessTree: true);
        run.WaitForExit();
        return (output.Result + errors.Result, run.ExitCode);
    }
}

using System.CommandLine;
using System.CommandLine.Help;

namespace Quillmarrow.Desktop;

/// <summary>
/// The top command of a program that a script starts, named in its usage as the user typed the script, which passes
/// that in <see cref="Variable"/>, rather than by the program's own file.
/// </summary>
public static class TypedCommand
{
    /// <summary>Where the script puts its name as it was typed.</summary>
    public const string Variable = "QUILLMARROW_COMMAND";

    /// <summary>A command with help and version, as a program's top command has them.</summary>
    /// <param name="usual">The name where no script gave one, or one that a command line cannot hold.</param>
    public static Command Create(string usual, string description)
    {
        var typed = Environment.GetEnvironmentVariable(Variable);
        // Whatever this program starts in its turn is not the script.
        Environment.SetEnvironmentVariable(Variable, null);
        return new Command(Holds(typed) ? typed! : usual, description) { new HelpOption(), new VersionOption() };
    }

    // A name with a space or a quote in it would not read as one word of the usage line, and the parser refuses it.
    private static bool Holds(string? name) =>
        !string.IsNullOrEmpty(name) && !name.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'');
}

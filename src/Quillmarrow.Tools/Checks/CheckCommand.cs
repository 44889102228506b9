/*
 * Builds the check command from the discovered IContentCheck plugins, whose names are also the
 * only arguments it accepts, and runs the chosen ones one by one.
 */
namespace Quillmarrow.Tools.Checks;

internal sealed class CheckCommand : IToolCommand
{
    public Command Create()
    {
        var checks = Plugins.All<IContentCheck>().ToList();
        var only = new Argument<string[]>("checks") { Description = "The checks to run; all by default." };
        only.AcceptOnlyFromAmong([.. checks.Select(check => check.Name)]);

        var command = new Command("check", "Load all content and follow every reference.") { only };
        command.SetAction(arguments =>
        {
            var names = arguments.GetValue(only) ?? [];
            // An empty list of names selects every check.
            foreach (var check in checks.Where(check => names.Length == 0 || names.Contains(check.Name)))
                Log.Guard(() => Console.WriteLine($"{check.Name}: {check.Run()}"));
            // The verdict comes from the log's error count, not from the text that Run returns.
            Console.WriteLine(Log.ErrorCount == 0 ? "The content is sound." : $"{Log.ErrorCount} faults.");
        });
        return command;
    }
}

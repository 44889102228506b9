using System.Globalization;

namespace Quillmarrow.Tools;

internal static class Program
{
    private static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        // A developer's command keeps whatever it saves in folders of its own, never in the player's saved game nor in
        // those of a run beside it; a command that takes --data, or a host that makes its own, sets another.
        using var data = new ScratchFolder();
        using var cache = new ScratchFolder();
        HostSettings.DataFolder = data.FullName;
        HostSettings.CacheFolder = cache.FullName;
        Interruption.Listen(() =>
        {
            data.DeleteBeforeEnding();
            cache.DeleteBeforeEnding();
        });

        var root = Desktop.TypedCommand.Create("./tool", "Developer commands for Quillmarrow.");
        foreach (var command in Plugins.All<IToolCommand>())
            root.Subcommands.Add(command.Create());

        try
        {
            var status = root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
            return status == 0 && Log.ErrorCount > 0 ? 1 : status;
        }
        // Stopped as asked, having closed what it opened on the way out.
        catch (OperationCanceledException) when (Interruption.Token.IsCancellationRequested)
        {
            Console.Error.WriteLine("Stopped.");
            return Interruption.ExitCode;
        }
        catch (Desktop.NoWindowException failure)
        {
            Log.Error($"{failure.Message} Try again under xvfb-run.");
            return 1;
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            return 1;
        }
    }
}

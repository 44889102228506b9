using System.Globalization;

namespace Quillmarrow.SharedServer;

internal static class Program
{
    private static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // Ctrl-C, or the system's request to end, stops the server, which copies its journal into its file and
            // marks it stopped: that takes as long as the disk takes, and a process that ended meanwhile, as it does
            // two seconds after the request by default, would leave the file marked running with its journal.
            var status = ServeCommand
                .Create()
                .Parse(args)
                .Invoke(
                    new InvocationConfiguration
                    {
                        EnableDefaultExceptionHandler = false,
                        ProcessTerminationTimeout = Timeout.InfiniteTimeSpan,
                    }
                );
            return status == 0 && Log.ErrorCount > 0 ? 1 : status;
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            return 1;
        }
    }
}

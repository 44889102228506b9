using System.Globalization;

namespace Quillmarrow.SharedServer;

internal static class Program
{
    private static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var status = ServeCommand
                .Create()
                .Parse(args)
                .Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
            return status == 0 && Log.ErrorCount > 0 ? 1 : status;
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            return 1;
        }
    }
}

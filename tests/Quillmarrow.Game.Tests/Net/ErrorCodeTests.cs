using System.Globalization;
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.Net;

// The server keeps its own names for the codes, so only their numbers tie the two lists together.
public sealed class ErrorCodeTests
{
    [Fact]
    public void Every_code_that_the_server_sends_is_one_that_the_client_knows()
    {
        var sent = typeof(GameServer).Assembly.GetType("Quillmarrow.Server.Wire.ErrorCode", throwOnError: true)!;
        var unknown = Enum.GetValues(sent)
            .Cast<object>()
            .Where(code => !Enum.IsDefined((ServerErrorCode)Convert.ToInt32(code, CultureInfo.InvariantCulture)))
            .Select(code => $"{code} = {Convert.ToInt32(code, CultureInfo.InvariantCulture)}");
        Assert.Empty(unknown);
    }
}

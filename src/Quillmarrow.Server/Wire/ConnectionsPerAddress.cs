using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Quillmarrow.Server.Wire;

/// <summary>Closes at once a connection from an address that already holds as many as it may.</summary>
internal sealed class ConnectionsPerAddress(int most)
{
    private readonly Dictionary<IPAddress, int> _held = [];
    private readonly Lock _lock = new();

    public ConnectionDelegate Admit(ConnectionDelegate next) =>
        async connection =>
        {
            var address = connection.RemoteEndPoint is IPEndPoint { Address: var remote }
                ? (remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote)
                : IPAddress.None;
            if (!TryHold(address))
                return;
            try
            {
                await next(connection);
            }
            finally
            {
                Release(address);
            }
        };

    private bool TryHold(IPAddress address)
    {
        lock (_lock)
        {
            var held = _held.GetValueOrDefault(address);
            if (held >= most)
                return false;
            _held[address] = held + 1;
            return true;
        }
    }

    private void Release(IPAddress address)
    {
        lock (_lock)
            if (--_held[address] == 0)
                _held.Remove(address);
    }
}

using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Quillmarrow.Server.Wire;

/// <summary>
/// Where the server is told to listen, checked before it listens: one http address with no path, on an IP address of
/// this machine or on localhost. The web server would take any name it cannot bind for every interface.
/// </summary>
internal static class ListenAddress
{
    private const string Example = "such as http://127.0.0.1:8470";

    public static void Check(string url)
    {
        if (url.Contains(';', StringComparison.Ordinal) || url.Contains(' ', StringComparison.Ordinal))
            throw new BadAddressException(url, $"the server listens on one address only, {Example}.");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.HostNameType == UriHostNameType.Unknown)
            throw new BadAddressException(url, $"name an address {Example}, with a port from 0 to 65535.");
        if (uri.Scheme == Uri.UriSchemeHttps)
            throw new BadAddressException(
                url,
                "the server has no TLS. Name an http:// address, and for https put a proxy with TLS and a certificate in front of it."
            );
        if (uri.Scheme != Uri.UriSchemeHttp)
            throw new BadAddressException(url, $"the server speaks http only: name an http:// address, {Example}.");
        if (uri.AbsolutePath != "/" || uri.Query != "" || uri.Fragment != "" || uri.UserInfo != "" || HasPath(url))
            throw new BadAddressException(
                url,
                $"a server's address has no path, query or user: name only its host and port, {Example}."
            );
        if (uri.Host == "localhost" && uri.Port == 0)
            throw new BadAddressException(
                url,
                "a free port is found for an IP address only: name http://127.0.0.1:0 or http://[::1]:0."
            );
        var isAddress = IPAddress.TryParse(uri.Host, out var address);
        if (address is { IsIPv4MappedToIPv6: true })
            throw new BadAddressException(
                url,
                $"the server listens on an IPv4 address as itself: name http://{address.MapToIPv4()}:{uri.Port}."
            );
        if (uri.Host == "localhost" || (isAddress && IsOwn(address!)))
            return;
        throw new BadAddressException(
            url,
            $"{uri.Host} is not an IP address of this machine. Name one of its addresses, or localhost; for every interface, 0.0.0.0 or [::]."
        );
    }

    // The parsed address has dropped its dot segments, escaped or not, where the web server keeps them as a path
    // under which it serves: only a bare slash may follow the port.
    private static bool HasPath(string url)
    {
        var authority = url.IndexOf("://", StringComparison.Ordinal) + 3;
        var path = url.IndexOfAny(['/', '\\', '?', '#'], authority);
        return path >= 0 && url[path..] != "/";
    }

    /// <summary>
    /// Where players reach a server that listens at <paramref name="listening"/>: that address itself, or, for every
    /// interface, the address of each interface that is up, loopback last. On [::], which takes IPv4 as well, those are
    /// both kinds. An IPv6 address of the link alone is left out, since it is reached only by the zone of the player's
    /// own interface.
    /// </summary>
    public static IReadOnlyList<Uri> ToJoin(Uri listening) =>
        ToJoin(
            listening,
            NetworkInterface
                .GetAllNetworkInterfaces()
                .Select(network =>
                    (network.OperationalStatus, network.GetIPProperties().UnicastAddresses.Select(own => own.Address))
                )
        );

    /// <summary>The same, from the machine's interfaces as given: each one's state and its addresses.</summary>
    internal static IReadOnlyList<Uri> ToJoin(
        Uri listening,
        IEnumerable<(OperationalStatus Status, IEnumerable<IPAddress> Addresses)> interfaces
    )
    {
        if (
            !IPAddress.TryParse(listening.Host, out var host)
            || !(host.Equals(IPAddress.Any) || host.Equals(IPAddress.IPv6Any))
        )
            return [listening];
        var addresses = interfaces
            .Where(network => network.Status is OperationalStatus.Up or OperationalStatus.Unknown)
            .SelectMany(network => network.Addresses)
            .Where(own =>
                own.AddressFamily == AddressFamily.InterNetwork
                || (
                    host.Equals(IPAddress.IPv6Any)
                    && own.AddressFamily == AddressFamily.InterNetworkV6
                    && !own.IsIPv6LinkLocal
                )
            )
            .Distinct()
            .OrderBy(IPAddress.IsLoopback)
            .ThenBy(own => own.AddressFamily == AddressFamily.InterNetworkV6)
            .Select(own => new UriBuilder(listening) { Host = own.ToString() }.Uri)
            .ToList();
        return addresses.Count > 0 ? addresses : [listening];
    }

    private static bool IsOwn(IPAddress address) =>
        IPAddress.IsLoopback(address)
        || address.Equals(IPAddress.Any)
        || address.Equals(IPAddress.IPv6Any)
        || NetworkInterface
            .GetAllNetworkInterfaces()
            .SelectMany(network => network.GetIPProperties().UnicastAddresses)
            .Any(own =>
                own.Address.Equals(address)
                || (
                    address.AddressFamily == AddressFamily.InterNetworkV6
                    && address.ScopeId == 0
                    && own.Address.AddressFamily == AddressFamily.InterNetworkV6
                    && own.Address.GetAddressBytes().AsSpan().SequenceEqual(address.GetAddressBytes())
                )
            );
}

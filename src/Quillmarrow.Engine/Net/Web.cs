namespace Quillmarrow.Engine.Net;

/// <summary>Form posts and downloads. The callback runs exactly once, on the main thread, and never inside the call.</summary>
public static class Web
{
    private const float DownloadTimeoutSeconds = 60;

    // A redirect could lead from a checked address to a plain one, so a post follows none and a download checks each.
    private const int MaxRedirects = 5;

    private static readonly HttpClient Client = new(
        new SocketsHttpHandler { MaxConnectionsPerServer = 10, AllowAutoRedirect = false }
    )
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Posts the fields, in their order, as a URL-encoded form.</summary>
    public static void PostForm(
        string url,
        IEnumerable<KeyValuePair<string, string>> fields,
        float timeoutSeconds,
        Action<WebReply> done
    )
    {
        var form = new FormUrlEncodedContent(fields);
        Start(timeoutSeconds, done, async stop =>
        {
            using HttpResponseMessage response = await Client.PostAsync(SafeAddress(url), form, stop);
            return await ReadAsync(response, stop);
        });
    }

    /// <summary>
    /// Posts the fields, in their order, each a text or bytes. Bytes go as raw data, in a form of parts; a form of texts
    /// only is URL-encoded.
    /// </summary>
    public static void PostParts(
        string url,
        IEnumerable<KeyValuePair<string, object>> fields,
        float timeoutSeconds,
        Action<WebReply> done
    )
    {
        KeyValuePair<string, object>[] all = [.. fields];
        if (!all.Any(field => field.Value is byte[]))
        {
            PostForm(
                url,
                all.Select(field => KeyValuePair.Create(field.Key, field.Value.ToString() ?? "")),
                timeoutSeconds,
                done
            );
            return;
        }
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in all)
        {
            if (value is not byte[] bytes)
            {
                form.Add(new StringContent(value.ToString() ?? ""), name);
                continue;
            }
            var raw = new ByteArrayContent(bytes);
            raw.Headers.ContentType = new("application/octet-stream");
            form.Add(raw, name, name);
        }
        Start(timeoutSeconds, done, async stop =>
        {
            using HttpResponseMessage response = await Client.PostAsync(SafeAddress(url), form, stop);
            return await ReadAsync(response, stop);
        });
    }

    /// <summary>
    /// Posts a form whose reply nobody wants, off the main thread, so that the first post that matters finds the code
    /// that sends and reads one ready, and a connection open. Whatever goes wrong is the real post's to tell.
    /// </summary>
    public static async Task WarmAsync(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        try
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(DownloadTimeoutSeconds));
            using HttpResponseMessage response = await Client.PostAsync(
                SafeAddress(url),
                new FormUrlEncodedContent(fields),
                stop.Token
            );
            await ReadAsync(response, stop.Token);
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException) { }
    }

    /// <summary>Fetches an https address, an http address on this machine, or a local file:// address.</summary>
    public static void Get(string url, Action<WebReply> done, float timeoutSeconds = DownloadTimeoutSeconds) =>
        Start(timeoutSeconds, done, stop => DownloadAsync(url, stop));

    private static async Task<WebReply> DownloadAsync(string url, CancellationToken stop)
    {
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase) && new Uri(url) is { IsUnc: false } file)
            return new WebReply(200, await File.ReadAllBytesAsync(file.LocalPath, stop));

        for (int redirects = 0; ; redirects++)
        {
            Uri address = SafeAddress(url);
            using HttpResponseMessage response = await Client.GetAsync(address, stop);
            if (
                (int)response.StatusCode / 100 != 3
                || response.Headers.Location is not { } next
                || redirects == MaxRedirects
            )
                return await ReadAsync(response, stop);
            url = new Uri(address, next).AbsoluteUri;
        }
    }

    private static Uri SafeAddress(string url) => Network.RequireSafe(url, "https", "http");

    private static async Task<WebReply> ReadAsync(HttpResponseMessage response, CancellationToken stop)
    {
        int status = (int)response.StatusCode;
        byte[] body = await response.Content.ReadAsByteArrayAsync(stop);
        return new WebReply(
            status,
            body,
            response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}"
        )
        {
            // Only a count of seconds; a date would need a clock that agrees with the server's.
            RetryAfterSeconds = response.Headers.RetryAfter?.Delta is { TotalSeconds: >= 0 and <= int.MaxValue } wait
                ? (int)wait.TotalSeconds
                : 0,
        };
    }

    private static void Start(float timeoutSeconds, Action<WebReply> done, Func<CancellationToken, Task<WebReply>> work)
    {
        CancellationToken session = Network.Session;
        Network.BeginOperation();
        _ = Task.Run(async () =>
        {
            WebReply reply = await AttemptAsync(work, timeoutSeconds, session);
            Network.Post(session, () =>
            {
                Network.EndOperation();
                done(reply);
            });
        });
    }

    private static async Task<WebReply> AttemptAsync(
        Func<CancellationToken, Task<WebReply>> work,
        float timeoutSeconds,
        CancellationToken session
    )
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(session);
        try
        {
            stop.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
            return await work(stop.Token);
        }
        catch (OperationCanceledException)
        {
            return new WebReply(0, [], "The request timed out", TimedOut: true);
        }
        catch (Exception error)
        {
            return new WebReply(0, [], error.Message);
        }
    }
}

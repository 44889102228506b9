namespace Quillmarrow.Game.Net;

/// <summary>
/// Describes a request and what follows from its reply in one expression, ended by <c>RequestStart()</c>.
/// The <c>Then…</c> steps run on success and the <c>Always…</c> steps on any reply, all in the order written.
/// </summary>
public static class RequestChain
{
    extension(HTTPRequest request)
    {
        public HTTPRequest With(string key, object? value)
        {
            request.SetParams(key, value);
            return request;
        }

        /// <summary>Lists and maps travel as JSON text inside a string.</summary>
        public HTTPRequest WithJson(string key, object? value) =>
            request.With(key, value is null ? null : JsonParse.SerializeObject(value));

        public HTTPRequest Busy(bool shown) =>
            request.Busy(shown ? ActivityIndicatorType.Always : ActivityIndicatorType.None);

        public HTTPRequest Busy(ActivityIndicatorType type)
        {
            request.IndicatorType = type;
            return request;
        }

        public HTTPRequest OnError(ErrorPopupType popup)
        {
            request.PopupType = popup;
            return request;
        }

        /// <summary>Neither the busy indicator nor an error window.</summary>
        public HTTPRequest Silent() => request.Busy(false).OnError(ErrorPopupType.None);

        public HTTPRequest Always(Action<HTTPMessage> step)
        {
            request.OnResponse += (_, reply) => step(reply);
            return request;
        }

        /// <summary>Posts the notification with the reply as its user info, so that listeners can tell how it went.</summary>
        public HTTPRequest AlwaysPostReply(string name) =>
            request.Always(reply => NotificationCenter.Default.Post(name, null, reply));

        public HTTPRequest Then(Action<HTTPMessage> step) =>
            request.Always(reply =>
            {
                if (reply.Succeeded)
                    step(reply);
            });

        public HTTPRequest ThenApplyChanges() =>
            request.Then(reply => ObjectDataHandler.Instance.SetObjects(reply.Map.getMap("changeObject")));

        public HTTPRequest ThenPost(string name, Func<HTTPMessage, object?>? userInfo = null) =>
            request.Then(reply => NotificationCenter.Default.Post(name, null, userInfo?.Invoke(reply)));
    }
}

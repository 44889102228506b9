namespace Quillmarrow.Game.App;

/// <summary>Each of these means that the access token is good.</summary>
public static class WeiXinNotification
{
    public const string WeiXinGetAccessTokenCompleteNotification = nameof(WeiXinGetAccessTokenCompleteNotification);
    public const string WeiXinRefreshTokenCompleteNotification = nameof(WeiXinRefreshTokenCompleteNotification);
    public const string WeiXinCheckAccessTokenCompleteNotification = nameof(WeiXinCheckAccessTokenCompleteNotification);

    /// <summary>Kept for listeners; the login itself ends at the account handler, so nothing posts it.</summary>
    public const string WeiXinLoginCompleteNotification = nameof(WeiXinLoginCompleteNotification);
}

/// <summary>Logs in with a WeChat account: keeps its tokens fresh, and hands its profile to the game account.</summary>
public sealed class WeiXinManager() : SocialAccount<WeiXinManager>("weixin")
{
    private int _accessTokenOverdueTime;

    /// <summary>The root of WeChat's web interface. While it is empty, nothing is asked.</summary>
    public string ApiAddress { get; set; } = CommonConfig.WeiXinApiAddress;

    private string AccessToken => userData.Text("access_token");
    private string RefreshToken => userData.Text("refresh_token");
    private string OpenId => userData.Text("openid");
    private bool HasTokens => AccessToken != "" && OpenId != "";
    private bool IsOverdue => NTPManger.Instance.time >= _accessTokenOverdueTime;

    /// <summary>Resumes from the stored tokens. Without any, the login waits for <see cref="SetCode"/>.</summary>
    public void WeiXinInit()
    {
        if (!HasTokens)
        {
            Log.Info($"开始授权");
            return;
        }
        if (RefreshToken != "" && IsOverdue)
        {
            Log.Info($" accessToken 过期了");
            Renew();
        }
        else
        {
            Log.Info($"检查 是否过期");
            CheckToken();
        }
    }

    // The client never asks the WeChat app for an authorisation itself; its code arrives through SetCode.
    public bool WXAppInstalled() => false;

    public bool WXAppSupportApi() => false;

    public void WeixinSendAuth() { }

    /// <summary>Takes the result of the authorisation on the device: a one-time code, or "error".</summary>
    public void SetCode(string code)
    {
        if (code == "error")
        {
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow("微信授权".Localized(), "授权失败，请重新授权".Localized())
            );
            return;
        }
        SetUserData("code", code);
        Ask(
            "/sns/oauth2/access_token",
            [
                ("appid", CommonConfig.WeiXinID),
                ("secret", CommonConfig.WeiXinSecret),
                ("code", code),
                ("grant_type", "authorization_code"),
            ],
            answer => StoreTokens(answer, WeiXinNotification.WeiXinGetAccessTokenCompleteNotification)
        );
    }

    public void GetUserInfo()
    {
        if (!HasTokens || IsOverdue)
        {
            WeiXinInit();
            return;
        }
        Ask("/sns/userinfo", [("access_token", AccessToken), ("openid", OpenId)], profile =>
        {
            PlayerImgUrl = profile.getString("headimgurl")?.Replace("http://", "https://");
            Store(profile, "openid", "nickname");
            UserDataHandler.Instance.WeiXinLogin(profile);
        });
    }

    protected override void OnLoadUserData() => _accessTokenOverdueTime = userData.getInt("accessTokenOverdueTime");

    private void Renew() =>
        Ask(
            "/sns/oauth2/refresh_token",
            [("appid", CommonConfig.WeiXinID), ("grant_type", "refresh_token"), ("refresh_token", RefreshToken)],
            answer => StoreTokens(answer, WeiXinNotification.WeiXinRefreshTokenCompleteNotification),
            _ =>
            {
                if (!UserDataHandler.Instance.FinishLogin)
                    Post(UserDataNotification.UserShowLoginNotification);
            }
        );

    private void CheckToken() =>
        Ask(
            "/sns/auth",
            [("access_token", AccessToken), ("openid", OpenId)],
            _ => Post(WeiXinNotification.WeiXinCheckAccessTokenCompleteNotification),
            refused =>
            {
                if (refused && RefreshToken != "")
                    Renew();
                else if (refused)
                    _accessTokenOverdueTime = 0;
            }
        );

    private void StoreTokens(LooseMap answer, string notification)
    {
        SetUserData("accessTokenOverdueTime", answer.getInt("expires_in") + NTPManger.Instance.time, saveData: false);
        Store(answer, "access_token", "refresh_token", "openid", "unionid");
        Post(notification);
    }

    private void Store(LooseMap answer, params string[] keys)
    {
        foreach (var key in keys)
            SetUserData(key, answer.getString(key), saveData: false);
        SaveUserData();
        ReloadUserData();
    }

    // The query holds secrets, so it is never logged. "failed" hears whether WeChat itself refused.
    private void Ask(
        string path,
        (string Key, string Value)[] query,
        Action<LooseMap> answered,
        Action<bool>? failed = null
    )
    {
        if (ApiAddress == "")
        {
            failed?.Invoke(false);
            return;
        }
        var parameters = string.Join('&', query.Select(pair => $"{pair.Key}={Uri.EscapeDataString(pair.Value)}"));
        Web.Get($"{ApiAddress}{path}?{parameters}", reply =>
        {
            var answer = reply.Status == 200 ? JsonParse.DeserializeObject<LooseMap>(reply.Text) : null;
            if (answer is not null && answer.getInt("errcode") == 0)
            {
                answered(answer);
                return;
            }
            // Only a failure to get an answer at all is logged; what WeChat refuses is handled by each caller.
            if (reply.Status != 200)
                Log.Warning($"error:{reply.Error}");
            failed?.Invoke(answer is not null);
        });
    }
}

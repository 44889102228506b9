using System.Globalization;
using Desc_FacebookShare;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// The player's ship, to save as a picture in the pictures folder, or to save and share once for a reward. The
/// picture is taken of the window itself, after the frame in which the buttons have gone.
/// </summary>
public sealed class FacebookShareWindow()
    : DialogWindow<UI_ShareFacebookNode>("Desc_FacebookShare", "ShareFacebookNode", new FacebookShareUISource())
{
    public const string ScreenshotsNotification = nameof(ScreenshotsNotification);

    private bool _isWaited;
    private bool _isShareFacebook;
    private int _urlIndex;

    public FacebookScreenshots Screenshots { get; } = new();

    private static SpaceShipData Ship => SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();

    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = true;
        MainNode.m_saveButton.Clicked.Add(SaveBtnEvent);
        MainNode.m_shareButton.Clicked.Add(ShareFacebook);
        UiTimers.EveryFrame(UpdateLoad);
        var ship = Ship;
        MainNode.m_shipIcon.Url = FileUtils.Instance.GetFullPath($"SpaceShipIcon{ship.SpaceShipId}.png");
        ((Desc_Icon.GradeNode)MainNode.m_grade).Count = ship.SpaceShipId;
        _urlIndex = ship.SpaceShipId - 1;
        if (ship.Data.getBool("shareClaimed"))
            ((Desc_Common.UI_FacebookShareButton)MainNode.m_shareButton).m_showRewardStatus.Page = "NO";
        On(SpaceShipNotification.FacebookShareNotification, FacebookShareEarnRewards);
        On(ScreenshotsNotification, CanShareFacebook);
    }

    public override void Dispose()
    {
        UiTimers.Remove(UpdateLoad);
        base.Dispose();
    }

    protected override void DoShowAnimation() => PopIn(MainNode.m_background);

    private void SaveBtnEvent() => Prepare(share: false);

    private void ShareFacebook() => Prepare(share: true);

    private void Prepare(bool share)
    {
        MainNode.m_showCodeStatus.Page = "Show";
        MainNode.m_saveButton.Visible = false;
        (_isWaited, _isShareFacebook) = (true, share);
    }

    private void UpdateLoad()
    {
        if (!_isWaited)
            return;
        _isWaited = false;
        // The page change has been laid out this frame; the picture is taken of the next one.
        UiTimers.Once(0, Screenshots.Grab);
    }

    private void CanShareFacebook(NotificationMessage message)
    {
        if (message.UserInfo is string problem)
            ShowInformation(problem, 50, true);
        if (!_isShareFacebook)
        {
            CloseBtnEvent();
            return;
        }
        var pictures = CommonConfig.ShareImageUrls;
        var url = _urlIndex >= 0 && _urlIndex < pictures.Count ? pictures[_urlIndex] : "";
        Platform.Social.Share(
            new SharedLink(url, "Link Share".Localized(), "Look I'm sharing a link".Localized(), url),
            ShareCallback
        );
    }

    /// <summary>A share that the network answers without naming a post earns the reward; one that names its post does not.</summary>
    internal void ShareCallback(SocialReply reply)
    {
        var answer = reply.Error is null ? JsonParse.DeserializeObject<LooseMap>(reply.Json) : null;
        if (answer is null || answer.getBool("cancelled"))
        {
            Log.Info($"ShareLink Error: {reply.Error ?? "cancelled"}");
            CloseBtnEvent();
            return;
        }
        if (answer.getString("id") is { Length: > 0 } postId)
        {
            Log.Info(postId);
            CloseBtnEvent();
            return;
        }
        Log.Info("ShareLink success!");
        FacebookShareCallBack();
    }

    private void FacebookShareCallBack()
    {
        if (Ship.Data.getBool("shareClaimed"))
            CloseBtnEvent();
        else
            SpaceShipDataHandler.Instance.EarnFacebookShareRewards();
    }

    private void FacebookShareEarnRewards(NotificationMessage message)
    {
        if (message.UserInfo is not HTTPMessage { Succeeded: true })
        {
            CloseBtnEvent();
            return;
        }
        var window = SocialRewards.ShowPaid(Ship.Config.getInt("shareRewardId"), "奖励");
        if (window is null)
            CloseBtnEvent();
        else
            window.OnClose += CloseBtnEvent;
    }
}

/// <summary>Takes a picture of the screen as it was last drawn, and saves it among the player's pictures.</summary>
public sealed class FacebookScreenshots
{
    /// <summary>Where the picture went, once it is saved.</summary>
    public string? PicturePath { get; private set; }

    /// <summary>A name of its own for each picture: an earlier one of the same second is kept.</summary>
    public static string FreePath(string folder, DateTime time)
    {
        var stem = string.Create(CultureInfo.InvariantCulture, $"Image{time:dd}{time:HH}{time:mm}{time:ss}");
        var path = Path.Combine(folder, stem + ".png");
        for (var copy = 2; File.Exists(path); copy++)
            path = Path.Combine(folder, $"{stem}-{copy}.png");
        return path;
    }

    /// <summary>Posts <see cref="FacebookShareWindow.ScreenshotsNotification"/>, with the reason as text when saving failed.</summary>
    public void Grab()
    {
        string? problem = null;
        try
        {
            var folder = CommonConfig.GetSaveShareImgUrl();
            if (folder.Length == 0)
                throw new IOException("there is no pictures folder");
            Directory.CreateDirectory(folder);
            PicturePath = FreePath(folder, HostSettings.Time.GetLocalNow().DateTime);
            Log.Info("The picture of the ship was saved.");
            Display.Capture().SavePng(PicturePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture could not be saved: {error.Message}");
            problem = "The picture could not be saved.".Localized();
            PicturePath = null;
        }
        NotificationCenter.Default.Post(FacebookShareWindow.ScreenshotsNotification, null, problem);
    }
}

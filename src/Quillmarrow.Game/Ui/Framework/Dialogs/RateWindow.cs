/*
 * Keeps the chosen number of stars between two clicks: a star only records and shows the choice,
 * and the rate button acts on it. That button closes the window first, then branches on the
 * number. The request is built from localised texts and written to the log as JSON.
 */
using Desc_Rate;

namespace Quillmarrow.Game.Ui;

/// <summary>Asks for one to five stars. A happy player is led to the store; any other's feedback request is logged.</summary>
public sealed class RateWindow() : DialogWindow<UI_RatePopupNode>("Desc_Rate", "RatePopupNode", new RateUISource())
{
    public const string RatePopupCount = nameof(RatePopupCount);

    private const int HappyStars = 4;

    private UI_RateStarNode[] _starNodes = [];
    /// <summary>
    /// Stays 0 until a star is clicked, so pressing the rate button at once counts as an unhappy
    /// answer.
    /// </summary>
    private int _stars;

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode.m_node;
        _starNodes = [node.m_star1, node.m_star2, node.m_star3, node.m_star4, node.m_star5];
        foreach (var (index, star) in _starNodes.Index())
            star.Clicked.Add(() => Select(index + 1));
        node.m_rateBtn.Clicked.Add(RateEvent);
        // Counts showings, not answers: it goes up even if the player picks no star.
        Common.SetIntegerToUserDefaults(Common.IntegerFromUserDefaults(RatePopupCount) + 1, RatePopupCount);
    }

    // There is no mail composer to hand the request to.
    private static void SendMail()
    {
        var request = new LooseMap
        {
            ["subject"] = "{0} feedback".Localized("AppName".Localized()),
            ["message"] = "Want to help us improve? Give your feedback to us here..".Localized(),
            ["feedback"] = "version:{0}".Localized(Platform.Info.AppVersion),
            ["okTitle"] = "Feedback to us".Localized(),
            ["cancelTitle"] = "Not now".Localized(),
            ["confirmTitle"] = "OkTitle".Localized(),
        };
        foreach (var key in (string[])["CancelEmail", "SaveEmail", "Thank you", "FailEmail"])
            request[key] = key.Localized();
        Log.Info(JsonParse.SerializeObject(request));
    }

    private void Select(int stars)
    {
        _stars = stars;
        // Indexes start at 0, so 3 stars select indexes 0, 1 and 2 and clear 3 and 4; a lower
        // second choice takes stars back.
        foreach (var (index, star) in _starNodes.Index())
            star.m_status.Page = index < stars ? "selected" : "unselected";
    }

    private void RateEvent()
    {
        ClosePopupWindow(checkPopup: false);
        // 4 and 5 go on to the store; with an empty review address nothing opens.
        if (_stars < HappyStars)
            SendMail();
        else if (CommonConfig.GetReviewUrl() is not "" and var url)
            Platform.Store.OpenUrl(url);
    }
}

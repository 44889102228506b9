/*
 * Runs the dialog in which a player sets name, picture and flag, either for the current account or
 * for a new one. OnInit settles the starting choices, wires the controls and draws the first tab.
 * Taps then go through Choose or ShowTab, which change _avatarId, _flagId or the status page and
 * call Reload to redraw everything from that state. OkEvent checks the name and hands over to
 * Update, which leaves the window open until the account reports the change, or to Register, which
 * closes it at once.
 */
using Desc_Base;
using Desc_Icon;
using Desc_UserSetName;

namespace Quillmarrow.Game.Ui;

/// <summary>Lets the player choose a name, a picture and a flag.</summary>
/// <param name="userName">What the name field starts with.</param>
/// <param name="type">"update" changes the account; "register" makes a new one.</param>
/// <param name="isPlatform">The picture of the bound social account may be used.</param>
public sealed class UserSetNameMainWindow(string? userName, string type, bool isPlatform)
    : DialogWindow<UI_UserSetNameMain>("Desc_UserSetName", "UserSetNameMain")
{
    private const int ShortestName = 2;
    private const int LongestName = 20;
    /// <summary>
    /// Serves only to count pages in ReloadArrows; turning goes by the scroller's own pages, so
    /// this must match the number of flags that the layout fits on one.
    /// </summary>
    private const int FlagsToAPage = 30;
    private const string OwnPicture = UserAvatarDataHander.PlatformAvatarId;
    private const string DefaultId = "1";

    /// <summary>
    /// Copied into a new list, because OnInit may insert the player's own picture and that must not
    /// reach the handler's list. The flags are only read, so they need no copy.
    /// </summary>
    private readonly List<LooseMap> _avatarList = [.. UserAvatarDataHander.Instance.GetHeadList()];
    private readonly List<LooseMap> _flagList = UserAvatarDataHander.Instance.GetNationalFlagList();
    private string _avatarId = DefaultId;
    private string _flagId = DefaultId;
    /// <summary>
    /// While set, the choice stays on the player's own picture, as ShowTab won't open the picture
    /// tab.
    /// </summary>
    private bool _notTouchAvatar;

    /// <summary>For changing the current account, which keeps the name of a bound social account.</summary>
    public UserSetNameMainWindow()
        : this(IsBound ? Account.GetUserName() : null, UserDataHandler.UserInfoMethodUpdate, IsBound) { }

    private static UserDataHandler Account => UserDataHandler.Instance;
    private static bool IsBound => !string.IsNullOrEmpty(Account.ThirdType) && !string.IsNullOrEmpty(Account.ThirdId);

    private UI_UserSetInfoNode Node => MainNode.m_userNode;
    private UI_AvatarIconNode LargeAvatar => (UI_AvatarIconNode)Node.m_avatarNode;
    private UI_NationalFlagIconNode LargeFlag => (UI_NationalFlagIconNode)Node.m_nationalFlagNode.m_nationalFlagNode;
    private Scroller FlagPages => Node.m_nationalFlagList.Scroller!;
    /// <summary>
    /// Any type other than "update" is treated as a registration.
    /// </summary>
    private bool IsUpdate => type == UserDataHandler.UserInfoMethodUpdate;

    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = true;
        var offersOwnPicture = isPlatform && !string.IsNullOrEmpty(Account.ThirdType);
        _notTouchAvatar = offersOwnPicture && !CustomizeDataHandler.Instance.GetFinishOpenCG();
        // Three starting points: the social picture when it is locked in, the account's present
        // picture for an update, and picture "1" for a registration.
        _avatarId =
            _notTouchAvatar ? OwnPicture
            : IsUpdate ? Account.GetAvatar()
            : DefaultId;
        _flagId = Account.GetNationalFlag();
        // Added at the top, and only if missing, so that the picture is never listed twice.
        if (offersOwnPicture && !_avatarList.Exists(entry => entry.Text("id") == OwnPicture))
            _avatarList.Insert(0, new LooseMap { ["id"] = OwnPicture });

        Node.m_inputLabel.Text = userName?.Trim() ?? "";
        // The renderers must be set before ShowTab below, whose Reload fills in the item counts
        // and relies on them to draw.
        Node.m_avatarList.RenderItem = (index, item) =>
            DrawAvatar((UI_AvatarIconNode)item, _avatarList[index].Text("id"));
        Node.m_nationalFlagList.RenderItem = (index, item) =>
            DrawFlag((UI_NationalFlagIconNode)item, _flagList[index].Text("id"));
        Node.m_avatarList.ItemClicked.Add(tap => Choose(ref _avatarId, tap));
        Node.m_nationalFlagList.ItemClicked.Add(tap => Choose(ref _flagId, tap));
        Node.m_avatarNode.Clicked.Add(() => ShowTab("avatar"));
        Node.m_nationalFlagNode.Clicked.Add(() => ShowTab("flag"));
        Node.m_leftButton.Clicked.Add(() => TurnFlagPage(-1));
        Node.m_rightButton.Clicked.Add(() => TurnFlagPage(1));
        Node.m_okButton.Clicked.Add(OkEvent);
        FlagPages.Scrolled.Add(ReloadArrows);
        ShowTab("avatar");
        On(UserDataNotification.UserUpdateNameNotification, CloseBtnEvent);
    }

    private static void DrawOwnPicture(Loader icon)
    {
        // Cleared first, so that a reused item doesn't go on showing another picture while this
        // one loads.
        icon.Url = null;
        if (Account.GetUserId() != 0)
        {
            var load = UserAvatarDataHander.Instance.LoadUserAvatarTexture(Account.GetUserId().ToKey(), OwnPicture);
            load.AutoDelete = true;
            // The load may finish late, so it fills the icon only if nothing else has given it a
            // sprite meanwhile.
            load.DoLoadAvatarTexture(result => icon.Sprite ??= (result.getObject("texture") as Texture)?.Sprite);
        }
        else if (IsBound)
            icon.Sprite = AvatarFiles
                .CacheOf(AvatarFiles.GetPlatformAvatarPath(Account.ThirdType, Account.ThirdId))
                .Texture?.Sprite;
    }

    /// <summary>
    /// Works by reference, so one method serves both lists. The tapped item carries its id in Data,
    /// put there by DrawAvatar or DrawFlag: tapping the flag with id "7" writes "7" to _flagId.
    /// </summary>
    private void Choose(ref string choice, UiEventArgs tap)
    {
        choice = (string)((Widget)tap.Data!).Data!;
        Reload();
    }

    private void ShowTab(string tab)
    {
        if (tab != "avatar" || !_notTouchAvatar)
            Node.m_status.Page = tab;
        Reload();
    }

    private void Reload()
    {
        (Node.m_avatarList.ItemCount, Node.m_nationalFlagList.ItemCount) = (_avatarList.Count, _flagList.Count);
        // DrawAvatar and DrawFlag mark whatever matches the current choice, which the large icons
        // always do. The lines after them must therefore come later, to make the large marks show
        // the open tab instead.
        DrawAvatar(LargeAvatar, _avatarId);
        DrawFlag(LargeFlag, _flagId);
        LargeAvatar.m_selected.Page = Node.m_status.Page == "avatar" ? "YES" : "NO";
        LargeFlag.m_selectIcon.Visible = Node.m_status.Page == "flag";
        ReloadArrows();
    }

    private void ReloadArrows()
    {
        if (Node.m_status.Page != "flag")
        {
            (Node.m_leftButton.Visible, Node.m_rightButton.Visible) = (false, false);
            return;
        }
        // Rounds up, so a partly filled page counts: 65 flags give (65 + 29) / 30 = 3 pages, and
        // 30 give 1. With 3 pages, the first shows only the right arrow, the middle one both, and
        // the last only the left.
        var allPage = (_flagList.Count + FlagsToAPage - 1) / FlagsToAPage;
        (Node.m_leftButton.Visible, Node.m_rightButton.Visible) =
            FlagPages.Page == 0 && allPage >= 2 ? (false, true)
            : allPage > 1 && FlagPages.AtEnd ? (true, false)
            : allPage == 1 ? (false, false)
            : (true, true);
    }

    /// <summary>
    /// Has no range check of its own and relies on the arrows being hidden at either end. The turn
    /// is animated, so the Scrolled handler sets the arrows again as the page moves.
    /// </summary>
    private void TurnFlagPage(int by)
    {
        FlagPages.ScrollToPage(FlagPages.Page + by, animate: true);
        ReloadArrows();
    }

    private void DrawAvatar(UI_AvatarIconNode item, string id)
    {
        item.Data = id;
        item.m_selected.Page = id == _avatarId ? "YES" : "NO";
        var icon = ((UI_AvatarNode)item.m_avatar).m_icon;
        if (id == OwnPicture)
            DrawOwnPicture(icon);
        else
            UserAvatarDataHander.Instance.LoadUserAvatarTexture(icon, Account.GetUserId().ToKey(), id);
    }

    private void DrawFlag(UI_NationalFlagIconNode item, string id)
    {
        item.Data = id;
        item.m_Icon.Url = UserAvatarDataHander.Instance.GetNationalFlagListData(id).getString("url");
        (item.m_selectIcon.Visible, item.m_title.Visible) = (id == _flagId, id == DefaultId);
    }

    private void OkEvent()
    {
        var name = Node.m_inputLabel.Text.Trim();
        // Both limits are allowed: lengths 2 and 20 pass, 1 and 21 raise the alert. The name is
        // trimmed first, so spaces around it don't count.
        if (Common.GetLength(name) is < ShortestName or > LongestName)
            AlertWindow.Tell("请输入2-20长度的字符");
        else if (IsUpdate)
            Update(name);
        else
            Register(name);
    }

    /// <summary>
    /// Doesn't close the window; that happens when UserUpdateNameNotification arrives, through the
    /// handler registered in OnInit.
    /// </summary>
    private void Update(string name)
    {
        Account.SetUserData("name", name, saveData: false);
        Account.SetUserData("avatar", _avatarId, saveData: false);
        Account.SetUserData("nationalFlag", _flagId);
        Account.WebFinishOpenCG(new LooseMap { [CustomizeDataHandler.CustomizeFinishOpenCG] = true });
    }

    private void Register(string name)
    {
        var data = new LooseMap
        {
            ["userName"] = name,
            ["country"] = JsonParse.DeserializeObject<LooseList>(CommonConfig.MobileRegionJson).getString(0, "none"),
            ["avatar"] = _avatarId,
            ["nationalFlag"] = _flagId,
        };
        // The social account is attached only when the caller allows it and both its id and type
        // are known; otherwise the keys are left out.
        if (isPlatform && IsBound)
            (data["thirdId"], data["thirdType"]) = (Account.ThirdId, Account.ThirdType);
        // Closes and disposes every window, this one included, so the data is gathered beforehand
        // and the request needs nothing from the controls.
        ClosePopupWindow(cleanStack: true, checkPopup: false);
        Account.WebUserRegister(data);
    }
}

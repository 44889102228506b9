namespace Desc_Base;

/// <summary>A player's picture in its frame. A tap visits that player.</summary>
public sealed class AvatarNode : UI_AvatarNode
{
    private int _userId;
    private UserAvatarData? _userAvatarData;

    /// <param name="userId">0 for nobody, who has the default picture.</param>
    /// <param name="avatar">An id of the head list, or "0" for a picture that the player uploaded.</param>
    /// <param name="vip">Whether the frame is golden.</param>
    public void Reload(int userId, string avatar, bool vip)
    {
        _userId = userId;
        ClearUserAvatarData();
        var avatars = UserAvatarDataHander.Instance;
        if (avatars.GetHeadListData("1") is { } standard)
            m_icon.Url = FileUtils.Instance.GetFullPath(standard.Text("url"));
        if (userId == 0)
            return;

        _userAvatarData = avatars.LoadUserAvatarTexture(m_icon, userId.ToKey(), avatar);
        _userAvatarData?.DoLoadAvatarTexture(ShowDownloaded);
        m_bgStatus.Page = vip ? "vip" : "normal";
    }

    public void ClearUserAvatarData()
    {
        if (_userAvatarData is not null)
            UserAvatarDataHander.Instance.RemoveAvatarTextureCallBack(_userAvatarData);
        _userAvatarData = null;
    }

    public override void Dispose()
    {
        ClearUserAvatarData();
        base.Dispose();
    }

    protected override void ConstructFromResource() => Clicked.Add(Visit);

    private void Visit()
    {
        if (_userId != 0)
            PopupDataHandler.Instance.ShowWindow(new FosterageWindow(_userId));
    }

    private void ShowDownloaded(LooseMap result)
    {
        if (result.getInt("userId") == _userId && result.getObject("texture") is Texture texture)
            m_icon.Sprite = texture.Sprite;
    }
}

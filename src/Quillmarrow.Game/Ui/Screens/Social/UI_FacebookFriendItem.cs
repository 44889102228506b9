/*
 * Keeps one row of the invite list in step with its friend's picture and with the window's count
 * of chosen friends. Setting FriendData moves the avatar callback from the old friend to the new
 * one, and setting isSelected updates the button and reports to the window.
 */
using Desc_Base;

namespace Desc_FacebookInvite;

/// <summary>One pilot to invite, chosen or not.</summary>
public partial class UI_FacebookFriendItem
{
    private const string SomeoneNew = "ui://Icon/Friends";

    private bool _isSelected;

    public FacebookInviteWindow? FacebookInviteWindow { get; set; }

    public FacebookInvitableFriendData? FriendData
    {
        get;
        set
        {
            // Unsubscribing comes first, so that a picture arriving late for the previous friend
            // cannot land on a row that now shows another.
            field?.RemoveAvatarCallback(LoadAvatarCallback);
            field = value;
            if (value is null)
                return;
            // Without a picture of the network's, the pilot's own, or the standard one for someone new.
            if (value.Url is null)
            {
                var avatar = (AvatarNode)m_friendIcon;
                avatar.Reload(value.PilotId, value.PilotAvatar, value.PilotVip);
                if (value.Standing)
                    avatar.m_icon.Url = SomeoneNew;
                avatar.Touchable = false;
            }
            value.AddAvatarCallback(LoadAvatarCallback);
        }
    }

    public bool isSelected
    {
        get => _isSelected;
        set
        {
            // There is no test for an unchanged value: each assignment reports to the window
            // again, even one that repeats the last.
            _isSelected = value;
            m_selectButton.Selected = value;
            if (FacebookInviteWindow is not { } window)
                return;
            if (value)
                window.SelectedNum = 1;
            else
            {
                window.isSelectAll = false;
                // At a total of 0 there is nothing to take off, so no -1 is sent.
                if (window.totalSelectedNum != 0)
                    window.SelectedNum = -1;
            }
        }
    }

    public override void Dispose()
    {
        FacebookInviteWindow = null;
        // Goes through the setter, which drops the avatar callback; otherwise the friend's data
        // would still hold this disposed row.
        FriendData = null;
        base.Dispose();
    }

    partial void OnBound() => m_selectButton.Clicked.Add(() => isSelected = !isSelected);

    private void LoadAvatarCallback(Texture texture)
    {
        var avatar = (AvatarNode)m_friendIcon;
        avatar.m_icon.Sprite = texture.Sprite;
        avatar.Touchable = false;
    }
}

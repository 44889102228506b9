/*
 * Gives each event one shared string, so that whoever posts it and whoever listens for it name it
 * alike; the class itself holds no state and posts nothing.
 */
namespace Quillmarrow.Game.Net;

/// <summary>Notification names of the application's life cycle and of popup nodes.</summary>
public static class GameNoticeDefine
{
    /// <summary>
    /// The text drops the constant's leading k and its Notification ending, as do the literals
    /// below: this one is "ReloadGame".
    /// </summary>
    public const string kReloadGameNotification = "ReloadGame";
    public const string kCheckDeviceStatusChangedNotification = "CheckDeviceStatusChanged";
    public const string kForceLoginOutGameNotification = "ForceLoginOutGame";
    public const string kLoginSuccessNotification = "LoginSuccess";
    public const string kLoginFailNotification = "LoginFail";
    public const string kLoadingStepInWithoutStepNotification = "LoadingStepInWithoutStep";
    public const string kPopupNodeOnEnterNotification = "PopupNodeOnEnter";
    public const string kPopupNodeOnExitNotification = "PopupNodeOnExit";
    public const string kPopupNodeAppearNotification = "PopupNodeAppear";
    public const string kPopupNodeDisappearNotification = "PopupNodeDisappear";
    /// <summary>
    /// Through nameof the text is the whole identifier, ending included, so renaming the constant
    /// changes the text too, unlike the literals above.
    /// </summary>
    public const string TouchMaskNodeTouchDistributeNotification = nameof(TouchMaskNodeTouchDistributeNotification);
}

using static Quillmarrow.Game.Data.UpdateUserAvatarStep;

namespace Quillmarrow.Game.Data;

/// <summary>The steps of making a network's picture the player's avatar. "Check" steps are polled; "Do" steps await a report.</summary>
public enum UpdateUserAvatarStep
{
    None,
    CheckPlatformUserPictureStep,
    DoPlatformDownUserPictureStep,
    CheckUserPictureUploadStep,
    DoUserPictureUploadStep,
    CheckCanUpdateAvatarStep,
    DoUpdateAvatarStep,
    LoadUserPictureStep,
    RetryLoadUserPictureStep,
    HanderCompleteStep,
}

// After a login or a bind: fetches the network's picture, uploads it if it is new, makes it the avatar and loads it.
// Any failure ends the sequence quietly; the next login tries again.
public sealed partial class UserAvatarDataHander
{
    private const int LoadsWorthRetrying = 3;

    private int _currentCount;

    /// <summary>Whether the sequence is running.</summary>
    public bool UpdateUserAvatar
    {
        get => Step != None;
        set
        {
            if (value == UpdateUserAvatar)
                return;
            if (!value)
            {
                RemoveTimer();
                Step = None;
                return;
            }
            UiTimers.Repeat(1, UpdateUserAvatarStatus);
            Step = CheckPlatformUserPictureStep;
            UpdateUserAvatarStatus();
        }
    }

    /// <summary>Setting a new step runs what that step does on entry.</summary>
    public UpdateUserAvatarStep Step
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            EnterStep();
        }
    }

    public void RemoveTimer() => UiTimers.Remove(UpdateUserAvatarStatus);

    private static UserDataHandler Account => UserDataHandler.Instance;
    private static Texture? NetworkPicture =>
        AvatarFiles.CacheOf(AvatarFiles.GetPlatformAvatarPath(Account.ThirdType, Account.ThirdId)).Texture;
    private static bool IsFacebook => Account.ThirdType == ChannelDefine.ThirdTypeFacebook;

    public void PlatformGetUserPicture(bool isComplete) => Report(DoPlatformDownUserPictureStep, isComplete);

    public void WebUploadAvatarComplete(bool isComplete) => Report(DoUserPictureUploadStep, isComplete);

    public void WebUpdateAvatarComplete(bool isComplete) => Report(DoUpdateAvatarStep, isComplete);

    /// <summary>Moves on from a step whose work has succeeded.</summary>
    public void CheckComplete()
    {
        if (!UpdateUserAvatar)
            return;
        if (Step == DoUpdateAvatarStep)
            Step = LoadUserPictureStep;
        else if (Step == DoUserPictureUploadStep)
            Step = CheckCanUpdateAvatarStep;
        else if (Step == DoPlatformDownUserPictureStep)
            Step = CheckUserPictureUploadStep;
    }

    private void Report(UpdateUserAvatarStep awaited, bool isComplete)
    {
        if (Step != awaited)
            return;
        if (isComplete)
            CheckComplete();
        else
            UpdateUserAvatar = false;
    }

    private void UpdateUserAvatarStatus()
    {
        if (Account.GetUserId() == 0 || Account.ThirdType is null)
        {
            UpdateUserAvatar = false;
            return;
        }
        Log.Info($"UpdateUserAvatarStatus this.Step {Step}");
        if (Step == CheckPlatformUserPictureStep)
            Step = NetworkPicture is null ? DoPlatformDownUserPictureStep : CheckUserPictureUploadStep;
        else if (Step == CheckUserPictureUploadStep)
        {
            var isNew = IsFacebook && FacebookManager.Instance.IsNeedUploadUserPicture();
            Step =
                isNew || !AvatarFiles.CheckUserAvatarExists(Account.GetUserId().ToKey())
                    ? DoUserPictureUploadStep
                    : CheckCanUpdateAvatarStep;
        }
        else if (Step == CheckCanUpdateAvatarStep)
            Step = Account.GetAvatar() == PlatformAvatarId ? LoadUserPictureStep : DoUpdateAvatarStep;
    }

    private void EnterStep()
    {
        switch (Step)
        {
            case DoPlatformDownUserPictureStep when IsFacebook:
                FacebookManager.Instance.GetUserPicture(ChannelDefine.ThirdTypeFacebook, Account.ThirdId ?? "");
                break;
            case DoUserPictureUploadStep when NetworkPicture is { } picture:
                Account.WebUploadAvatar(Convert.ToBase64String(picture.EncodePng()));
                break;
            case DoUpdateAvatarStep:
                Account.WebUpgradeAvatar(PlatformAvatarId.toInt());
                break;
            case LoadUserPictureStep or RetryLoadUserPictureStep:
                LoadOwnPicture();
                break;
            // A network other than the one whose picture can be fetched, or a picture that is not there to upload.
            case DoPlatformDownUserPictureStep or DoUserPictureUploadStep or HanderCompleteStep:
                UpdateUserAvatar = false;
                break;
        }
    }

    private void LoadOwnPicture()
    {
        _currentCount++;
        var load = LoadUserAvatarTexture(Account.GetUserId().ToKey(), Account.GetAvatar());
        load.AutoDelete = true;
        // The two load steps take turns, so that each failed load enters a new step and loads again.
        var again = Step == LoadUserPictureStep ? RetryLoadUserPictureStep : LoadUserPictureStep;
        load.DoLoadAvatarTexture(result =>
            Step = result.ContainsKey("texture") || _currentCount >= LoadsWorthRetrying ? HanderCompleteStep : again
        );
    }
}

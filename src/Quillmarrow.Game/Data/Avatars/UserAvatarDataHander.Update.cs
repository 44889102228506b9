/*
 * Drives the avatar update as a state machine whose state is Step. Switching UpdateUserAvatar on
 * starts a repeating timer that polls the "Check" steps, while setting a "Do" or load step starts
 * its work through EnterStep. The download, upload and update steps wait for one of the public
 * completion methods, and a load step waits for its own callback. Finishing and failing both
 * switch UpdateUserAvatar off, which removes the timer and returns Step to None.
 */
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
            // Starting a running sequence does nothing, so no second timer is added and the
            // current step is not lost.
            if (value == UpdateUserAvatar)
                return;
            if (!value)
            {
                RemoveTimer();
                // EnterStep has no case for None, so the chain of steps stops here.
                Step = None;
                return;
            }
            // Registered before the first poll, because that poll may end the sequence at once and
            // must then find the timer to remove. Calling UpdateUserAvatarStatus directly saves
            // waiting for the first tick.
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
            // Setting the same step again does not repeat its work, which is why loading needs two
            // steps to retry.
            if (value == field)
                return;
            // Stored before EnterStep, which reads Step and may set a further one from inside this
            // setter.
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
        // Steps that await no report match none of these branches and stay where they are.
        if (Step == DoUpdateAvatarStep)
            Step = LoadUserPictureStep;
        else if (Step == DoUserPictureUploadStep)
            Step = CheckCanUpdateAvatarStep;
        else if (Step == DoPlatformDownUserPictureStep)
            Step = CheckUserPictureUploadStep;
    }

    private void Report(UpdateUserAvatarStep awaited, bool isComplete)
    {
        // A report that comes late, or for work begun elsewhere, does not match the awaited step
        // and is ignored.
        if (Step != awaited)
            return;
        if (isComplete)
            CheckComplete();
        else
            UpdateUserAvatar = false;
    }

    private void UpdateUserAvatarStatus()
    {
        // Tested on each poll, so losing the user id or the bound network also ends a sequence
        // that is waiting in a "Do" step. Otherwise a poll only logs during such a step.
        if (Account.GetUserId() == 0 || Account.ThirdType is null)
        {
            if (Account.GetUserId() == 0)
                Log.Info("UpdateUserAvatarStatus 没有用户id");
            else
                Log.Info("UpdateUserAvatarStatus 没有绑定");
            UpdateUserAvatar = false;
            return;
        }
        Log.Info($"UpdateUserAvatarStatus this.Step {Step}");
        if (Step == CheckPlatformUserPictureStep)
        {
            Log.Info(
                $"UpdateUserAvatarStatus 社交头像路径 {AvatarFiles.GetPlatformAvatarPath(Account.ThirdType, Account.ThirdId)}"
            );
            // A picture already in the cache skips the download and goes straight to the upload
            // check.
            if (NetworkPicture is null)
            {
                Log.Info("UpdateUserAvatarStatus 第三方没加载缓存， 正在加载第三方缓存");
                Step = DoPlatformDownUserPictureStep;
            }
            else
                Step = CheckUserPictureUploadStep;
        }
        else if (Step == CheckUserPictureUploadStep)
            CheckUpload();
        else if (Step == CheckCanUpdateAvatarStep)
        {
            Log.Info($"UpdateUserAvatarStatus 当前头像是 {Account.GetAvatar()}");
            // The avatar is already the network's picture, so no update is requested and only the
            // loading remains.
            if (Account.GetAvatar() == PlatformAvatarId)
                Step = LoadUserPictureStep;
            else
            {
                Log.Info("UpdateUserAvatarStatus 头像修改为第三方头像");
                Step = DoUpdateAvatarStep;
            }
        }
    }

    private void CheckUpload()
    {
        // Uploads when Facebook asks for it or when this device has no file of the player's own
        // picture. With neither, the server is taken to have the picture and the upload is
        // skipped.
        if (IsFacebook && FacebookManager.Instance.IsNeedUploadUserPicture())
            Log.Info("UpdateUserAvatarStatus 上传头像");
        else if (!AvatarFiles.CheckUserAvatarExists(Account.GetUserId().ToKey()))
        {
            Log.Info("UpdateUserAvatarStatus 本地头像不存在");
            Log.Info("UpdateUserAvatarStatus 上传头像");
        }
        else
        {
            Step = CheckCanUpdateAvatarStep;
            return;
        }
        Step = DoUserPictureUploadStep;
    }

    private void EnterStep()
    {
        switch (Step)
        {
            // The guarded case must stand before the unguarded one below, which takes the same
            // step for other networks and ends the sequence.
            case DoPlatformDownUserPictureStep when IsFacebook:
                FacebookManager.Instance.GetUserPicture(ChannelDefine.ThirdTypeFacebook, Account.ThirdId ?? "");
                break;
            case DoUserPictureUploadStep:
                UploadNetworkPicture();
                break;
            case DoUpdateAvatarStep:
                Account.WebUpgradeAvatar(PlatformAvatarId.toInt());
                break;
            case LoadUserPictureStep or RetryLoadUserPictureStep:
                LoadOwnPicture();
                break;
            // A network other than the one whose picture can be fetched, or the end.
            case DoPlatformDownUserPictureStep or HanderCompleteStep:
                // Step is not None yet, so the setter sees a running sequence and shuts it down.
                UpdateUserAvatar = false;
                break;
        }
    }

    private void UploadNetworkPicture()
    {
        var name = AvatarFiles.UrlOf(AvatarFiles.GetPlatformAvatarPath(Account.ThirdType, Account.ThirdId));
        Log.Info($"UpdateUserAvatarStatus DoUserPictureUploadStep 社交头像路径 {name}");
        // Ending here matters because no request goes out, so no report would come to move the
        // step on.
        if (NetworkPicture is not { } picture)
        {
            // Nothing to upload: the download has not kept the network's picture.
            Log.Info("UpdateUserAvatarStatus 没有缓存");
            UpdateUserAvatar = false;
            return;
        }
        var base64 = Convert.ToBase64String(picture.EncodePng());
        Log.Info("UpdateUserAvatarStatus 重新更新到服务器");
        Account.WebUploadAvatar(base64);
    }

    private void LoadOwnPicture()
    {
        // Counting from 0, failures run load, retry, load; the third brings the count to 3 and
        // completes the sequence without a picture.
        _currentCount++;
        Log.Info("UpdateUserAvatarStatus 重新加载头像");
        var load = LoadUserAvatarTexture(Account.GetUserId().ToKey(), Account.GetAvatar());
        // Set before the load starts, because a cached picture reports before DoLoadAvatarTexture
        // returns and AutoDelete is read right after that report.
        load.AutoDelete = true;
        // The two load steps take turns, so that each failed load enters a new step and loads again.
        var again = Step == LoadUserPictureStep ? RetryLoadUserPictureStep : LoadUserPictureStep;
        // A result without "texture" is a failed load. On success the complete step ends the
        // sequence from within this callback.
        load.DoLoadAvatarTexture(result =>
            Step = result.ContainsKey("texture") || _currentCount >= LoadsWorthRetrying ? HanderCompleteStep : again
        );
    }
}

namespace Quillmarrow.Game.Data;

/// <summary>The area map's animations during which it holds back its timed actions.</summary>
[Flags]
public enum PlayStoryOption
{
    PlayStoryOptionNone = 0,
    PlayStoryOptionExploreAnimation = 1,
    PlayStoryOptionUnlockAreaAnimation = 2,
}

/// <summary>The short stories that play when a new ship is won.</summary>
public sealed class UpgradeShipStoryDataHandler() : DataHandler<UpgradeShipStoryDataHandler>("upgradeShipStory.json")
{
    /// <summary>With a ship id appended, the user default that is true while that ship's story is still to be shown.</summary>
    public const string StoryUpgradeShipRecordShow = nameof(StoryUpgradeShipRecordShow);
    public const string StoryUpgradeShipStep = "StoryUpgradeShipId";
    public const string StoryOpenCGStep = "StoryOpenCG";
    public const string StoryTypeAnimation = "animation";
    public const string StoryTypeText = "text";

    private PlayStoryOption _popOption;

    public void AddPlayStoryOption(PlayStoryOption popOption) => _popOption |= popOption;

    public void RemovePlayStoryOption(PlayStoryOption popOption) => _popOption &= ~popOption;

    public bool CheckInPlayStoryOption(PlayStoryOption popOption) => (_popOption & popOption) != 0;

    public bool CheckInAreaPlay() =>
        CheckInPlayStoryOption(
            PlayStoryOption.PlayStoryOptionExploreAnimation | PlayStoryOption.PlayStoryOptionUnlockAreaAnimation
        );

    public LooseList? GetStoryConfig(int shipId) => GetStoryConfig(StoryUpgradeShipStep + shipId.ToKey());

    public LooseList? GetStoryConfig(string key) => Settings.getList(key);
}

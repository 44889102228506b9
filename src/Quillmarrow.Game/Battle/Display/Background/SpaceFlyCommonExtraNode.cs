namespace GamePlay;

/// <summary>A background that shows the set "1" of its decor file.</summary>
public class SpaceFlyCommonExtraNode : SpaceFlyExtraNode
{
    public const string NormalKey = "1";

    public override void create() => createScenery();

    protected virtual void createScenery() =>
        createOtherMoveNodes(
            NormalKey,
            animate: false,
            DataUtils.Instance.getDictionaryData($"CloseSpace{bgId}ExtraData")
        );
}

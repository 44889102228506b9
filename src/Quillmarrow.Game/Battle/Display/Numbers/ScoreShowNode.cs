using System.Globalization;

namespace GamePlay;

/// <summary>
/// A score that pops up over the unit that gave it, its digits riding on the bones of a flourish. Setting
/// <see cref="score"/> shows it, so set that last.
/// </summary>
[LoadsSkeletons(Flourish)]
public sealed class ScoreShowNode
{
    /// <summary>The pictures of the digits, each named by this and its character.</summary>
    internal const string DigitFamily = "ui://Other/Score";

    private const string Flourish = "eft_ui_3";
    private const int LargestShown = 999_000;

    // The digit bones by the length of the text, from the left.
    private static readonly string[] boneNames1 = ["number2"];
    private static readonly string[] boneNames2 = ["number3", "number1"];
    private static readonly string[] boneNames3 = ["number3", "number2", "number1"];
    private static readonly string[] boneNames4 = ["number4", "number3", "number2", "number1"];
    private static readonly Color[] LevelTints =
    [
        Color.White,
        Color.FromBytes(255, 112, 16),
        Color.FromBytes(255, 42, 39),
    ];

    private readonly List<ScoreNodeObject> _list = [];
    private SkeletonAnimation? _sa;

    public required BattleNode baseNode { get; init; }
    public required Unit unit { get; init; }
    public float delay { get; init; }

    /// <summary>The praise, from 1 to 3.</summary>
    public int level
    {
        get;
        init => field = Math.Clamp(value, 1, LevelTints.Length);
    } = 1;

    public int score
    {
        get;
        init
        {
            field = value;
            show(format(value));
        }
    }

    /// <summary>At most four characters: 950, 1.2k, 25k.</summary>
    public static string format(int score)
    {
        if (score < 1000)
            return Math.Max(score, 0).ToKey();
        var thousands = Math.Min(score, LargestShown) / 1000m;
        return thousands.ToString(thousands < 9.95m ? "0.0" : "0", CultureInfo.InvariantCulture) + "k";
    }

    public bool isDone() => _sa is null;

    public void update(float dt)
    {
        foreach (var (sprite, bone) in _list)
            sprite.updatePropertyByBone(bone);
    }

    public void stop()
    {
        INodeChild.removeFromParent(ref _sa);
        _list.Clear();
    }

    private void show(string text)
    {
        if (unit.takeSkeleton(Flourish) is not { } sa)
            return;
        _sa = sa;
        baseNode.animeMgr.addChild(baseNode.layer(ShowTag.BattleForeAnimateNode), sa, Flourish);
        sa.position = unit.getAnimateBodyHead();
        sa.visible = false;
        var bones = text.Length switch
        {
            1 => boneNames1,
            2 => boneNames2,
            3 => boneNames3,
            _ => boneNames4,
        };
        for (var i = 0; i < text.Length; i++)
            addDigit(sa, text[i], bones[i]);

        var animation = $"ui{text.Length}_{level}";
        sa.sequence().Wait(delay).Call(Appear).Wait(sa.getAnimationDuration(animation)).WhenDone(stop);

        void Appear()
        {
            // A unit that has gone, or whose head is nowhere, leaves the flourish where it was asked for.
            if (unit.nodeExist && unit.getAnimateBodyHead() is var head && head != Vector3.Zero)
                sa.position = head;
            sa.visible = true;
            sa.setAnimation(animation);
            update(0);
        }
    }

    private void addDigit(SkeletonAnimation sa, char character, string boneName)
    {
        if (sa.FindBone(boneName) is not { } bone)
            return;
        var sprite = CCSprite.sprite($"{DigitFamily}{(character == '.' ? '*' : character)}");
        sa.addChild(sprite, 1);
        sprite.color = LevelTints[level - 1];
        _list.Add(new(sprite, bone));
    }

    /// <summary>A digit and the bone that it rides on.</summary>
    private readonly record struct ScoreNodeObject(CCSprite sprite, Bone bone);
}

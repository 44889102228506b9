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

    // The bones stand a digit's width apart; a point and a "k" are narrower, and their neighbours close up on them.
    private const float BoneSpacing = 27;
    private const float PointWidth = 17;
    private const float LetterWidth = 25;

    // By the length of the text, from the left.
    private static readonly string[][] BoneNames =
    [
        ["number2"],
        ["number3", "number1"],
        ["number3", "number2", "number1"],
        ["number4", "number3", "number2", "number1"],
    ];
    private static readonly Color[] LevelTints =
    [
        Color.White,
        Color.FromBytes(255, 112, 16),
        Color.FromBytes(255, 42, 39),
    ];

    private readonly List<(CCSprite Sprite, Bone Bone, float Shift)> _digits = [];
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
        foreach (var (sprite, bone, shift) in _digits)
        {
            sprite.updatePropertyByBone(bone);
            if (shift != 0)
                sprite.position += new Vector3(shift * bone.Scale.X, 0, 0);
        }
    }

    public void stop()
    {
        INodeChild.removeFromParent(ref _sa);
        _digits.Clear();
    }

    private void show(string text)
    {
        if (unit.takeSkeleton(Flourish) is not { } sa)
            return;
        _sa = sa;
        baseNode.animeMgr.addChild(baseNode.layer(ShowTag.BattleForeAnimateNode), sa, Flourish);
        sa.position = unit.getAnimateBodyHead();
        sa.visible = false;
        var left = -textWidth(text) / 2;
        for (var i = 0; i < text.Length; i++)
        {
            var width = widthOf(text[i]);
            var shift = left + width / 2 - (i - (text.Length - 1) / 2f) * BoneSpacing;
            addDigit(sa, text[i], BoneNames[text.Length - 1][i], shift);
            left += width;
        }

        var animation = $"ui{text.Length}_{level}";
        sa.sequence().Wait(delay).Call(Appear).Wait(sa.getAnimationDuration(animation)).WhenDone(stop);

        void Appear()
        {
            if (unit.nodeExist)
                sa.position = unit.getAnimateBodyHead();
            sa.visible = true;
            sa.setAnimation(animation);
            update(0);
        }
    }

    private static float widthOf(char character) =>
        character switch
        {
            '.' => PointWidth,
            'k' => LetterWidth,
            _ => BoneSpacing,
        };

    private static float textWidth(string text)
    {
        var width = 0f;
        foreach (var character in text)
            width += widthOf(character);
        return width;
    }

    private void addDigit(SkeletonAnimation sa, char character, string boneName, float shift)
    {
        if (sa.FindBone(boneName) is not { } bone)
            return;
        var sprite = CCSprite.sprite($"{DigitFamily}{(character == '.' ? '*' : character)}");
        // The point sits over its neighbours' outlines, which would otherwise cover it.
        sa.addChild(sprite, character == '.' ? 2 : 1);
        sprite.color = LevelTints[level - 1];
        _digits.Add((sprite, bone, shift));
    }
}

/*
 * Shows a number as a row of digit sprites that follows a bone of the skeleton. Setting time
 * rebuilds the row and picks the animation, and update moves the row with the bone in every frame.
 */
using System.Globalization;

namespace GamePlay;

/// <summary>A skeleton that carries a whole number of seconds, in digit pictures, on its bone "number".</summary>
public sealed class TimeSkeletonAnimation : SkeletonAnimation
{
    private const float DigitGap = 3;

    private CCNode? _timeNode;
    private Bone? _bone;

    /// <summary>The picture of a digit.</summary>
    public string timeString { get; set; } = "ui://AttackUI/Time_{0}";

    public int time
    {
        get;
        set
        {
            // An unchanged value returns early, so setting the time in every frame neither
            // rebuilds the sprites nor restarts the animation.
            if (field == value)
                return;
            field = value;
            writeDigits();
            setAnimation(value == 0 ? "ui2" : "ui1");
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_bone is not null)
            _timeNode?.updatePropertyByBone(_bone);
    }

    private void writeDigits()
    {
        _bone ??= FindBone("number");
        if (_timeNode is null)
            addChild(_timeNode = node());
        _timeNode.removeAllChildren();

        var digits = time.ToKey()
            .Select(digit => CCSprite.sprite(string.Format(CultureInfo.InvariantCulture, timeString, digit)))
            .ToList();
        // Half the row's width to the left of the bone, without a gap after the last digit: two
        // digits 20 wide make 43, so they start at -21.5 and 1.5 and end at 21.5.
        var x = -(digits.Sum(digit => digit.contentSize.X + DigitGap) - DigitGap) / 2;
        foreach (var digit in digits)
        {
            _timeNode.addChild(digit);
            digit.anchorPoint = new Vector2(0, 0.5f);
            digit.position = new Vector3(x, 0, 0);
            x += digit.contentSize.X + DigitGap;
        }
    }
}

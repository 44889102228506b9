/*
 * Runs a small timed state machine beside the snake. It idles in Stay until the snake's damage
 * centre enters the area box read at the start, then update steps through Wait and the three words
 * to Over. Hits play a sound in every state, but pop a word only in Over, so the two sets of words
 * do not mix.
 */
namespace GamePlay;

/// <summary>The snake's voice: three hisses as it first comes into view, and after those a yelp whenever it is hurt.</summary>
[LoadsSkeletons(Word)]
public class SnakeDisplay : OpenEndedSkill
{
    private const string Word = "eft_boss_6";
    private const float FirstWordDelay = 0.5f;
    private const float WordInterval = 25f / 30;
    private static readonly string[] WordBones = ["word1", "word2", "word3"];

    private float _currentDelay;
    private float _delay;
    private Rect _areaBox;
    private int _word2Index;
    private SnakeDisplayWord1Status _word1Status;

    public SnakeDisplayWord1Status word1Status
    {
        get => _word1Status;
        set
        {
            _word1Status = value;
            _currentDelay = 0;
            // Entering a word state pops its word as a side effect of working out the delay, so
            // assigning the property shows a word while writing the field does not. Word3 lasts as
            // long as its animation.
            _delay = value switch
            {
                SnakeDisplayWord1Status.Wait => FirstWordDelay,
                SnakeDisplayWord1Status.Word1 => showWord(0, WordInterval),
                SnakeDisplayWord1Status.Word2 => showWord(1, WordInterval),
                SnakeDisplayWord1Status.Word3 => popWord(WordBones[2], "shoot"),
                _ => _delay,
            };
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _areaBox = boss.getAreaBox();
        (_word1Status, _currentDelay) = (SnakeDisplayWord1Status.Stay, 0);
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (_word1Status)
        {
            case SnakeDisplayWord1Status.Stay:
                if (_areaBox.Contains(boss.damageCenter.xy()))
                    (_word1Status, _currentDelay, _delay) = (SnakeDisplayWord1Status.Wait, 0, FirstWordDelay);
                break;
            case SnakeDisplayWord1Status.Wait or SnakeDisplayWord1Status.Word1 or SnakeDisplayWord1Status.Word2:
                // Adding one relies on the enum's order, and going through the property pops the
                // next word. The words come about 0.5, 1.33 and 2.17 seconds after the snake
                // enters the box.
                if ((_currentDelay += dt) >= _delay)
                    word1Status = _word1Status + 1;
                break;
            case SnakeDisplayWord1Status.Word3:
                if ((_currentDelay += dt) >= _delay)
                    (_word1Status, _currentDelay) = (SnakeDisplayWord1Status.Over, 0);
                break;
        }
    }

    public override void hurtAnimationStartMix()
    {
        createSoundEffect();
        // The index grows with each yelp and wraps by remainder: word1, word2, word3, then word1
        // again.
        if (_word1Status == SnakeDisplayWord1Status.Over)
            popWord(WordBones[_word2Index++ % WordBones.Length], "ops");
    }

    /// <summary>Pops a word up at a bone of the snake.</summary>
    /// <returns>How long the word shows.</returns>
    private float popWord(string boneName, string animationName)
    {
        var word = boss.addEffectBeside(Word);
        word?.position = boss.getBonePosition(boneName);
        // Without an effect the length is 0, so Word3 ends at the next update.
        return word?.runRemoveActionByAnimation(animationName) ?? 0;
    }

    private void createSoundEffect() =>
        boss.soundManager.addSound(
            1f.toCCRandom01() switch
            {
                < 0.3f => "BossAttackedSnake_1",
                < 0.5f => "BossAttackedSnake_2",
                < 0.7f => "BossAttackedSnake_3",
                _ => "BossAttackedSnake_4",
            }
        );

    private float showWord(int index, float lasts)
    {
        popWord(WordBones[index], "shoot");
        return lasts;
    }
}

namespace GamePlay;

/// <summary>The snake's voice: three hisses as it first comes into view, and after those a yelp whenever it is hurt.</summary>
[LoadsSkeletons("eft_boss_6")]
public class SnakeDisplay : OpenEndedSkill
{
    private const float FirstWordDelay = 0.5f;
    private const float WordInterval = 25f / 30;
    private static readonly string[] WordBones = ["word1", "word2", "word3"];

    private readonly StepTimer _timer = new(FirstWordDelay);
    private bool _inView;
    private bool _introduced;
    private int _word1Index;
    private int _word2Index;

    public override void update(float dt)
    {
        base.update(dt);
        _inView = _inView || boss.getAreaBox().Contains(boss.damageCenter.xy());
        if (!_inView || _introduced || !_timer.tick(dt))
            return;
        _introduced = _word1Index == WordBones.Length;
        if (_introduced)
            return;
        var length = showWord(WordBones[_word1Index++], "shoot");
        _timer.start(_word1Index < WordBones.Length ? WordInterval : length);
    }

    public override void hurtAnimationStartMix()
    {
        boss.soundManager.addSound(
            1f.toCCRandom01() switch
            {
                < 0.3f => "BossAttackedSnake_1",
                < 0.5f => "BossAttackedSnake_2",
                < 0.7f => "BossAttackedSnake_3",
                _ => "BossAttackedSnake_4",
            }
        );
        if (_introduced)
            showWord(WordBones[_word2Index++ % WordBones.Length], "ops");
    }

    private float showWord(string boneName, string animationName)
    {
        var word = boss.addEffectBeside("eft_boss_6");
        word?.position = boss.getBonePosition(boneName);
        return word?.runRemoveActionByAnimation(animationName) ?? 0;
    }
}

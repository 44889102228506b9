namespace GamePlay;

/// <summary>The viking sails in on his show, and takes a breath before he enters.</summary>
public class VikingActivate : ShowdownActivate
{
    protected override float afterShow => 1;
}

namespace GamePlay;

/// <summary>The steps of the snake's introduction.</summary>
public enum SnakeDisplayWord1Status
{
    None,

    /// <summary>Waiting for the snake to come well into view.</summary>
    Stay,
    Wait,
    Word1,
    Word2,
    Word3,
    Over,
}

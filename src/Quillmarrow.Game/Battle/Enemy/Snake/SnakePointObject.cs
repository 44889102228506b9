namespace GamePlay;

/// <summary>A place where the snake's head has been, and how far that is from the place before.</summary>
public readonly record struct SnakePointObject(Vector3 pos, float dis);
